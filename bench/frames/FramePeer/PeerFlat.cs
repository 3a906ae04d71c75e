/*
 * Turns the counted 2D calls into a list of ready-made draw actions once, then replays that list
 * each frame. The constructor works out size, position, tint and text from each row's count and
 * area and captures them in closures, so a frame costs little beyond the Raylib calls themselves.
 * It loads a texture and perhaps a font, so the window must be open before construction and still
 * open at disposal. Drawing keeps the order of the log's rows.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

/// <summary>
/// The 2D calls over the world, of the game's counts and pixels per kind: rectangles, textured rectangles (one
/// generated texture), nine-sliced ones, rectangle frames, sectors, lines and texts in the game's font, each call
/// its kind's share of the pixels, spread over the window. The scissors the game set are set around as many texts.
/// </summary>
internal sealed class PeerFlat : IDisposable
{
    private const float AtlasSize = 48f;

    private readonly List<Action> _calls = new();
    private readonly Texture2D _texture;
    private readonly Font _font;
    /// <summary>
    /// True only when the font was loaded here; Raylib's default font belongs to Raylib and must
    /// not be unloaded.
    /// </summary>
    private readonly bool _ownFont;

    public PeerFlat(DrawCounts counts, string? fontPath, TextWriter report)
    {
        var image = Raylib.GenImageChecked(64, 64, 8, 8, new Color(200, 160, 90, 255), new Color(90, 120, 200, 255));
        _texture = Raylib.LoadTextureFromImage(image);
        // The texture holds its own copy of the pixels by now, so the image in main memory can go.
        Raylib.UnloadImage(image);
        if (fontPath is not null && File.Exists(fontPath))
        {
            _font = Raylib.LoadFontEx(fontPath, (int)AtlasSize, Codepoints(), 0);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            _ownFont = true;
        }
        else
        {
            _font = Raylib.GetFontDefault();
        }
        var (w, h) = (counts.Width, counts.Height);
        // Only the first scissor row counts, and a log without one gives zero.
        var scissors = counts.Calls.FirstOrDefault(c => c.Kind == "scissor")?.Count ?? 0;
        var skipped = new List<string>();
        foreach (var call in counts.Calls)
        {
            var n = call.Count;
            // The row's area is the sum over its calls: 40000 pixels over 4 calls gives 10000
            // each, a square of side 100.
            var each = call.Area / Math.Max(1, n);
            for (var i = 0; i < n; i++)
            {
                var side = (float)Math.Sqrt(each);
                // Strides of 211 and 97 wrap within the room left over, so positions repeat from
                // run to run: call 6 of side 100 in 1280x720 lands at 1266 % 1180 = 86 and 582 %
                // 620 = 582.
                var at = Spread(i, side, side, w, h);
                var square = new Rectangle(at.X, at.Y, side, side);
                var tint = new Color((byte)(80 + (i * 37 % 150)), (byte)(90 + (i * 53 % 140)), (byte)(100 + (i * 17 % 120)), (byte)200);
                switch (call.Kind)
                {
                    case "rect":
                        _calls.Add(() => Raylib.DrawRectangleRec(square, tint));
                        break;
                    case "texture" or "quad" or "window copy":
                        _calls.Add(() => Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, 64, 64), square, Vector2.Zero, 0f, tint));
                        break;
                    case "nine-patch":
                        var info = new NPatchInfo { Source = new Rectangle(0, 0, 64, 64), Left = 16, Top = 16, Right = 16, Bottom = 16, Layout = NPatchLayout.NinePatch };
                        _calls.Add(() => Raylib.DrawTextureNPatch(_texture, info, square, Vector2.Zero, 0f, tint));
                        break;
                    case "lines":
                        // A frame of its pixels: a square frame a tenth of its side thick.
                        var frameSide = (float)Math.Sqrt(each / 0.36);
                        // The hole is 0.8 of the side, leaving 1 - 0.64 = 0.36 of the square: 3600
                        // pixels give side 100, thickness 10, and 10000 - 6400 = 3600.
                        var frame = new Rectangle(at.X, at.Y, frameSide, frameSide);
                        _calls.Add(() => Raylib.DrawRectangleLinesEx(frame, frameSide / 10f, tint));
                        break;
                    case "sector":
                        var radius = (float)Math.Sqrt(each / Math.PI);
                        var centre = new Vector2(at.X + radius, at.Y + radius);
                        _calls.Add(() => Raylib.DrawCircleSector(centre, radius, 0f, 360f, 36, tint));
                        break;
                    case "line":
                        var from = new Vector2(at.X, at.Y);
                        // The line is one pixel thick, so its length equals its pixels.
                        var to = from + new Vector2((float)each, 0f);
                        _calls.Add(() => Raylib.DrawLineV(from, to, tint));
                        break;
                    case "text":
                        var glyphs = (int)Math.Max(1, call.Glyphs / Math.Max(1, n));
                        var text = Letters(glyphs, i);
                        var measured = Raylib.MeasureTextEx(_font, text, 20f, Spacing(20f));
                        // A text's box grows with the square of its size: 2000 pixels measured at
                        // size 20 and 8000 wanted give a factor of 2, so size 40. This holds
                        // because the spacing scales too.
                        var size = 20f * (float)Math.Sqrt(each / Math.Max(1, measured.X * measured.Y));
                        var extent = Raylib.MeasureTextEx(_font, text, size, Spacing(size));
                        var place = Spread(i, extent.X, extent.Y, w, h);
                        // The scissor spans the whole window, so it hides nothing inside it, but
                        // Raylib still flushes its batch around the text.
                        var clipped = i < scissors;
                        _calls.Add(() =>
                        {
                            if (clipped) Raylib.BeginScissorMode(0, 0, w, h);
                            Raylib.DrawTextEx(_font, text, place, size, Spacing(size), Color.White);
                            if (clipped) Raylib.EndScissorMode();
                        });
                        break;
                    default:
                        // Noted on the first call only, so a row is named once however many calls
                        // it has.
                        if (i == 0) skipped.Add(call.Kind);
                        break;
                }
            }
        }
        report.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"peer 2d: {_calls.Count} calls ({string.Join(", ", counts.Calls.Select(c => $"{c.Kind} {c.Count}"))}); not drawn: {(skipped.Count > 0 ? string.Join(", ", skipped) : "none")}"));
    }

    /// <summary>
    /// Measuring and drawing must both use this, or the fitted size no longer matches the drawn
    /// text.
    /// </summary>
    private float Spacing(float size) => _ownFont ? 0f : size / 10f;

    /// <summary>The i-th call's top-left corner, scattered over the window but inside it.</summary>
    private static Vector2 Spread(int i, float width, float height, int w, int h) =>
        new((float)(i * 211 % Math.Max(1, (int)(w - width))), (float)(i * 97 % Math.Max(1, (int)(h - height))));

    /// <summary>
    /// The seed shifts the starting letter, so neighbouring texts differ: seed 1 with 3 glyphs
    /// gives "enm".
    /// </summary>
    private static string Letters(int glyphs, int seed)
    {
        const string pool = "Fenmarchdragoncitybuilder";
        var chars = new char[glyphs];
        for (var k = 0; k < glyphs; k++) chars[k] = pool[(k + seed) % pool.Length];
        return new string(chars);
    }

    // The glyphs the game's text renderer loads (the peer references none of the game): the same atlas to sample.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        // Both ends of each range are included, 344 codepoints in all with the two single ones
        // below.
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        for (var c = 0x2010; c <= 0x2026; c++) list.Add(c);
        list.Add(0x20AC);
        list.Add(0x2122);
        return list.ToArray();
    }

    /// <summary>
    /// Call between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw()
    {
        foreach (var call in _calls) call();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_texture);
        if (_ownFont) Raylib.UnloadFont(_font);
    }
}
