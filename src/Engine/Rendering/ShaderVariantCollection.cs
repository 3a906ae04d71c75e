namespace Engine;

/// <summary>
/// Program variants compiled ahead, all at once or a few at a time with progress, so their first draw does not
/// stall a frame. Without a presenter (headless) warming counts every variant as done.
/// </summary>
public sealed class ShaderVariantCollection
{
    private readonly List<ShaderVariant> _variants = new();
    private int _warmed;

    public int VariantCount => _variants.Count;

    public int WarmedUpVariantCount => _warmed;

    public bool IsWarmedUp => _warmed >= _variants.Count;

    /// <summary>0 to 1: the share of the variants warmed; 1 for an empty collection.</summary>
    public float Progress => _variants.Count == 0 ? 1f : (float)_warmed / _variants.Count;

    public IReadOnlyList<ShaderVariant> Variants => _variants;

    /// <summary>Adds the variant unless an equal one is there; false when it was.</summary>
    public bool Add(ShaderVariant variant)
    {
        ArgumentNullException.ThrowIfNull(variant.Shader);
        var keywords = ShaderKeywordSet.Of(variant.Keywords ?? []);
        foreach (var v in _variants)
        {
            if (v.Shader.Name == variant.Shader.Name && v.PassType == variant.PassType && ShaderKeywordSet.Of(v.Keywords ?? []).Key == keywords.Key)
                return false;
        }
        _variants.Add(variant with { Keywords = variant.Keywords ?? [] });
        return true;
    }

    public void Clear()
    {
        _variants.Clear();
        _warmed = 0;
    }

    /// <summary>Compiles every variant not warmed yet.</summary>
    public void WarmUp() => WarmUpProgressively(int.MaxValue);

    /// <summary>Compiles up to <paramref name="variantCount"/> more variants; true once all are warmed.</summary>
    public bool WarmUpProgressively(int variantCount)
    {
        var compiler = EngineHost.Current?.ShaderCompiler;
        for (var n = 0; n < variantCount && _warmed < _variants.Count; n++)
        {
            var v = _variants[_warmed++];
            // A variant that does not compile is logged by the compiler and still counts as done.
            compiler?.Compile(v.Shader.Name, ShaderKeywordSet.Of(v.Keywords, v.Shader));
        }
        return IsWarmedUp;
    }
}
