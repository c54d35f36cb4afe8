using System.Runtime.InteropServices;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not pass on: the renderer's name (to tell a software
/// rasteriser from a graphics card), multisampling on or off, and depth textures that compare.
/// Looked up from the system's GL library while a window's context is current; without one they
/// answer "unknown" and do nothing.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlMultisample = 0x809D;
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlTextureMinFilter = 0x2801;
    private const uint GlTextureMagFilter = 0x2800;
    private const int GlLinear = 0x2601;
    private const uint GlTextureCompareMode = 0x884C;
    private const uint GlTextureCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlLessOrEqual = 0x0203;
    private const uint GlTextureWrapS = 0x2802;
    private const uint GlTextureWrapT = 0x2803;
    private const int GlClampToBorder = 0x812D;
    private const uint GlTextureBorderColor = 0x1004;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swr", "software", "gdi generic", "basic render"];

    private static bool loaded;
    private static delegate* unmanaged<uint, byte*> getString;
    private static delegate* unmanaged<uint, void> enable;
    private static delegate* unmanaged<uint, void> disable;
    private static delegate* unmanaged<uint, uint, int, void> texParameter;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, uint, float*, void> texParameterVector;

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.7, 256 bits)"), or "" when unknown.</summary>
    public static string Renderer()
    {
        Load();
        if (getString == null)
        {
            return "";
        }

        var text = getString(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }

    /// <summary>True when the renderer's name says it draws on the processor.</summary>
    public static bool IsSoftware(string renderer)
    {
        var name = renderer.ToLowerInvariant();
        return SoftwareNames.Any(s => name.Contains(s, StringComparison.Ordinal));
    }

    /// <summary>Turns multisampled drawing on or off (only has an effect on a window made with samples).</summary>
    public static void SetMultisample(bool on)
    {
        Load();
        var call = on ? enable : disable;
        if (call != null)
        {
            call(GlMultisample);
        }
    }

    /// <summary>
    /// Makes a depth texture answer shadow lookups itself: a sample compares against the four
    /// nearest texels and blends the results, so a shadow's edge is a ramp one texel wide, not a
    /// stair. Outside the texture it reads as farthest, so nothing there is in shadow. False
    /// (texture unchanged) where the calls are missing.
    /// </summary>
    public static bool SetDepthCompare(uint texture)
    {
        Load();
        if (texParameter == null || bindTexture == null || texParameterVector == null)
        {
            return false;
        }

        var farthest = stackalloc float[] { 1f, 1f, 1f, 1f };
        bindTexture(GlTexture2D, texture);
        texParameter(GlTexture2D, GlTextureWrapS, GlClampToBorder);
        texParameter(GlTexture2D, GlTextureWrapT, GlClampToBorder);
        texParameterVector(GlTexture2D, GlTextureBorderColor, farthest);
        texParameter(GlTexture2D, GlTextureMinFilter, GlLinear);
        texParameter(GlTexture2D, GlTextureMagFilter, GlLinear);
        texParameter(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        texParameter(GlTexture2D, GlTextureCompareFunc, GlLessOrEqual);
        bindTexture(GlTexture2D, 0);
        return true;
    }

    private static void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(lib, "glGetString", out var gs) &&
                NativeLibrary.TryGetExport(lib, "glEnable", out var en) &&
                NativeLibrary.TryGetExport(lib, "glDisable", out var dis))
            {
                getString = (delegate* unmanaged<uint, byte*>)gs;
                enable = (delegate* unmanaged<uint, void>)en;
                disable = (delegate* unmanaged<uint, void>)dis;
                if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var tp) &&
                    NativeLibrary.TryGetExport(lib, "glTexParameterfv", out var tpv) &&
                    NativeLibrary.TryGetExport(lib, "glBindTexture", out var bt))
                {
                    texParameter = (delegate* unmanaged<uint, uint, int, void>)tp;
                    texParameterVector = (delegate* unmanaged<uint, uint, float*, void>)tpv;
                    bindTexture = (delegate* unmanaged<uint, uint, void>)bt;
                }

                return;
            }
        }
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"] :
        OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] :
        ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}
