/*
 * Keeps the player's energy values in a list and finds them by energy reference. Tick changes go
 * through Checked, which finds the value, then the value does the arithmetic and the set raises
 * Modified. The values need energy definitions for that, so ResolveIn must link a catalogue,
 * unless their references are linked already; the set then links each value it takes in later.
 * Saved sets come in through ReadValues, which refills the same instance.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;
using Newtonsoft.Json;

namespace Veltara.Energy;

/// <summary>The player's energies, at most one value per energy; saved as an object holding them under "_values".</summary>
[Serializable]
[JsonObject(MemberSerialization.Fields)]
[JsonConverter(typeof(EnergySetJsonConverter))]
public sealed class EnergySet : IEnumerable<EnergyValue>, ICloneable, IEquatable<EnergySet>
{
    private const string InvalidReference = "Invalid reference";
    private const string InvalidValue = "Invalid value";
    private const string NotInSet = "Energy value is not part of the set";

    [SerializeField]
    private List<EnergyValue> _values = new();

    /// <summary>
    /// Not saved, so a set that was read back needs ResolveIn unless it was filled in place and had
    /// its catalogue already.
    /// </summary>
    [NonSerialized]
    [JsonIgnore]
    private IEnergyConfigProvider? _catalogue;

    public EnergySet()
    {
    }

    /// <summary>
    /// Stores the given value itself, where the constructors below store copies.
    /// </summary>
    public EnergySet(EnergyValue value)
    {
        _values.Add(value);
    }

    /// <summary>A set of copies of the values, as a saved set is read back.</summary>
    public EnergySet(IEnumerable<EnergyValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var value in values)
        {
            // AddValue refuses a second value for the same energy, so a sequence with duplicates
            // throws.
            AddValue(new EnergyValue(value));
        }
    }

    public EnergySet(EnergySet other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // The values need no new linking, because copying a reference keeps its own catalogue.
        // Subscribers to Modified are not carried over, so changes to the copy stay unheard by
        // listeners of the source.
        _catalogue = other._catalogue;
        foreach (var value in other._values)
        {
            _values.Add(new EnergyValue(value));
        }
    }

    /// <summary>
    /// Raised after values are added or removed and after ticks are changed through this set. Clean
    /// reports by its return value instead, and adjusting a value directly raises only that value's
    /// own event.
    /// </summary>
    public event Action<EnergySet>? Modified;

    /// <summary>
    /// Links the energies of the values, now and of those the set takes later, to <paramref name="catalogue"/>, the
    /// energies just loaded, which their ticks are worked out from.
    /// </summary>
    public void ResolveIn(IEnergyConfigProvider catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        _catalogue = catalogue;
        foreach (var value in _values)
        {
            Link(value);
        }
    }

    public int Count => _values.Count;

    /// <summary>
    /// Gives the stored value itself, not a copy, or null when the reference is null or unknown.
    /// Values without an energy are passed over.
    /// </summary>
    public EnergyValue? this[EnergyReference? reference] =>
        reference is null ? null : _values.Find(v => v.Energy is not null && v.Energy.Equals(reference));

    /// <summary>
    /// Wrapped in a reference, so that lookups by definition and by id follow the same equality as
    /// lookups by reference.
    /// </summary>
    public EnergyValue? this[IEnergyConfig? config] => this[new EnergyReference(config)];

    public EnergyValue? this[string? id] => this[new EnergyReference(id)];

    public bool ContainsKey(EnergyReference? reference) => this[reference] is not null;

    public bool ContainsKey(IEnergyConfig? config) => this[config] is not null;

    public bool ContainsKey(string? id) => this[id] is not null;

    public EnergyValue AddValue(EnergyReference? reference, long fullTimestamp, long bonusTicks)
    {
        if (reference is null)
        {
            throw new EnergyException(InvalidReference);
        }

        if (ContainsKey(reference))
        {
            throw new EnergyException("Energy value already exists in the set");
        }

        var value = new EnergyValue(reference, fullTimestamp, bonusTicks);
        // Linked before the change is announced, because a listener may ask for ticks at once and
        // those need the definition.
        Link(value);
        _values.Add(value);
        OnModified();
        return value;
    }

    /// <summary>
    /// Keeps the given instance and links its reference to this set's catalogue, so the caller goes
    /// on sharing the value with the set. A null value, a missing energy or an energy already held
    /// throws before anything changes.
    /// </summary>
    public EnergyValue AddValue(EnergyValue? value)
    {
        if (value is null)
        {
            throw new EnergyException(InvalidValue);
        }

        if (value.Energy is null)
        {
            throw new EnergyException(InvalidReference);
        }

        if (ContainsKey(value.Energy))
        {
            throw new EnergyException("Energy type already exists in the set");
        }

        Link(value);
        _values.Add(value);
        OnModified();
        return value;
    }

    public void RemoveValue(EnergyReference? reference)
    {
        if (reference is null)
        {
            throw new EnergyException(InvalidReference);
        }

        // Removing an energy that is not held throws, so callers that are unsure ask ContainsKey
        // first.
        var found = this[reference] ?? throw new EnergyException(NotInSet);
        _values.Remove(found);
        OnModified();
    }

    /// <summary>Removes the value equal to the given one; a value of the same energy that differs stays, yet the set reports a change.</summary>
    public void RemoveValue(EnergyValue? value)
    {
        if (value is null)
        {
            throw new EnergyException(InvalidValue);
        }

        if (value.Energy is null)
        {
            throw new EnergyException(InvalidReference);
        }

        if (!ContainsKey(value.Energy))
        {
            throw new EnergyException(NotInSet);
        }

        var index = _values.FindIndex(v => v.Equals(value));
        if (index >= 0)
        {
            _values.RemoveAt(index);
        }

        OnModified();
    }

    /// <summary>
    /// False means only that the value refuses the change; a null reference, a null operation or an
    /// unknown energy throws.
    /// </summary>
    public bool CanAddTicks(EnergyReference? reference, AddTicksOperation? op) => Checked(reference, op).CanAdjustTicks(op!);

    public bool CanRemoveTicks(EnergyReference? reference, RemoveTicksOperation? op) => Checked(reference, op).CanAdjustTicks(op!);

    /// <summary>
    /// Does not ask CanAddTicks, so callers check first. Modified is raised even when the total
    /// stays the same, as when a full energy discards the overflow.
    /// </summary>
    public void AddTicks(EnergyReference? reference, AddTicksOperation? op)
    {
        Checked(reference, op).AdjustTicks(op!);
        OnModified();
    }

    public void RemoveTicks(EnergyReference? reference, RemoveTicksOperation? op)
    {
        Checked(reference, op).AdjustTicks(op!);
        OnModified();
    }

    /// <summary>
    /// Drops the values whose energy is not listed and tells whether any went. From a, b and c,
    /// keeping a and c removes b and returns true; an empty list empties the set.
    /// </summary>
    public bool Clean(IEnumerable<EnergyReference?> keep)
    {
        // Made into a list once, because it is searched again for each value. Null entries are
        // dropped, so they cannot keep a value that has no energy.
        var kept = keep.Where(r => r is not null).ToList();
        var removed = false;
        // Runs from the end, so that a removal does not shift the values still to be visited.
        for (var i = _values.Count - 1; i >= 0; i--)
        {
            var energy = _values[i].Energy;
            if (!kept.Exists(r => r!.Equals(energy)))
            {
                _values.RemoveAt(i);
                removed = true;
            }
        }

        return removed;
    }

    public bool Clean(IEnumerable<IEnergyConfig?> keep) => Clean(keep.Select(c => new EnergyReference(c)));

    public bool Clean(IEnumerable<string?> keep) => Clean(keep.Select(id => new EnergyReference(id)));

    public EnergySet Clone() => new(this);

    object ICloneable.Clone() => Clone();

    public IEnumerator<EnergyValue> GetEnumerator() => _values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _values.GetEnumerator();

    public bool Equals(EnergySet? other)
    {
        if (other is null)
        {
            return false;
        }

        // Order does not matter, so a, b equals b, a. Both directions are needed: with the first
        // alone, a set holding only a would equal one holding a and b.
        return _values.TrueForAll(v => other._values.Exists(o => o.Equals(v))) && other._values.TrueForAll(o => _values.Exists(v => v.Equals(o)));
    }

    public override bool Equals(object? obj) => obj is EnergySet other && Equals(other);

    // Equal sets need not hash alike: the values can change in place.
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(_values);

    public static bool operator ==(EnergySet? a, EnergySet? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(EnergySet? a, EnergySet? b) => !(a == b);

    public override string ToString()
    {
        var builder = new StringBuilder("[EnergySet");
        if (_values.Count > 0)
        {
            builder.Append(": ").AppendJoin(", ", _values);
        }

        return builder.Append(']').ToString();
    }

    /// <summary>
    /// The values of a saved set, read into this very set so that whoever listens to it keeps hearing it. A value
    /// without an energy, or for an energy already read, is left out; a change is announced once.
    /// </summary>
    internal void ReadValues(IEnumerable<EnergyValue?> values)
    {
        // The old values are kept aside to compare with the new ones, which lets the same save be
        // read again without raising Modified.
        var before = _values.ToArray();
        _values.Clear();
        foreach (var value in values)
        {
            // The first value for an energy wins; later ones are skipped rather than throwing as
            // in AddValue, so a save with duplicates still loads.
            if (value?.Energy is not null && !ContainsKey(value.Energy))
            {
                Link(value);
                _values.Add(value);
            }
        }

        // The lengths are compared first because Zip stops at the shorter list and would miss
        // values added or lost at the end. The comparison goes by position, so a new order counts
        // as a change.
        if (before.Length != _values.Count || !before.Zip(_values).All(p => p.First.Equals(p.Second)))
        {
            OnModified();
        }
    }

    /// <summary>The values as they are stored, for reading a saved set.</summary>
    internal List<EnergyValue> Values => _values;

    /// <summary>
    /// The shared gate of the four tick methods: once it returns, the reference and the operation
    /// are not null, which is why they pass op on with a null-forgiving mark.
    /// </summary>
    private EnergyValue Checked(EnergyReference? reference, BaseTickOperation? op)
    {
        if (reference is null)
        {
            throw new EnergyException(InvalidReference);
        }

        if (op is null)
        {
            throw new EnergyException("Invalid operation");
        }

        return this[reference] ?? throw new EnergyException("Unknown energy value");
    }

    /// <summary>
    /// Does nothing until a catalogue is known; ResolveIn then goes over the values already held.
    /// </summary>
    private void Link(EnergyValue value)
    {
        if (_catalogue != null)
        {
            value.Energy?.ResolveIn(_catalogue);
        }
    }

    private void OnModified() => Modified?.Invoke(this);
}
