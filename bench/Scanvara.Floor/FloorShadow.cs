/*
 * Owns a depth-only framebuffer and redraws it from the light's side on each Render call. Render
 * swaps in its own target, viewport and matrices, runs the caller's drawing callback, then puts
 * the screen's state back. Afterwards DepthTexture and LightViewProjection belong together: a lit
 * shader needs both from the same call.
 */
using System.Numerics;
using Raylib_cs;

namespace Scanvara.Floor;

/// <summary>A square depth map drawn from the sun over a 26 m square, every frame.</summary>
internal sealed unsafe class FloorShadow : IDisposable
{
    private const float Extent = 26f;
    private const float LightDistance = 30f;

    private readonly int size;
    private readonly uint framebuffer;

    public FloorShadow(int size)
    {
        this.size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
    }

    public uint DepthTexture { get; }

    public Matrix4x4 LightViewProjection { get; private set; }

    public void Render(Vector3 sun, Vector3 focus, Action drawCasters)
    {
        // Flushes geometry already queued, which would otherwise be drawn into the depth map.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(1.0, LightDistance * 2.0);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        var half = Extent * 0.5;
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(-half, half, -half, half, 1.0, LightDistance * 2.0));
        // The eye sits upstream of the focus, so sun is the direction light travels; it must not
        // be parallel to Z, the up vector.
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(focus - (sun * LightDistance), focus, Vector3.UnitZ));
        Rlgl.EnableDepthTest();
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Culls front faces, so casters store their back faces and lit surfaces shadow themselves
        // less.
        Rlgl.SetCullFace(0);
        drawCasters();
        Rlgl.SetCullFace(1);
        // Batched casters are only drawn at a flush, so this must precede restoring the matrices
        // and target.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(DepthTexture);
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
