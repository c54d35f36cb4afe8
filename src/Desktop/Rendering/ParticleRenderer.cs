/*
 * Turns live particles into textured quads through rlgl's immediate mode. Draw works out each
 * quad's two half-axes in engine space, Quad makes four corners of them, and Corner passes each
 * through WorldMirror as it is submitted. The dot texture made in the constructor is held until
 * Dispose, so both need raylib's window open.
 */
using System.Numerics;
using Raylib_cs;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Draws live particles as soft round quads in one batch: billboards facing the camera, or flat
/// quads turned by each particle's rotation (footprints). Unlit, blended, without depth writes.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int QuadsPerBatch = 1024;
    private readonly Texture2D dot;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.2f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Inside BeginMode3D; <paramref name="cameraRotation"/> is the engine camera's.</summary>
    public void Draw(ParticleWorld world, Quaternion cameraRotation)
    {
        var systems = world.Systems;
        if (world.TotalParticles == 0)
        {
            DrawnLastFrame = 0;
            return;
        }

        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(MathX.WorldUp, cameraRotation);
        // rlgl queues vertices, so what is already queued is flushed before the state changes;
        // otherwise it would be drawn without depth writes or culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var inBatch = 0;
        var drawn = 0;
        Begin();
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var oriented = system.RenderMode == ParticleRenderMode.Oriented;
            // Length stretches only the local Z axis: size 0.2 and length 2 give half-axes of 0.1
            // and 0.2, a quad 0.2 by 0.4. A negative length becomes 0.
            var length = oriented ? MathF.Max(0f, system.OrientedLength) : 1f;
            foreach (ref readonly var p in system.Particles)
            {
                // 0.004 is just over 1/255, so particles too faint to show cost no quad and are
                // not counted.
                if (p.Color.A <= 0.004f || p.Size <= 0f)
                {
                    continue;
                }

                if (inBatch == QuadsPerBatch)
                {
                    Rlgl.End();
                    Begin();
                    inBatch = 0;
                }

                var half = p.Size * 0.5f;
                Vector3 a, b;
                if (oriented)
                {
                    a = Vector3.Transform(Vector3.UnitX, p.Rotation) * half;
                    b = Vector3.Transform(Vector3.UnitZ, p.Rotation) * (half * length);
                }
                else
                {
                    a = right * half;
                    b = up * half;
                }

                Quad(p.Position, a, b, ColorConvert.ToRaylib(p.Color));
                inBatch++;
                drawn++;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushed while the particle state still holds; only then do culling and depth writes
        // return for later draws.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        DrawnLastFrame = drawn;
    }

    public void Dispose() => Raylib.UnloadTexture(dot);

    private void Begin()
    {
        // Four vertices a quad: asking for 4096 up front makes rlgl flush beforehand if they would
        // not fit, and Draw starts a new run after 1024 quads to stay within that.
        Rlgl.CheckRenderBatchLimit(QuadsPerBatch * 4);
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void Quad(Vector3 centre, Vector3 a, Vector3 b, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - a + b, 0f, 0f);
        Corner(centre - a - b, 0f, 1f);
        Corner(centre + a - b, 1f, 1f);
        Corner(centre + a + b, 1f, 0f);
    }

    private static void Corner(Vector3 engineWorld, float u, float v)
    {
        var p = WorldMirror.Point(engineWorld);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
