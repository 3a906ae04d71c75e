/*
 * Wraps a nullable string so that null and empty compare, hash and convert alike; the comparison
 * is ordinal, so case counts. Implicit conversions let plain strings and tags replace each other.
 */
namespace Veltara.Dependency;

/// <summary>A tag where an absent tag and an empty tag are the same.</summary>
public readonly struct TagValue : IEquatable<TagValue>
{
    private readonly string? _value;

    public TagValue(string? value)
    {
        _value = value ?? string.Empty;
    }

    /// <summary>
    /// default(TagValue) skips the constructor and leaves the field null, so the members read this
    /// property instead.
    /// </summary>
    private string Value => _value ?? string.Empty;

    public bool Equals(TagValue other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TagValue other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value;

    public static implicit operator TagValue(string? value) => new(value);

    public static implicit operator string(TagValue value) => value.Value;

    public static bool operator ==(TagValue left, TagValue right) => left.Equals(right);

    public static bool operator !=(TagValue left, TagValue right) => !left.Equals(right);
}
