namespace Engine;

/// <summary>
/// The keywords of a program variant: those of a material that its shader knows, without repeats, in ordinal
/// order, so "A B" and "B A" name one variant.
/// </summary>
public readonly record struct ShaderKeywordSet
{
    private ShaderKeywordSet(string key, string[] keywords)
    {
        Key = key;
        Keywords = keywords;
    }

    /// <summary>The keywords joined by spaces: the variant's name.</summary>
    public string Key { get; }

    public IReadOnlyList<string> Keywords { get; }

    public static ShaderKeywordSet Empty { get; } = new(string.Empty, []);

    public static ShaderKeywordSet Of(IEnumerable<string> keywords, Shader? shader = null)
    {
        ArgumentNullException.ThrowIfNull(keywords);
        var set = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var k in keywords)
        {
            if (string.IsNullOrWhiteSpace(k)) continue;
            if (shader is not null && !shader.Keywords.Contains(k, StringComparer.Ordinal)) continue;
            set.Add(k);
        }
        return set.Count == 0 ? Empty : new ShaderKeywordSet(string.Join(' ', set), set.ToArray());
    }

    /// <summary>The variant a material draws with: its keywords that its shader knows.</summary>
    public static ShaderKeywordSet Of(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var shader = material.Shader;
        if (material.Keywords.Count == 0 || shader.Keywords.Count == 0) return Empty;
        return Of(material.Keywords, shader);
    }

    public override string ToString() => Key;
}
