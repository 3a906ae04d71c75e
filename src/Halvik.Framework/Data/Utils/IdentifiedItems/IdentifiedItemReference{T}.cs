/*
 * Keeps a row's id as the saved state and finds the row through GetItem, which subclasses supply.
 * Get caches a found row until ClearCached runs, which happens after deserialization and when the
 * subclasses are linked to another source. Equality and hashing use the id and never trigger a
 * lookup.
 */
using System.Runtime.Serialization;
using Engine;

namespace Veltara.Utils;

/// <summary>Holds only the id of a row and looks the row up on first use.</summary>
public abstract class IdentifiedItemReference<T> : IIdentifiedItemReference, IEquatable<IdentifiedItemReference<T>>
    where T : class, IIdentifiedItem
{
    /// <summary>
    /// Must match the name of the serialized field below; renaming that field also affects data
    /// already saved.
    /// </summary>
    public const string IdFieldName = "_id";

    [NonSerialized]
    private T? _cachedItem;

    [SerializeField]
    private string _id;

    protected IdentifiedItemReference()
    {
        _id = string.Empty;
    }

    protected IdentifiedItemReference(string? id)
    {
        _id = id ?? string.Empty;
    }

    /// <summary>
    /// Takes only the id; the item is not cached, so Get still goes through GetItem.
    /// </summary>
    protected IdentifiedItemReference(T? item)
    {
        _id = item?.GetId() ?? string.Empty;
    }

    /// <summary>
    /// Copies the id but not the cached row, so the copy does its own lookup.
    /// </summary>
    protected IdentifiedItemReference(IdentifiedItemReference<T>? other)
    {
        _id = other?._id ?? string.Empty;
    }

    public string Id => _id;

    /// <summary>The referenced item; a miss is not cached, so the next call asks again.</summary>
    public T? Get()
    {
        _cachedItem ??= GetItem(_id);
        return _cachedItem;
    }

    public void ClearCached()
    {
        _cachedItem = null;
    }

    public void OnBeforeSerialize()
    {
    }

    /// <summary>
    /// The id may have just been replaced, so a row cached for the earlier one must go.
    /// </summary>
    public void OnAfterDeserialize()
    {
        ClearCached();
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => OnAfterDeserialize();

    /// <summary>
    /// Get passes an empty id on as well, so implementations must cope with it. Null means no row.
    /// </summary>
    protected abstract T? GetItem(string id);

    /// <summary>The error of a reference read before it was linked to the catalogue its rows come from.</summary>
    protected InvalidOperationException NotLinked(string catalogue) =>
        new($"{GetType().Name} '{_id}' is read before it is linked to its {catalogue}");

    /// <summary>
    /// Runs the same lookup as Get, so a plain assignment can throw when the reference is not
    /// linked. The reference must not be null.
    /// </summary>
    public static implicit operator T?(IdentifiedItemReference<T> reference) => reference.Get();

    /// <summary>Equal ids are equal references, whatever the subclasses.</summary>
    public bool Equals(IdentifiedItemReference<T>? other)
    {
        if (other is null)
        {
            return false;
        }

        return ReferenceEquals(this, other) || string.Equals(_id, other._id, StringComparison.Ordinal);
    }

    public override bool Equals(object? obj)
    {
        if (obj is null)
        {
            return false;
        }

        if (ReferenceEquals(this, obj))
        {
            return true;
        }

        // Stricter than the typed overload: the runtime types must match before the ids are
        // compared.
        return obj.GetType() == GetType() && Equals((IdentifiedItemReference<T>)obj);
    }

    /// <summary>
    /// Ordinal, to agree with Equals; the null check covers an id left unset by deserialization.
    /// </summary>
    public override int GetHashCode() => _id == null ? 0 : StringComparer.Ordinal.GetHashCode(_id);

    public override string ToString() => _id ?? string.Empty;

    public static bool operator ==(IdentifiedItemReference<T>? a, IdentifiedItemReference<T>? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        // The "is not null" patterns bypass this operator; "!= null" here would call it again
        // without end.
        return a is not null && b is not null && a.Equals(b);
    }

    public static bool operator !=(IdentifiedItemReference<T>? a, IdentifiedItemReference<T>? b) => !(a == b);

    public static bool IsNullOrEmpty(IdentifiedItemReference<T>? reference) =>
        reference == null || string.IsNullOrEmpty(reference.Id);
}
