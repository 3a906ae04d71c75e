using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Icons drawn from shapes: coins round, gems cut, food a leaf, wood a log, stone a block, experience a star, candies
/// wrapped sweets in their element's colour. Made once per host and shared by that world's views.
/// </summary>
public static class EconomyIcons
{
    public const int Size = 64;

    private static readonly ConditionalWeakTable<EngineHost, Dictionary<string, Sprite>> Made = new();
    private static readonly ConditionalWeakTable<EngineHost, SpriteAsset> InlineSets = new();

    public static (EconomyIconShape Shape, Color Color) LookOf(string? currencyId) => (currencyId switch
    {
        "id_gems" => EconomyIconShape.Gem,
        "id_food" => EconomyIconShape.Leaf,
        "id_wood" => EconomyIconShape.Log,
        "id_stone" => EconomyIconShape.Block,
        _ => EconomyIconShape.Coin,
    }, UiTheme.CurrencyColor(currencyId));

    public static Sprite ForCurrency(EngineHost host, string? currencyId)
    {
        var (shape, color) = LookOf(currencyId);
        return Get(host, shape, color, "icon_" + (currencyId ?? "none"));
    }

    /// <summary>The currencies' icons a price's text draws inline, one set per host.</summary>
    public static SpriteAsset InlineCurrencies(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!InlineSets.TryGetValue(host, out var set) || !EngineObject.IsAlive(set))
        {
            set = new SpriteAsset("Currency icons");
            InlineSets.AddOrUpdate(host, set);
        }
        return set;
    }

    /// <summary>The name a price's inline sprite tag gives the currency's icon, the icon put in the host's set.</summary>
    public static string InlineCurrency(EngineHost host, string? currencyId)
    {
        var sprite = ForCurrency(host, currencyId);
        var set = InlineCurrencies(host);
        if (set.Find(sprite.Name) is null) set.Sprites.Add(sprite);
        return sprite.Name;
    }

    public static Sprite Experience(EngineHost host) => Get(host, EconomyIconShape.Star, UiTheme.XpIcon, "icon_xp");

    public static Sprite Candy(EngineHost host, int element) => Get(host, EconomyIconShape.Candy, UiTheme.ElementColor(element), "icon_candy_" + element);

    /// <summary>
    /// A stored item's picture: its authored thumbnail, else a candy's drawn sweet; none for an item with neither, whose
    /// view keeps its own colour.
    /// </summary>
    public static Sprite? ItemPicture(EngineHost host, Storage.IStorageItem? item) => item switch
    {
        null => null,
        _ when item.ThumbnailIn(host) is Sprite sprite => sprite,
        Storage.CandyItem { Elements.Count: > 0 } candy => Candy(host, candy.Elements),
        _ => null,
    };

    /// <summary>
    /// A family's candy: the sweet in its first element's colour, its wrapper ends in its second's, so that fire's
    /// candy and fire and earth's are told apart; a family of one element has the one-colour sweet.
    /// </summary>
    public static Sprite Candy(EngineHost host, IReadOnlyList<DragonElement> elements)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(elements);
        var first = elements.Count > 0 ? (int)elements[0] : 0;
        if (elements.Count < 2) return Candy(host, first);
        var second = (int)elements[1];
        var name = "icon_candy_" + first + "_" + second;
        var sprites = Made.GetOrCreateValue(host);
        if (sprites.TryGetValue(name, out var made) && EngineObject.IsAlive(made)) return made;
        var body = UiTheme.ElementColor(first);
        var ends = UiTheme.ElementColor(second);
        var texture = Texture2D.Generate(Size, Size, (x, y) =>
        {
            var (u, v) = ((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
            var fill = MathF.Sqrt(u * u + v * v) - 0.55f <= 0f ? body : ends;
            return Pixel(EconomyIconShape.Candy, fill, Darker(fill), u, v);
        }, name);
        var sprite = Sprite.Create(texture, name: name);
        sprites[name] = sprite;
        return sprite;
    }

    /// <summary>The resource path of an element's candy picture, which the asset catalogue names for the families' candies.</summary>
    public static string CandyPath(int element) => "Icons/Candy/candy_" + element;

    /// <summary>The resource path of the candy picture of a family of two elements.</summary>
    public static string CandyPath(int first, int second) => "Icons/Candy/candy_" + first + "_" + second;

    /// <summary>
    /// Registers every element's candy picture with the resources, so the candy a family's row names in the catalogue
    /// is the one the storage and the rewards draw. Once per host.
    /// </summary>
    public static void RegisterCandies(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Resources.Load<Sprite>(CandyPath(0)) is { } made && EngineObject.IsAlive(made)) return;
        var elements = Enum.GetValues<DragonElement>().Where(e => e != DragonElement.All).ToList();
        foreach (var element in elements)
        {
            host.Resources.Register(CandyPath((int)element), Candy(host, (int)element));
            foreach (var second in elements.Where(e => e != element))
                host.Resources.Register(CandyPath((int)element, (int)second), Candy(host, [element, second]));
        }
    }

    /// <summary>The icon of that name made in <paramref name="host"/>'s world, drawn on first use.</summary>
    public static Sprite Get(EngineHost host, EconomyIconShape shape, Color color, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        var sprites = Made.GetOrCreateValue(host);
        if (sprites.TryGetValue(name, out var sprite) && EngineObject.IsAlive(sprite))
        {
            return sprite;
        }

        var edge = Darker(color);
        var texture = Texture2D.Generate(Size, Size, (x, y) => Pixel(shape, color, edge, (x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f), name);
        sprite = Sprite.Create(texture, name: name);
        sprites[name] = sprite;
        return sprite;
    }

    private static Color Darker(Color color) => new(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f, 1f);

    // u, v in [-1, 1]; inside the outline the colour, on its rim a darker edge, outside clear.
    private static Color Pixel(EconomyIconShape shape, Color fill, Color edge, float u, float v)
    {
        var d = Distance(shape, u, v);
        return d > 0f ? Color.Clear : d > -0.12f ? edge : fill;
    }

    private static float Distance(EconomyIconShape shape, float u, float v) => shape switch
    {
        EconomyIconShape.Coin => MathF.Sqrt(u * u + v * v) - 0.9f,
        EconomyIconShape.Gem => Math.Abs(u) / 0.8f + Math.Abs(v) / 0.95f - 1f,
        EconomyIconShape.Leaf => Math.Max(MathF.Sqrt((u - 0.45f) * (u - 0.45f) + v * v), MathF.Sqrt((u + 0.45f) * (u + 0.45f) + v * v)) - 0.85f,
        EconomyIconShape.Log => Math.Max(Math.Abs(u) - 0.9f, Math.Abs(v) - 0.42f),
        EconomyIconShape.Block => Math.Max(Math.Abs(u), Math.Abs(v)) - 0.78f,
        EconomyIconShape.Star => Star(u, v),
        EconomyIconShape.Candy => Math.Min(MathF.Sqrt(u * u + v * v) - 0.55f, Math.Abs(v) / 0.45f + (0.95f - Math.Abs(u)) / 0.4f - 1f),
        _ => Math.Max(Math.Abs(u) - 0.9f, Math.Abs(v) - 0.7f),
    };

    private static float Star(float u, float v)
    {
        var angle = MathF.Atan2(v, u);
        var r = MathF.Sqrt(u * u + v * v);
        var spike = 0.55f + 0.4f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * angle)), 3f);
        return r - spike;
    }
}
