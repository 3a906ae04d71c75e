namespace Engine;

/// <summary>A sound played by name: each play picks one of its variations, or plays the one asked for.</summary>
public sealed class SoundGroup
{
    private readonly List<SoundVariation> _variations = new();
    private float _volume = 1f;

    internal SoundGroup(string name) => Name = name;

    public string Name { get; }

    /// <summary>The bus its plays go through when the play names none.</summary>
    public string? Bus { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>In the order they were added.</summary>
    public IReadOnlyList<SoundVariation> Variations => _variations;

    /// <summary>Adds a variation, or returns the one of that name.</summary>
    public SoundVariation AddVariation(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = FindVariation(name);
        if (existing is not null) return existing;
        var variation = new SoundVariation(name);
        _variations.Add(variation);
        return variation;
    }

    /// <summary>The variation of that exact name, or null.</summary>
    public SoundVariation? FindVariation(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var v in _variations)
        {
            if (string.Equals(v.Name, name, StringComparison.Ordinal)) return v;
        }
        return null;
    }
}
