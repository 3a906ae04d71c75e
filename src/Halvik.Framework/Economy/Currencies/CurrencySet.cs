/*
 * Keeps amounts of several currencies and does the arithmetic on them. Adding and subtracting work
 * out a new amount with SaturatingAdd, apply any cap rule in NewAmount, and hand the result to
 * Store, which adds, overwrites or drops one entry. Store only reports whether something changed;
 * the calling method then raises Modified once, after the whole batch. Caps are read through each
 * entry's CurrencyReference, and ResolveIn or LinkIn supplies the catalogue for that. CanAdd and
 * CanSubstract are separate checks that the changing methods do not run themselves, so callers ask
 * first.
 */
using System.Collections;
using System.Text;
using Engine;
using Newtonsoft.Json;
using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>
/// Amounts of several currencies: at most one entry per currency, never an entry of 0, entries in the order their
/// currency first got an amount. A handful of entries at most, so every lookup is a plain scan.
/// Saved as an object holding its entries under "_values", not as a bare list of them.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.Fields)]
[JsonConverter(typeof(CurrencySetJsonConverter))]
public class CurrencySet : ICollection<CurrencyValue>, ICloneable, IConfigLinked
{
    private const string BehaviourParameter = "operationBehaviour";
    private const string MissingOperationMessage = "Please implement missing operation";

    /// <summary>
    /// The field's name is also the key in saved data, so renaming it would leave the entries of
    /// existing saves unread.
    /// </summary>
    [SerializeField]
    private List<CurrencyValue> _values = new();

    // The catalogue the set was linked to at load: an amount of a currency named later by id is linked to it too.
    [NonSerialized]
    private ICurrencyConfigProvider? _catalogue;

    public CurrencySet()
    {
    }

    public CurrencySet(CurrencySet? other)
    {
        if (other != null)
        {
            // Entries are structs and are copied, but both sets then share the same
            // CurrencyReference objects. The catalogue and the Modified listeners are not taken
            // over.
            _values.AddRange(other._values);
        }
    }

    public CurrencySet(CurrencyValue value)
    {
        if (!value.IsEmpty)
        {
            _values.Add(value);
        }
    }

    /// <summary>
    /// Runs inside the call that made the change, after all entries are stored. The Clean overloads
    /// and linking do not raise it.
    /// </summary>
    public event Action<CurrencySet>? Modified;

    public int Count => _values.Count;

    public bool IsReadOnly => false;

    public bool IsEmpty => _values.TrueForAll(v => v.IsEmpty);

    /// <summary>
    /// An amount equal to its cap does not count as overflowing.
    /// </summary>
    public bool IsOverflowing => _values.Exists(v => v.IsOverflowing);

    /// <summary>
    /// Compares bare amounts across different currencies; null when the set has no entries.
    /// </summary>
    public CurrencyValue? MaxValue => Extreme(larger: true);

    public CurrencyValue? MinValue => Extreme(larger: false);

    public static bool IsNullOrEmpty(CurrencySet? set) => set == null || set.IsEmpty;

    /// <summary>Links the currencies of the amounts held to <paramref name="catalogue"/>, the currencies just loaded.</summary>
    public void ResolveIn(ICurrencyConfigProvider catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        _catalogue = catalogue;
        foreach (var value in _values)
        {
            // Relinks the held reference object itself, so a copied set that shares the object
            // sees the new catalogue too.
            value.Currency?.ResolveIn(catalogue);
        }
    }

    /// <summary>Takes the links' currency catalogue, for the amounts held and those added later; a set without one leaves it as it was.</summary>
    public void LinkIn(ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        if (links.Find<ICurrencyConfigProvider>() is { } catalogue)
        {
            ResolveIn(catalogue);
        }
    }

