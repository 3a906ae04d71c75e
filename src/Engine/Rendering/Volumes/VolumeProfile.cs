namespace Engine;

/// <summary>A set of effects, at most one of each kind, applied to the cameras a volume reaches.</summary>
public sealed class VolumeProfile : EngineObject
{
    public VolumeProfile(string? name = null) : base(name ?? "VolumeProfile")
    {
    }

    public List<VolumeComponent> Components { get; } = new();

    public bool Has<T>() where T : VolumeComponent => Components.Exists(c => c is T);

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        foreach (var c in Components)
        {
            if (c is T t)
            {
                component = t;
                return true;
            }
        }
        component = null!;
        return false;
    }

    /// <summary>The component of that kind, added when missing.</summary>
    public T Add<T>() where T : VolumeComponent, new()
    {
        if (TryGet<T>(out var existing)) return existing;
        var c = new T { Name = typeof(T).Name };
        Components.Add(c);
        return c;
    }

    /// <summary>A profile of one's own: copies of every component.</summary>
    public VolumeProfile Copy()
    {
        var copy = new VolumeProfile(Name);
        foreach (var c in Components) copy.Components.Add(c.Clone());
        return copy;
    }
}
