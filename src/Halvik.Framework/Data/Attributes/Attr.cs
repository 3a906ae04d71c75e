/*
 * Defines what scalars, dictionaries and lists have in common: a fixed kind, conversion between
 * kinds, structural equality, cloning and text output. Equality enters through the operators or
 * Equals, passes AreEqual, which settles nulls and differing kinds, and ends in the subclass's
 * EqualsSameKind. Containers build their text by overriding AppendToStringBuilder and calling
 * BuildString from ToString.
 */
using System.Text;

namespace Veltara.Attributes;

/// <summary>A node of the dynamic JSON-shaped value tree: a scalar, a dictionary or a list.</summary>
public abstract class Attr : IDisposable, ICloneable
{
    protected Attr(AttrType attrType)
    {
        AttrType = attrType;
    }

    public AttrType AttrType { get; }

    public bool IsValue => AttrType == AttrType.VALUE;
    public bool IsDic => AttrType == AttrType.DICTIONARY;
    public bool IsList => AttrType == AttrType.LIST;

    /// <summary>
    /// On a kind mismatch these base versions return a new, detached default, so chained reads need
    /// no null check; anything written to that default does not reach the tree.
    /// </summary>
    public virtual AttrValue AsValue => new AttrEmpty();
    public virtual AttrDic AsDic => new AttrDic();
    public virtual AttrList AsList => new AttrList();

    /// <summary>
    /// Same results as the As properties, mismatches included: nothing is thrown.
    /// </summary>
    public AttrValue AssertValue => AsValue;
    public AttrDic AssertDic => AsDic;
    public AttrList AssertList => AsList;

    public static AttrValue Invalid => new AttrEmpty();
    public static AttrValue InvalidValue => new AttrEmpty();
    public static AttrDic InvalidDic => new AttrDic();
    public static AttrList InvalidList => new AttrList();

    /// <summary>
    /// An empty dictionary or list does not count as empty here.
    /// </summary>
    public static bool IsNullOrEmpty(Attr? attr) =>
        attr is null || (attr is AttrValue v && v.AttrValueType == AttrValueType.EMPTY);

    /// <summary>
    /// Compares content, not identity; use ReferenceEquals or "is null" where identity or null is
    /// meant.
    /// </summary>
    public static bool operator ==(Attr? a, Attr? b) => AreEqual(a, b);
    public static bool operator !=(Attr? a, Attr? b) => !AreEqual(a, b);

    public override bool Equals(object? obj) => obj is Attr other && AreEqual(this, other);

    public abstract override int GetHashCode();

    public abstract override string ToString();

    public virtual void AppendToStringBuilder(StringBuilder builder) => builder.Append(ToString());

    /// <summary>The text form of a container, which writes it piece by piece through <see cref="AppendToStringBuilder"/>.</summary>
    protected string BuildString()
    {
        var builder = new StringBuilder();
        AppendToStringBuilder(builder);
        return builder.ToString();
    }

    public abstract Attr Clone();

    object ICloneable.Clone() => Clone();

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    protected static void DisposeAll(IEnumerable<Attr?> children)
    {
        foreach (var child in children) child?.Dispose();
    }

    /// <summary>Structural comparison with a node of the same <see cref="AttrType"/>.</summary>
    protected abstract bool EqualsSameKind(Attr other);

    internal static bool AreEqual(Attr? a, Attr? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        // Subclasses cast the other node without a check, so differing kinds must be turned away
        // here.
        if (a.AttrType != b.AttrType) return false;
        return a.EqualsSameKind(b);
    }

    /// <summary>
    /// Wraps on overflow instead of throwing. The added constant lets a zero count too: h = 0 and x
    /// = 5 give 486187744.
    /// </summary>
    internal static int CombineHash(int h, int x) =>
        unchecked(h ^ ((h << 6) + (h >> 2) + x + 486187739));
}
