using System.Numerics;
using Raylib_cs;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Where the 3D world is drawn when the quality level draws it at less than the window's size: an
/// off-screen picture of that many pixels, then stretched (smoothly filtered) over the window
/// before the UI is drawn on top at full size.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D target;
    private bool made;

    /// <summary>
    /// Starts drawing the world at <paramref name="scale"/> of the window; false (and nothing
    /// changed) at full size, where the world goes straight to the window.
    /// </summary>
    public bool Begin(float scale, Color background)
    {
        if (scale >= 0.999f)
        {
            Release();
            return false;
        }

        var width = Math.Max(1, (int)(Raylib.GetRenderWidth() * scale));
        var height = Math.Max(1, (int)(Raylib.GetRenderHeight() * scale));
        if (!made || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            made = true;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        return true;
    }

    /// <summary>Ends the world's picture and lays it over the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();

        // Render textures come out upside down: a negative source height turns them the right way.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var destination = new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (made)
        {
            Raylib.UnloadRenderTexture(target);
            made = false;
        }
    }
}