    /// <summary>
    /// An absent currency reads as 0, and writing 0 removes its entry. Writing the amount already
    /// held raises no event, and a null or empty reference is ignored.
    /// </summary>
    public long this[CurrencyReference? reference]
    {
        get => IndexOf(reference) is var i and >= 0 ? _values[i].Amount : 0;
        set
        {
            if (Store(reference, value))
            {
                OnModified();
            }
        }
    }

    public long this[ICurrencyConfig? config]
    {
        get => this[new CurrencyReference(config)];
        set => this[new CurrencyReference(config)] = value;
    }

    public long this[string? id]
    {
        get => this[new CurrencyReference(id)];
        set => this[new CurrencyReference(id)] = value;
    }

    /// <summary>
    /// For an absent currency this builds a value of 0 that is not stored in the set.
    /// </summary>
    public CurrencyValue GetValue(CurrencyReference? reference) =>
        IndexOf(reference) is var i and >= 0 ? _values[i] : new CurrencyValue(reference, 0);

    public CurrencyValue GetValue(ICurrencyConfig? config) => GetValue(new CurrencyReference(config));

    public CurrencyValue GetValue(string? id) => GetValue(new CurrencyReference(id));

    public bool ContainsKey(CurrencyReference? reference) => IndexOf(reference) >= 0;

    /// <summary>Whether the set holds at least the value's amount of its currency.</summary>
    public bool Contains(CurrencyValue value) => this[value.Currency] >= value.Amount;

    public void Add(CurrencyValue value) => Add(value, CurrencyOperationBehaviour.AllowOverflow);

    public void Add(CurrencyValue value, CurrencyOperationBehaviour behaviour)
    {
        // The cap rule needs the amount already held, so it is read before anything is stored.
        var amount = NewAmount(value, behaviour, this[value.Currency]);
        if (Store(value.Currency, amount))
        {
            OnModified();
        }
    }

    public void Add(CurrencySet? other, CurrencyOperationBehaviour behaviour)
    {
        if (IsNullOrEmpty(other))
        {
            return;
        }

        var changed = false;
        // The snapshot lets a set be added to itself: Store changes the list, which would break an
        // enumeration running over it.
        foreach (var value in other!._values.ToArray())
        {
            changed |= Store(value.Currency, NewAmount(value, behaviour, this[value.Currency]));
        }

        if (changed)
        {
            OnModified();
        }
    }

    public void Substract(CurrencyValue value)
    {
        // Nothing stops at zero: 5 held minus 8 stores -3, so callers that must not go negative
        // ask CanSubstract first. The amount is negated as a decimal because long.MinValue has no
        // positive counterpart in a long.
        if (Store(value.Currency, SaturatingAdd(this[value.Currency], -(decimal)value.Amount)))
        {
            OnModified();
        }
    }

    public void Substract(CurrencySet? other)
    {
        if (IsNullOrEmpty(other))
        {
            return;
        }

        var changed = false;
        // A snapshot again, since subtracting a set from itself removes entries from the list
        // being walked.
        foreach (var value in other!._values.ToArray())
        {
            changed |= Store(value.Currency, SaturatingAdd(this[value.Currency], -(decimal)value.Amount));
        }

        if (changed)
        {
            OnModified();
        }
    }

    public bool Remove(CurrencyValue value)
    {
        Substract(value);
        // Tells whether the amount was non-zero, not whether the entry is gone; the subtraction
        // may leave a remainder.
        return value.Amount != 0;
    }

