using System.Numerics;
using Raylib_cs;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The sun's shadows (on the levels that have them): the shapes near what the camera looks at are drawn
/// from the light into a depth texture, which answers the lit shader's lookups with the four nearest
/// texels' comparisons blended (softer still, by four lookups round each point, on the levels that
/// ask for it). Back faces are drawn into the map, so lit faces do not shadow themselves. The merged
/// scenery's depth is kept between frames and only the moving casters are drawn, every
/// <see cref="MoverInterval"/> frames while the covered square holds still.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Width and height, in world units, of the square the map covers.</summary>
    public const float Extent = 26f;

    /// <summary>How far ahead of the camera the covered square is centred.</summary>
    public const float FocusAhead = 7f;

    private const float LightDistance = 30f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 parts[48];
        uniform float posed;
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            if (posed > 0.5) p = parts[int(vertexTexCoord.y + 0.5)] * p;
            gl_Position = mvp * p;
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Steps of the covered square as the camera moves: whole eighths, so the cached scenery stays usable for a while.</summary>
    private const int FocusSteps = 8;

    /// <summary>
    /// While the square, the sun and the scenery hold still, the moving casters are drawn anew every
    /// this many frames and the map kept in between: a walking figure's shadow trails by at most a
    /// frame (a couple of centimetres, about a texel), and the pass costs half as much.
    /// </summary>
    public const int MoverInterval = 2;

    private readonly uint framebuffer;
    private readonly uint depthTexture;

    // The scenery's depth, drawn only when the covered square, the sun or the scenery changes, and
    // copied into the map each frame before the moving casters are added.
    private readonly uint sceneryFramebuffer;
    private readonly uint sceneryDepth;
    private readonly bool sceneryCached;
    private (Vector3 Focus, Vector3 Light, int Scenery)? sceneryKey;
    private readonly RedrawPacer<(Vector3 Focus, Vector3 Light, int Scenery)> movers = new(MoverInterval);
    private readonly Shader depthShader;
    private readonly int partsLoc;
    private readonly int posedLoc;
    private RlMaterial depthMaterial;

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return;
        }

        Rlgl.EnableFramebuffer(framebuffer);
        depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(framebuffer) && GlInfo.SetDepthCompare(depthTexture);
        Rlgl.DisableFramebuffer();
        if (IsValid && DepthCopy.Available)
        {
            sceneryFramebuffer = Rlgl.LoadFramebuffer();
            Rlgl.EnableFramebuffer(sceneryFramebuffer);
            sceneryDepth = Rlgl.LoadTextureDepth(Size, Size, false);
            Rlgl.FramebufferAttach(sceneryFramebuffer, sceneryDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            sceneryCached = Rlgl.FramebufferComplete(sceneryFramebuffer);
            Rlgl.DisableFramebuffer();
        }

        depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        partsLoc = Raylib.GetShaderLocation(depthShader, "parts");
        posedLoc = Raylib.GetShaderLocation(depthShader, "posed");
    }

    public bool IsValid { get; }

    /// <summary>Texels along each side of the map.</summary>
    public int Size { get; }

    public uint DepthTexture => depthTexture;

    /// <summary>World (raylib space) to the map's clip space, from the last <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Casters drawn into the map in the last frame.</summary>
    public int CastersLastFrame { get; private set; }

    /// <summary>Draws the casters around the camera's view from the light; outside any other drawing mode.</summary>
    public void Render(PosedBatches posed, PrimitiveMeshes meshes, StaticBatches batches, Vector3 cameraPosition, Vector3 cameraForward, Vector3 lightDirection)
    {
        var d = Vector3.Normalize(lightDirection);
        var upHint = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : MathX.WorldUp;
        var right = Vector3.Normalize(Vector3.Cross(upHint, d));
        var up = Vector3.Cross(d, right);

        // Snap the covered square to whole eighths of itself (a whole number of texels), so edges do
        // not crawl while the camera moves and the scenery's depth can be kept between frames.
        var step = Extent / FocusSteps;
        var focus = cameraPosition + (cameraForward * FocusAhead);
        var fx = MathF.Round(Vector3.Dot(focus, right) / step) * step;
        var fy = MathF.Round(Vector3.Dot(focus, up) / step) * step;
        var fz = MathF.Round(Vector3.Dot(focus, d) / step) * step;
        focus = (right * fx) + (up * fy) + (d * fz);

        var key = (focus, d, batches.Version);
        if (!movers.Due(key))
        {
            CastersLastFrame = 0;
            return;
        }

        var eye = WorldMirror.Point(focus - (d * LightDistance));
        var camera = new Camera3D(eye, WorldMirror.Point(focus), WorldMirror.Point(up), Extent, CameraProjection.Orthographic);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(1.0, LightDistance * 2.0);
        var saved = BeginOrtho(camera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetCullFace(0);
        var half = Extent * 0.5f;
        var casters = 0;
        if (sceneryCached && sceneryKey != key)
        {
            Rlgl.EnableFramebuffer(sceneryFramebuffer);
            Rlgl.Viewport(0, 0, Size, Size);
            Rlgl.ClearScreenBuffers();
            casters += DrawScenery(batches, focus, right, up, half);
            Rlgl.DrawRenderBatchActive();
            sceneryKey = key;
        }

        if (sceneryCached)
        {
            DepthCopy.Copy(sceneryFramebuffer, framebuffer, Size);
            Rlgl.Viewport(0, 0, Size, Size);
        }
        else
        {
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.Viewport(0, 0, Size, Size);
            Rlgl.ClearScreenBuffers();
            casters += DrawScenery(batches, focus, right, up, half);
        }

        // Shadows need no fine silhouettes: the coarse build of every group.
        var groups = posed.Groups;
        SetPosed(true);
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var offset = g.Centre - focus;
            if (MathF.Abs(Vector3.Dot(offset, right)) > half + g.Radius || MathF.Abs(Vector3.Dot(offset, up)) > half + g.Radius)
            {
                continue;
            }

            PartTable.Upload(depthShader, partsLoc, g);
            Raylib.DrawMesh(g.MeshFor(0, meshes), depthMaterial, Matrix4x4.Identity);
            casters += g.Count;
        }

        SetPosed(false);
        var renderers = posed.Loose;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Shape == PrimitiveShape.Plane || r.Material.Color.A < 0.999f)
            {
                continue;
            }

            var matrix = r.Transform.LocalToWorld;
            var baked = r.SceneObject.GetComponent<MeshFilter>()?.Mesh;
            var (centre, radius) = ViewCuller.Bounds(matrix, baked?.BoundingRadius ?? ViewCuller.UnitRadius(r.Shape));
            var offset = centre - focus;
            if (MathF.Abs(Vector3.Dot(offset, right)) > half + radius || MathF.Abs(Vector3.Dot(offset, up)) > half + radius)
            {
                continue;
            }

            if (baked is not null)
            {
                for (var k = 0; k < baked.Parts.Count; k++)
                {
                    var part = baked.Parts[k];
                    Raylib.DrawMesh(meshes[part.Shape, 0], depthMaterial, WorldMirror.Model(part.Matrix * matrix));
                }

                casters++;
                continue;
            }

            Raylib.DrawMesh(meshes[r.Shape, 0], depthMaterial, WorldMirror.Model(matrix));
            casters++;
        }

        Rlgl.SetCullFace(1);
        EndOrtho(saved);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        CastersLastFrame = casters;
    }

    /// <summary>The merged scenery that casts shadows inside the covered square.</summary>
    private int DrawScenery(StaticBatches batches, Vector3 focus, Vector3 right, Vector3 up, float half)
    {
        var casters = 0;
        var chunks = batches.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            var offset = c.Centre - focus;
            if (c.CastsShadow && MathF.Abs(Vector3.Dot(offset, right)) <= half + c.Radius && MathF.Abs(Vector3.Dot(offset, up)) <= half + c.Radius)
            {
                Raylib.DrawMesh(c.Mesh, depthMaterial, Matrix4x4.Identity);
                casters += c.Renderers;
            }
        }

        return casters;
    }

    private void SetPosed(bool on) => Raylib.SetShaderValue(depthShader, posedLoc, on ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose()
    {
        Raylib.MemFree(depthMaterial.Maps);
        Raylib.UnloadShader(depthShader);
        Rlgl.UnloadTexture(depthTexture);
        Rlgl.UnloadFramebuffer(framebuffer);
        if (sceneryFramebuffer != 0)
        {
            Rlgl.UnloadTexture(sceneryDepth);
            Rlgl.UnloadFramebuffer(sceneryFramebuffer);
        }
    }

    /// <summary>Light view and projection set by hand: BeginMode3D would take the window's aspect, and the map is square.</summary>
    private static (Matrix4x4 Projection, Matrix4x4 View) BeginOrtho(Camera3D camera)
    {
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        var top = camera.FovY * 0.5;
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(-top, top, -top, top, Rlgl.GetCullDistanceNear(), Rlgl.GetCullDistanceFar()));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up));
        Rlgl.EnableDepthTest();
        return saved;
    }

    private static void EndOrtho((Matrix4x4 Projection, Matrix4x4 View) saved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(saved.Projection);
        Rlgl.SetMatrixModelView(saved.View);
    }
}
