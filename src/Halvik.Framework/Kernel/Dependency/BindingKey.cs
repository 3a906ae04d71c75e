/*
 * Identifies a service in the container's maps, with equality and hash built from the same two
 * values, type and tag.
 */
namespace Veltara.Dependency;

/// <summary>The key of a service: a type and an optional tag. An absent tag and an empty tag differ.</summary>
public readonly struct BindingKey : IEquatable<BindingKey>
{
    private const int NoTypeHash = 1430287;
    private const int TypeSalt = unchecked((int)0xAD605353);
    private const int TagMultiplier = 7302013;

    public BindingKey(Type? type, string? tag)
    {
        Type = type;
        Tag = tag;
    }

    public Type? Type { get; }

    public string? Tag { get; }

    public static BindingKey Create(Type? type, string? tag = null) => new(type, tag);

    public static BindingKey Create<T>(string? tag = null) => new(typeof(T), tag);

    /// <summary>
    /// Tags compare by ordinal, so case matters: "Main" and "main" are two keys.
    /// </summary>
    public bool Equals(BindingKey other) => Type == other.Type && string.Equals(Tag, other.Tag, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is BindingKey other && Equals(other);

    public override int GetHashCode()
    {
        // A default key has a null Type; the fixed start value lets it be hashed like the others.
        var start = Type == null ? NoTypeHash : Type.GetHashCode() ^ TypeSalt;
        // Overflow in the multiplication is meant to wrap, and unchecked keeps it from throwing in
        // a build that checks arithmetic.
        return Tag == null ? start : Tag.GetHashCode() ^ unchecked(start * TagMultiplier);
    }

    public override string ToString() => $"[BindingKey {Type?.FullName} {Tag}]";

    public static bool operator ==(BindingKey left, BindingKey right) => left.Equals(right);

    public static bool operator !=(BindingKey left, BindingKey right) => !left.Equals(right);
}
