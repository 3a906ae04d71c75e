namespace Engine;

/// <summary>A component the presenter draws.</summary>
public abstract class Renderer : Behaviour
{
    private Material? _material;

    /// <summary>The shared material; a default one is made on first read.</summary>
    public Material Material
    {
        get => _material ??= new Material();
        set => _material = value;
    }

    public int SortingOrder { get; set; }

    public bool IsVisible => IsActiveAndEnabled;
}
