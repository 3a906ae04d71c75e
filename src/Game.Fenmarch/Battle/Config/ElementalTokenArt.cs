using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace GameData;

/// <summary>
/// The elemental tokens' own look, drawn from the element's colour since no art is authored: a coin with a darker
/// rim and a light diamond at its heart, and as a model a flat disc of that colour. Made once per host.
/// </summary>
public static class ElementalTokenArt
{
    public const int Size = 64;
    public const string ModelPathPrefix = "Storage/ElementalTokens/";

    private static readonly ConditionalWeakTable<EngineHost, Dictionary<DragonElement, Sprite>> Made = new();

    /// <summary>The element's token picture made in <paramref name="host"/>'s world.</summary>
    public static Sprite Sprite(EngineHost host, DragonElementData element)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(element);
        var sprites = Made.GetOrCreateValue(host);
        if (sprites.TryGetValue(element.Type, out var sprite) && EngineObject.IsAlive(sprite)) return sprite;

        var fill = element.Color;
        var rim = new Color(fill.R * 0.55f, fill.G * 0.55f, fill.B * 0.55f, 1f);
        var heart = new Color(0.5f + fill.R * 0.5f, 0.5f + fill.G * 0.5f, 0.5f + fill.B * 0.5f, 1f);
        var name = "token_" + element.Type;
        var texture = Texture2D.Generate(Size, Size, (x, y) =>
        {
            var u = (x + 0.5f) / Size * 2f - 1f;
            var v = (y + 0.5f) / Size * 2f - 1f;
            var r = MathF.Sqrt(u * u + v * v);
            if (r > 0.92f) return Color.Clear;
            if (r > 0.78f) return rim;
            return Math.Abs(u) + Math.Abs(v) < 0.42f ? heart : fill;
        }, name);
        sprite = Engine.Sprite.Create(texture, name: name);
        sprites[element.Type] = sprite;
        return sprite;
    }

    /// <summary>The registered template of the element's token model, never a live one.</summary>
    public static SceneObject Model(DragonElementData element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var path = ModelPathPrefix + element.Type;
        var color = element.Color;
        if (Resources.Load<SceneObject>(path) == null) Resources.RegisterTemplate(path, () => BuildModel(element.Type, color));
        return Resources.Load<SceneObject>(path) ?? throw new InvalidOperationException("The token model " + path + " is not registered.");
    }

    private static SceneObject BuildModel(DragonElement element, Color color)
    {
        var root = new SceneObject("ElementalToken" + element);
        var disc = new SceneObject("Disc");
        disc.Transform.SetParent(root.Transform, false);
        disc.Transform.LocalScale = new Vector3(0.6f, 0.08f, 0.6f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Cylinder;
        renderer.Material = new Material("Lit") { Color = color };
        return root;
    }
}