    public bool CanAdd(CurrencySet? other, CurrencyOperationBehaviour behaviour)
    {
        // These two behaviours never refuse an addition, so no cap has to be looked up for them.
        if (other == null || behaviour is CurrencyOperationBehaviour.AllowOverflow or CurrencyOperationBehaviour.CapAndDiscardOverflow
            || other.IsEmpty)
        {
            return true;
        }

        if (behaviour != CurrencyOperationBehaviour.PreventOverflow)
        {
            #pragma warning disable CA2208 // the message names the behaviour by its authored name
            throw new ArgumentOutOfRangeException(BehaviourParameter, behaviour, MissingOperationMessage);
#pragma warning restore CA2208
        }

        foreach (var value in other._values)
        {
            if (value.Amount > 0 && CapOf(value) is { } cap)
            {
                var held = this[value.Currency];
                // With a cap of 100 and 90 held, adding 10 fits and adding 11 is refused. The
                // first test matters when the cap is long.MaxValue: the saturated sum could not
                // exceed it, yet a full currency must still refuse.
                if (held >= cap || SaturatingAdd(held, value.Amount) > cap)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public bool CanSubstract(CurrencySet? other)
    {
        if (IsNullOrEmpty(other))
        {
            return true;
        }

        foreach (var value in other!._values)
        {
            // Holding exactly the amount is enough: with 5 held, 5 passes and 6 fails.
            if (value.Amount > this[value.Currency])
            {
                return false;
            }
        }

        return true;
    }

    public bool Cap(CurrencyReference? reference)
    {
        var index = IndexOf(reference);
        if (index < 0 || !CapEntry(index))
        {
            return false;
        }

        OnModified();
        return true;
    }

    public bool Cap()
    {
        var changed = false;
        // Goes backwards because capping to 0 removes the entry, which shifts the later ones down.
        for (var i = _values.Count - 1; i >= 0; i--)
        {
            changed |= CapEntry(i);
        }

        if (changed)
        {
            OnModified();
        }

        return changed;
    }

    public void Clear()
    {
        // Clearing a set that is already empty raises no event.
        if (IsEmpty)
        {
            return;
        }

        _values.Clear();
        OnModified();
    }

    /// <summary>Empties the set without telling anyone, for owners that refill it at once.</summary>
    public bool Clean()
    {
        var had = _values.Count > 0;
        _values.Clear();
        return had;
    }

    /// <summary>
    /// Keeps only the entries whose currency is listed; an empty list removes them all. Listeners
    /// are not told, so a caller that wants them to know follows up with ForceNotifyModified.
    /// </summary>
    public bool Clean(IEnumerable<CurrencyReference?> keep) => CleanIds(keep.Select(r => r?.Id));

    public bool Clean(IEnumerable<ICurrencyConfig?> keep) => CleanIds(keep.Select(c => c?.GetId()));

    public bool Clean(IEnumerable<string?> keep) => CleanIds(keep);

    public void Assign(CurrencySet? other)
    {
        // Equal content in any order counts as no change. This also covers assigning a set to
        // itself, which would otherwise be emptied before it was read.
        if ((other == null && IsEmpty) || Equals(other))
        {
            return;
        }

        _values.Clear();
        if (other != null)
        {
            foreach (var value in other._values.ToArray())
            {
                // Going through Store links currencies that are not yet linked to this set's own
                // catalogue.
                Store(value.Currency, value.Amount);
            }
        }

        OnModified();
    }

    public void ForceNotifyModified() => OnModified();

    /// <summary>
    /// The entries of a saved set, read into this very set so that whoever listens to it keeps hearing it. Entries
    /// are added one by one as the set's own rules keep them; a change is announced once.
    /// </summary>
    internal void ReadEntries(IEnumerable<CurrencyValue> entries)
    {
        // Kept to compare with the result, so that loading an identical save raises no event.
        var before = _values.ToArray();
        _values.Clear();
        foreach (var entry in entries)
        {
            // Repeated entries of one currency are summed, so 3 and 4 become a single entry of 7,
            // and a total of 0 leaves no entry.
            Store(entry.Currency, SaturatingAdd(this[entry.Currency], entry.Amount));
        }

        // Stricter than Equals: entries are compared position by position, so a different order
        // counts as a change.
        var same = before.Length == _values.Count && before.Zip(_values)
            .All(p => p.First.Amount == p.Second.Amount && Equals(p.First.Currency, p.Second.Currency));
        if (!same)
        {
            OnModified();
        }
    }

    /// <summary>The entries as they are stored, for reading a saved set.</summary>
    internal List<CurrencyValue> Entries => _values;

    public CurrencySet Clone() => new(this);

    object ICloneable.Clone() => Clone();

    public void CopyTo(CurrencyValue[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        // The subtraction also catches an index past the end of the array, where the room left is
        // negative.
        if (arrayIndex < 0 || array.Length - arrayIndex < _values.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(arrayIndex), arrayIndex,
                $"needs room for {_values.Count} entries in an array of {array.Length}");
        }

        _values.CopyTo(array, arrayIndex);
    }

    /// <summary>
    /// Returning the list's struct enumerator spares foreach an allocation. Changing the set during
    /// the loop makes the enumerator throw.
    /// </summary>
    public List<CurrencyValue>.Enumerator GetEnumerator() => _values.GetEnumerator();

    IEnumerator<CurrencyValue> IEnumerable<CurrencyValue>.GetEnumerator() => _values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _values.GetEnumerator();

    /// <summary>Equal when every currency of either set has the same amount in the other, absent counting as 0.</summary>
    public override bool Equals(object? obj)
    {
        if (obj is not CurrencySet other)
        {
            return false;
        }

        // Both directions are needed: {a: 5} finds all its amounts in {a: 5, b: 2}, and only the
        // reverse check notices b.
        return _values.TrueForAll(v => other[v.Currency] == v.Amount) && other._values.TrueForAll(v => this[v.Currency] == v.Amount);
    }

    public override int GetHashCode()
    {
        var hash = 0;
        foreach (var value in _values)
        {
            // XOR gives the same hash for any order of entries, in line with Equals. The hash
            // follows the amounts, so a set must not change while it is a key in a hash table.
            hash ^= HashCode.Combine(value.Currency?.Id, value.Amount);
        }

        return hash;
    }

    public override string ToString()
    {
        var builder = new StringBuilder("[CurrencySet");
        if (_values.Count > 0)
        {
            builder.Append(": ").AppendJoin(", ", _values);
        }

        return builder.Append(']').ToString();
    }

    /// <summary>
    /// The operators work on a copy, so neither operand changes and no listener of the left set is
    /// called. A null right set changes nothing.
    /// </summary>
    public static CurrencySet operator +(CurrencySet left, CurrencySet? right)
    {
        var result = new CurrencySet(left);
        result.Add(right, CurrencyOperationBehaviour.AllowOverflow);
        return result;
    }

    public static CurrencySet operator +(CurrencySet left, CurrencyValue right)
    {
        var result = new CurrencySet(left);
        result.Add(right);
        return result;
    }

    public static CurrencySet operator -(CurrencySet left, CurrencySet? right)
    {
        var result = new CurrencySet(left);
        result.Substract(right);
        return result;
    }

    public static CurrencySet operator -(CurrencySet left, CurrencyValue right)
    {
        var result = new CurrencySet(left);
        result.Substract(right);
        return result;
    }

    /// <summary>
    /// Null stands for uncapped, which lets callers test and unpack the cap in one pattern.
    /// </summary>
    private static long? CapOf(CurrencyValue value) => value.HasCap ? value.Cap?.Value : null;

    /// <summary>
    /// With a cap of 100, 90 held and 20 added, AllowOverflow gives 110, CapAndDiscardOverflow 100
    /// and PreventOverflow 90. An amount already above the cap, say 120, is never pulled down by
    /// adding. Negative amounts skip the cap in all three cases.
    /// </summary>
    private static long NewAmount(CurrencyValue value, CurrencyOperationBehaviour behaviour, long held)
    {
        var sum = SaturatingAdd(held, value.Amount);
        switch (behaviour)
        {
            case CurrencyOperationBehaviour.AllowOverflow:
                return sum;
            case CurrencyOperationBehaviour.CapAndDiscardOverflow:
                if (value.Amount > 0 && CapOf(value) is { } discardCap)
                {
                    return held < discardCap ? Math.Min(sum, discardCap) : held;
                }

                return sum;
            case CurrencyOperationBehaviour.PreventOverflow:
                if (value.Amount > 0 && CapOf(value) is { } preventCap)
                {
                    // All or nothing for this entry: an amount that does not fit completely is not
                    // added in part. CanAdd applies the same rule beforehand.
                    return held < preventCap && sum <= preventCap ? sum : held;
                }

                return sum;
            default:
                #pragma warning disable CA2208 // the message names the behaviour by its authored name
            throw new ArgumentOutOfRangeException(BehaviourParameter, behaviour, MissingOperationMessage);
#pragma warning restore CA2208
        }
    }

    // A sum beyond the 64-bit range stops at its edge instead of wrapping to the other sign.
    private static long SaturatingAdd(long held, decimal delta)
    {
        // A decimal holds the sum of two 64-bit numbers exactly, so the edges can be tested before
        // converting back.
        var sum = held + delta;
        return sum > long.MaxValue ? long.MaxValue : sum < long.MinValue ? long.MinValue : (long)sum;
    }

    private int IndexOf(CurrencyReference? reference)
    {
        // Without a usable reference there is no entry, so reads give 0 and writes do nothing.
        if (IdentifiedItemReference<ICurrencyConfig>.IsNullOrEmpty(reference))
        {
            return -1;
        }

        for (var i = _values.Count - 1; i >= 0; i--)
        {
            if (reference!.Equals(_values[i].Currency))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Sets the amount outright and returns whether the set changed. It never raises Modified, so
    /// each caller must do so, and a batch can do it once.
    /// </summary>
    private bool Store(CurrencyReference? reference, long amount)
    {
        if (IdentifiedItemReference<ICurrencyConfig>.IsNullOrEmpty(reference))
        {
            return false;
        }

        var index = IndexOf(reference);
        if (index < 0)
        {
            // An absent currency already counts as 0, and storing it would break the rule that no
            // entry is 0.
            if (amount == 0)
            {
                return false;
            }

            // A copy is linked, never the caller's reference, which may be shared (a currency named once for all).
            if (_catalogue is not null && !reference!.IsLinked)
            {
                reference = new CurrencyReference(reference.Id).ResolveIn(_catalogue);
            }

            _values.Add(new CurrencyValue(reference, amount));
            return true;
        }

        var entry = _values[index];
        if (entry.Amount == amount)
        {
            return false;
        }

        if (amount == 0)
        {
            _values.RemoveAt(index);
        }
        else
        {
            // The entry is a struct copy, so it must be written back to the list. It keeps the
            // reference it was first stored with.
            entry.Amount = amount;
            _values[index] = entry;
        }

        return true;
    }

    private bool CapEntry(int index)
    {
        var entry = _values[index];
        // Only an amount above the cap is lowered; one equal to it stays and reports no change.
        if (CapOf(entry) is not { } cap || entry.Amount <= cap)
        {
            return false;
        }

        return Store(entry.Currency, cap);
    }

    private bool CleanIds(IEnumerable<string?> keep)
    {
        var ids = new HashSet<string?>(keep, StringComparer.Ordinal);
        var removed = false;
        // Backwards, so that removing an entry does not make the loop skip the next one.
        for (var i = _values.Count - 1; i >= 0; i--)
        {
            if (!ids.Contains(_values[i].Currency?.Id))
            {
                _values.RemoveAt(i);
                removed = true;
            }
        }

        return removed;
    }

    private CurrencyValue? Extreme(bool larger)
    {
        if (_values.Count == 0)
        {
            return null;
        }

        var best = _values[0];
        foreach (var value in _values)
        {
            // The strict comparison keeps the earlier entry on a tie.
            if (larger ? value.Amount > best.Amount : value.Amount < best.Amount)
            {
                best = value;
            }
        }

        return best;
    }

    private void OnModified() => Modified?.Invoke(this);
}
