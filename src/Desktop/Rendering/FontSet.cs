using Raylib_cs;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The UI's regular and bold faces (DejaVu Sans when the system has it, raylib's built-in font
/// otherwise) and their metrics for the engine's text layout, so wrapping and alignment match
/// what is drawn. Glyph advances are looked up from a table, allocation-free.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>Size the glyphs are rasterised at; drawn smaller or larger with mipmapped filtering.</summary>
    public const int AtlasSize = 48;

    /// <summary>Characters the game's texts use beyond ASCII.</summary>
    public const string ExtraCharacters = "×÷$€£…–—‘’“”•·°←→↑↓✓★";

    private readonly Face regular;
    private readonly Face bold;

    public FontSet()
    {
        var codepoints = Codepoints();
        regular = Face.Load(FontLocator.Regular(), codepoints) ?? Face.Default();
        bold = regular.IsTrueType ? Face.Load(FontLocator.Bold(), codepoints) ?? regular : regular;
        if (!regular.IsTrueType)
        {
            Scanvara.Engine.Log.Warning("No TrueType font found; the UI uses raylib's built-in font");
        }
    }

    public Font Regular => regular.Font;

    public Font Bold => bold.Font;

    public bool HasTrueType => regular.IsTrueType;

    public Font For(bool isBold) => isBold ? bold.Font : regular.Font;

    /// <summary>Extra pixels between characters (the built-in bitmap font needs some).</summary>
    public float Spacing(bool isBold, float fontSize) => (isBold ? bold : regular).IsTrueType ? 0f : fontSize / 10f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        var face = isBold ? bold : regular;
        var sum = 0f;
        foreach (var c in text)
        {
            sum += face.Advance(c);
        }

        return (sum * fontSize / face.Font.BaseSize) + ((text.Length - 1) * Spacing(isBold, fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular))
        {
            bold.Dispose();
        }
    }

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        foreach (var c in ExtraCharacters)
        {
            if (!list.Contains(c))
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }

    private sealed unsafe class Face : IDisposable
    {
        private readonly float[] ascii = new float[256];
        private readonly Dictionary<char, float> others = new();
        private readonly float fallback;

        private Face(Font font, bool trueType)
        {
            Font = font;
            IsTrueType = trueType;
            fallback = GlyphAdvance('?');
            for (var c = 0; c < ascii.Length; c++)
            {
                ascii[c] = GlyphAdvance((char)c);
            }

            foreach (var c in ExtraCharacters)
            {
                others[c] = GlyphAdvance(c);
            }
        }

        public Font Font { get; }

        public bool IsTrueType { get; }

        public static Face? Load(string? path, int[] codepoints)
        {
            if (path is null)
            {
                return null;
            }

            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                return null;
            }

            // Mipmaps keep small text from shimmering; the atlas is drawn from 12 to 60 px.
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            return new Face(font, trueType: true);
        }

        public static Face Default()
        {
            var font = Raylib.GetFontDefault();
            return new Face(font, trueType: false);
        }

        public float Advance(char c) => c < 256 ? ascii[c] : others.TryGetValue(c, out var a) ? a : fallback;

        public void Dispose()
        {
            if (IsTrueType)
            {
                Raylib.UnloadFont(Font);
            }
        }

        /// <summary>As raylib's own text measuring does: the advance, or the glyph box when a font has none.</summary>
        private float GlyphAdvance(char c)
        {
            var index = Raylib.GetGlyphIndex(Font, c);
            var glyph = Font.Glyphs[index];
            return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width + glyph.OffsetX;
        }
    }
}
