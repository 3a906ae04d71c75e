using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// The sprites a label's inline &lt;sprite name=x&gt; and &lt;sprite=N&gt; tags draw, by name or by index. A label
/// without one of its own uses its host's default. A name found nowhere draws nothing and is logged once per host.
/// </summary>
public sealed class SpriteAsset : EngineObject
{
    private static readonly ConditionalWeakTable<EngineHost, SpriteAsset> s_defaults = new();
    private static readonly ConditionalWeakTable<EngineHost, HashSet<string>> s_missing = new();

    public SpriteAsset(string? name = null) : base(name ?? "SpriteAsset")
    {
    }

    public List<Sprite> Sprites { get; } = new();

    public Sprite? Find(string name)
    {
        foreach (var sprite in Sprites)
        {
            if (EngineObject.IsAlive(sprite) && string.Equals(sprite.Name, name, StringComparison.Ordinal)) return sprite;
        }
        return null;
    }

    public Sprite? At(int index) => (uint)index < (uint)Sprites.Count && EngineObject.IsAlive(Sprites[index]) ? Sprites[index] : null;

    /// <summary>The sprites every label of the host falls back to.</summary>
    public static void SetDefault(EngineHost host, SpriteAsset? asset)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (asset is null) s_defaults.Remove(host);
        else s_defaults.AddOrUpdate(host, asset);
    }

    public static SpriteAsset? DefaultFor(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return s_defaults.TryGetValue(host, out var asset) ? asset : null;
    }

    /// <summary>The sprite an inline run names, looked up in the label's sprites, then the host's; none logs once.</summary>
    public static Sprite? Resolve(EngineHost host, SpriteAsset? own, string? spriteName, int? spriteIndex)
    {
        ArgumentNullException.ThrowIfNull(host);
        var fallback = DefaultFor(host);
        Sprite? found = null;
        if (spriteName is { } name) found = own?.Find(name) ?? fallback?.Find(name);
        else if (spriteIndex is { } index) found = own is not null ? own.At(index) : fallback?.At(index);
        else return null;
        if (found is not null) return found;
        var key = spriteName ?? "#" + spriteIndex;
        var missing = s_missing.GetValue(host, _ => new HashSet<string>(StringComparer.Ordinal));
        // Names come from content and translations; a missing one would otherwise log every frame it is drawn.
        if (missing.Add(key)) host.Log.Write(LogType.Warning, $"No sprite '{key}' for an inline sprite tag; it is not drawn.");
        return null;
    }
}
