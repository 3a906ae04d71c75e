using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Draws text with a system TrueType font when one loads, else Raylib's built-in font.</summary>
public sealed class TextRenderer : IDisposable
{
    private const int AtlasSize = 48;

    private readonly Action<string, float>? _drawn;
    private Font _font;
    private bool _owned;
    private bool _sharesShapes;

    internal TextRenderer(string? fontPath, Action<string, float>? drawn = null)
    {
        _drawn = drawn;
        if (fontPath is not null)
        {
            var font = RL.LoadFontEx(fontPath, AtlasSize, Codepoints(), 0);
            if (RL.IsFontValid(font) && font.Texture.Id != 0)
            {
                RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                _font = font;
                _owned = true;
                FontPath = fontPath;
                DrawShapesFromAtlas(font);
                return;
            }
        }
        _font = RL.GetFontDefault();
    }

    /// <summary>The TrueType file in use; null when Raylib's own font draws.</summary>
    public string? FontPath { get; }

    public Vector2 Measure(string text, float size) => RL.MeasureTextEx(_font, text, size, Spacing(size));

    /// <param name="topLeft">Window pixels from the top-left corner.</param>
    public void Draw(string text, Vector2 topLeft, float size, Color color)
    {
        _drawn?.Invoke(text, size);
        RL.DrawTextEx(_font, text, topLeft, size, Spacing(size), WorldSpace.ToRaylib(color));
        if (Tally is { Counting: true } tally) Count(tally, text, size);
    }

    /// <summary>A glyph drawn where the next frame clears, told to no one: the renderer's first text draw made ahead.</summary>
    internal void DrawUnseen(Vector2 topLeft) => RL.DrawTextEx(_font, "A", topLeft, 16f, Spacing(16f), Raylib_cs.Color.White);

    /// <summary>Counts the texts drawn in a frame a tester asked for.</summary>
    internal DrawTally? Tally { get; set; }

    /// <summary>A text as one call: its glyphs drawn (spaces draw none) and the pixels its box covers.</summary>
    internal void Count(DrawTally tally, string text, float size)
    {
        var glyphs = 0;
        foreach (var c in text)
        {
            if (!char.IsWhiteSpace(c)) glyphs++;
        }
        var extent = Measure(text, size);
        tally.Call("text", extent.X * extent.Y, glyphs);
    }

    /// <summary>Tells a text as drawn that shows from a copy of an earlier frame.</summary>
    internal void Report(string text, float size) => _drawn?.Invoke(text, size);

    private float Spacing(float size) => _owned ? 0f : size / 10f;

    /// <summary>Latin letters with their accents, common punctuation and the euro sign.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        for (var c = 0x2010; c <= 0x2026; c++) list.Add(c);
        list.Add(0x20AC);
        list.Add(0x2122);
        return list.ToArray();
    }

    /// <summary>
    /// Raylib's font atlas keeps a small white square in its bottom-right corner. Shapes drawn from it share the
    /// text's texture, so a panel's rectangles and its labels stay one draw instead of one per change of texture:
    /// a software GL spends as long on setting up a draw as on dozens of its quads.
    /// </summary>
    private void DrawShapesFromAtlas(Font font)
    {
        var atlas = RL.LoadImageFromTexture(font.Texture);
        try
        {
            if (atlas.Width < 3 || atlas.Height < 3) return;
            for (var dx = 1; dx <= 3; dx++)
            {
                for (var dy = 1; dy <= 3; dy++)
                {
                    var c = RL.GetImageColor(atlas, atlas.Width - dx, atlas.Height - dy);
                    if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255) return;
                }
            }
        }
        finally
        {
            RL.UnloadImage(atlas);
        }
        // The middle of the square: bilinear filtering then reads white only.
        RL.SetShapesTexture(font.Texture, new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1));
        _sharesShapes = true;
    }

    public void Dispose()
    {
        if (_sharesShapes)
        {
            RL.SetShapesTexture(BatchMaterials.White,
                new Rectangle(0, 0, 1, 1));
            _sharesShapes = false;
        }
        if (_owned) RL.UnloadFont(_font);
        _owned = false;
    }
}
