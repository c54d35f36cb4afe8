using System.Runtime.InteropServices;
using Raylib_cs;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Copies one framebuffer's depth into another's (the shadow map's cached scenery into this
/// frame's map). rlgl has the call, but the binding passes it no arguments, so it is looked up in
/// raylib's own library with its real signature.
/// </summary>
internal static unsafe class DepthCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    private static bool loaded;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> blit;

    /// <summary>False where raylib's library does not have the call (the caller then draws the scenery anew).</summary>
    public static bool Available
    {
        get
        {
            Load();
            return blit != null;
        }
    }

    /// <summary>Square depth copy of <paramref name="size"/> texels from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Copy(uint from, uint to, int size)
    {
        Load();
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        blit(0, 0, size, size, 0, 0, size, size, DepthBufferBit);
        Rlgl.EnableFramebuffer(to);
    }

    private static void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib) &&
            NativeLibrary.TryGetExport(lib, "rlBlitFramebuffer", out var address))
        {
            blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)address;
        }
    }
}
