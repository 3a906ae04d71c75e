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
    }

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

    public void Dispose()
    {
        if (_owned) RL.UnloadFont(_font);
        _owned = false;
    }
}
