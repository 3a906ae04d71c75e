using System.Numerics;
using Engine;

/// <summary>
/// The HUD's icons, drawn as plain white shapes and tinted by their image: each currency and each button action
/// has a shape of its own, so they tell apart by outline as well as by colour.
/// </summary>
public static class HudGlyphs
{
    public const int Size = 48;

    public enum Shape
    {
        Circle,
        Diamond,
        Triangle,
        Square,
        Hexagon,
        Star,
        Plus,
        Ring,
        Arrow,
        Flag,
        House,
        Bars,
    }

    /// <summary>The shape of a currency by its id: coins round, gems cut, food a drop-like triangle, wood a block, stone a hexagon.</summary>
    public static Shape ForCurrency(string? currencyId) => currencyId switch
    {
        "id_coins" => Shape.Circle,
        "id_gems" => Shape.Diamond,
        "id_food" => Shape.Triangle,
        "id_wood" => Shape.Square,
        "id_stone" => Shape.Hexagon,
        _ => Shape.Ring,
    };

    /// <summary>Registers every glyph with the resources under <see cref="TileMapUIConfig.GlyphPath"/>, so styles can name them.</summary>
    public static void RegisterAll()
    {
        foreach (var shape in Enum.GetValues<Shape>()) Resources.Register(TileMapUIConfig.GlyphPath + shape, Sprite(shape));
    }

    public static Sprite Sprite(Shape shape)
    {
        var texture = Texture2D.Generate(Size, Size, (x, y) => Inside(shape, (x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f)
            ? Color.White : UiTheme.GlyphBlank, "Glyph" + shape);
        return Engine.Sprite.Create(texture, name: "Glyph" + shape);
    }

    // x and y in -1..1, y up.
    private static bool Inside(Shape shape, float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        return shape switch
        {
            Shape.Circle => r < 0.85f,
            Shape.Diamond => ax + ay < 0.9f,
            Shape.Triangle => y > -0.75f && y < 0.85f - 2f * ax,
            Shape.Square => ax < 0.72f && ay < 0.72f,
            Shape.Hexagon => ay < 0.78f && ax * 0.866f + ay * 0.5f < 0.78f,
            Shape.Star => InStar(x, y),
            Shape.Plus => (ax < 0.25f && ay < 0.85f) || (ay < 0.25f && ax < 0.85f),
            Shape.Ring => r < 0.85f && r > 0.55f,
            Shape.Arrow => (y > 0f && y < 0.85f - ax * 1.2f) || (ax < 0.28f && y <= 0f && y > -0.85f),
            Shape.Flag => (x > -0.7f && x < -0.5f && ay < 0.85f) || (x >= -0.5f && x < 0.75f && y > 0.05f && y < 0.85f),
            Shape.House => (ay < 0.85f && y < 0.1f && ax < 0.65f && y > -0.8f) || (y >= 0.1f && y < 0.9f - ax),
            Shape.Bars => ay < 0.8f && ((x > -0.8f && x < -0.4f && y < 0f) || (x > -0.2f && x < 0.2f && y < 0.4f) || (x > 0.4f && x < 0.8f)),
            _ => false,
        };
    }

    private static bool InStar(float x, float y)
    {
        var angle = MathF.Atan2(y, x) + MathF.PI / 2f;
        var sector = MathF.Abs((angle / (2f * MathF.PI / 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
        var edge = 0.4f + 0.5f * sector;
        return new Vector2(x, y).Length() < edge;
    }
}
