/*
 * Chooses a parser by the type name found in the data and lets it parse the value entry. Null or
 * empty data gives default(T); an unknown name throws.
 */
namespace Veltara.Attributes;

/// <summary>Parses {"type": name, "value": data} with the child parser registered under that name.</summary>
public class FamilyParser<T> : IAttrObjParser<T>
{
    public const string AttrKeyType = "type";
    public const string AttrKeyValue = "value";

    /// <summary>
    /// Stays null after the parameterless constructor, and then any non-empty data throws.
    /// </summary>
    private readonly List<IChildParser<T>>? _children;

    public FamilyParser()
    {
    }

    /// <summary>
    /// The cast selects the private constructor; without it the call would resolve to this one
    /// again.
    /// </summary>
    public FamilyParser(IChildParser<T>[] children) : this((IEnumerable<IChildParser<T>>)children)
    {
    }

    public FamilyParser(List<IChildParser<T>> children) : this((IEnumerable<IChildParser<T>>)children)
    {
    }

    private FamilyParser(IEnumerable<IChildParser<T>> children)
    {
        _children = new List<IChildParser<T>>(children);
        // Parent has one value, so a child given to two families points to the later one.
        foreach (var child in _children) child.Parent = this;
    }

    public T Parse(Attr? data)
    {
        if (Attr.IsNullOrEmpty(data)) return default!;
        var dic = data!.AsDic;
        dic.TryGet(AttrKeyType, out var typeNode);
        var typeName = typeNode?.ToString() ?? string.Empty;
        if (_children is not null)
        {
            foreach (var child in _children)
            {
                // The first child with the exact name wins.
                if (string.Equals(child.Name, typeName, StringComparison.Ordinal)) return child.Parse(dic.Get(AttrKeyValue));
            }
        }
        throw new InvalidOperationException("No parser for type '" + typeName + "' found.");
    }
}
