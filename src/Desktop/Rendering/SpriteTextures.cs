/*
 * Caches raylib textures so that drawing a sprite uploads pixels only when the sprite is new or
 * its version differs. Get stamps an entry with the current frame; EndFrame advances that frame
 * and sweeps out entries with old stamps. The cache owns the textures, so callers must not unload
 * them.
 */
using Raylib_cs;
using Scanvara.Engine.Rendering;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// GPU textures for the engine's sprites, keyed by the sprite object: uploaded on first use,
/// re-uploaded when the sprite's version changes, and freed after a while unused.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>
    /// Serves as both sweep interval and idle limit, so an unused texture goes 601 to 1200 frames
    /// after its last use: one stamped 599 goes at 1200, one stamped 600 only at 1800.
    /// </summary>
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> evict = new();
    private int frame;

    public int Count => entries.Count;

    public Texture2D Get(Sprite sprite)
    {
        if (entries.TryGetValue(sprite, out var e))
        {
            if (e.Version != sprite.Version)
            {
                // Overwrites the pixels in place, so the texture keeps its id and the size of its
                // first upload.
                Raylib.UpdateTexture<byte>(e.Texture, sprite.Pixels);
                e.Version = sprite.Version;
            }

            e.LastUsed = frame;
            return e.Texture;
        }

        var texture = Upload(sprite);
        entries[sprite] = new Entry { Texture = texture, Version = sprite.Version, LastUsed = frame };
        return texture;
    }

    /// <summary>Once a frame: forgets sprites nobody drew for a while (a scene that is gone).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % EvictAfterFrames != 0)
        {
            return;
        }

        foreach (var (sprite, e) in entries)
        {
            if (frame - e.LastUsed > EvictAfterFrames)
            {
                evict.Add(sprite);
            }
        }

        foreach (var sprite in evict)
        {
            Raylib.UnloadTexture(entries[sprite].Texture);
            entries.Remove(sprite);
        }

        evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        entries.Clear();
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The upload copies the pixels, so the pin can end here; the image must not be
            // unloaded, as its memory is the sprite's managed array.
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>
    /// A class, so Get can update the version and stamp without storing the entry again.
    /// </summary>
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
    }
}
