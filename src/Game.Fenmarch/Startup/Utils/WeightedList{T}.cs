/*
 * Keeps distinct values with their weights in a list and draws among them at random. Adding and
 * removing entries adjust TotalWeight by the same amount, and Get scales a random number by that
 * total before walking the list, so the total must equal the sum of the weights for the odds to
 * hold. TryParse fills a new list through Add, so parsed entries are merged and filtered by the
 * same rules.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Veltara.Attributes;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Weighted random choice among distinct values, with a generator of its own.</summary>
public class WeightedList<T> : IEnumerable<WeightedList<T>.WeightedData>
{
    /// <summary>
    /// No two entries hold equal values, since Add merges repeats. Merging keeps an entry's
    /// position, and Extreme relies on that order for values that cannot be compared.
    /// </summary>
    private readonly List<WeightedData> _data = new();
    private readonly Random _randomEngine;

    public WeightedList()
        : this(new Random())
    {
    }

    /// <summary>
    /// Passing a seeded generator makes the sequence of draws repeatable.
    /// </summary>
    public WeightedList(Random random)
    {
        _randomEngine = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>
    /// Repeated values accumulate: a, a, b with weight 1 gives a the weight 2 and b the weight 1.
    /// </summary>
    public WeightedList(IEnumerable<T> values, double weight)
        : this()
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var value in values)
        {
            Add(value, weight);
        }
    }

    public double TotalWeight { get; set; }

    public int Count => _data.Count;

    public T? MinValue => Extreme(smaller: true);

    public T? MaxValue => Extreme(smaller: false);

    /// <summary>A weight of 0 or less is ignored; an equal value present grows by the weight.</summary>
    public void Add(T value, double weight)
    {
        if (weight <= 0)
        {
            return;
        }

        var index = _data.FindIndex(d => EqualityComparer<T>.Default.Equals(d.value, value));
        if (index >= 0)
        {
            // Entries are read-only, so the merged one replaces the old in place. Adding a with 2
            // and then with 3 leaves one entry of weight 5.
            _data[index] = new WeightedData(value, _data[index].weight + weight);
        }
        else
        {
            _data.Add(new WeightedData(value, weight));
        }

        TotalWeight += weight;
    }

    public bool Remove(T value)
    {
        var index = _data.FindIndex(d => EqualityComparer<T>.Default.Equals(d.value, value));
        if (index < 0)
        {
            return false;
        }

        TotalWeight -= _data[index].weight;
        _data.RemoveAt(index);
        return true;
    }

    /// <summary>
    /// Needs both the value and the exact weight to match, so an entry read before a later Add of
    /// the same value is no longer found and the answer is false.
    /// </summary>
    public bool Remove(WeightedData entry)
    {
        var index = _data.FindIndex(d => EqualityComparer<T>.Default.Equals(d.value, entry.value) && d.weight.Equals(entry.weight));
        if (index < 0)
        {
            return false;
        }

        TotalWeight -= entry.weight;
        _data.RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        _data.Clear();
        TotalWeight = 0;
    }

    /// <summary>A value drawn with probability proportional to its weight; the default value when nothing weighs.</summary>
    public T? Get()
    {
        if (_data.Count == 0 || TotalWeight <= 0)
        {
            return default;
        }

        // Walks the weights as consecutive segments. With weights 1 and 3 the total is 4: a random
        // 0.2 gives r = 0.8, within the first; 0.5 gives r = 2, which passes the first, becomes 1
        // and falls in the second.
        var r = _randomEngine.NextDouble() * TotalWeight;
        foreach (var entry in _data)
        {
            if (r <= entry.weight)
            {
                return entry.value;
            }

            r -= entry.weight;
        }

        // Reached when rounding in the subtractions leaves r slightly above the last weight.
        return _data[^1].value;
    }

    /// <summary>
    /// Takes out the whole entry, whatever its weight. On an empty list of a value type, Get's
    /// default is not null, but Remove then finds nothing and changes nothing.
    /// </summary>
    public T? GetAndRemove()
    {
        var value = Get();
        if (value is not null)
        {
            Remove(value);
        }

        return value;
    }

    public IEnumerator<WeightedData> GetEnumerator() => _data.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Reads a list of {"w": weight, "v": value text}; stops at the first element that is not a dictionary, has no
    /// "v" or holds a value that does not convert to T, and answers false, keeping what was read. True when at least
    /// one entry was read. Never throws: the text comes from configuration.
    /// </summary>
    public static bool TryParse(AttrList? list, out WeightedList<T> weightedList)
    {
        weightedList = new WeightedList<T>();
        if (list == null)
        {
            return false;
        }

        foreach (var element in list)
        {
            if (element is not { IsDic: true } || !element.AsDic.TryGet("v", out var entry) || entry is not AttrValue text
                || !TryConvert(text.ToString(), out var value))
            {
                return false;
            }

            // A weight of 0 or less adds no entry and does not stop the reading, so a list made up
            // of such elements ends with Count 0 and the answer false.
            weightedList.Add(value, element.AsDic.GetValue("w").ToDouble());
        }

        return weightedList.Count > 0;
    }

    private static bool TryConvert(string text, out T value)
    {
        try
        {
            // The invariant culture makes "1.5" read as one and a half whatever culture the game
            // has applied.
            value = (T)Convert.ChangeType(text, typeof(T), CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            value = default!;
            return false;
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder("Weighted list: {");
        foreach (var entry in _data)
        {
            text.Append(CultureInfo.InvariantCulture, $" [w:{entry.weight}]-->{entry.value} ");
        }

        text.Append(CultureInfo.InvariantCulture, $"}}  [ MinValue: {MinValue}  MaxValue: {MaxValue}  TotalWeight: {TotalWeight} ]").Append('\n');
        return text.ToString();
    }

    private T? Extreme(bool smaller)
    {
        if (_data.Count == 0)
        {
            return default;
        }

        // Without an ordering, comparing would throw, so the first entry stands for the minimum
        // and the last for the maximum.
        if (!typeof(IComparable<T>).IsAssignableFrom(typeof(T)) && !typeof(IComparable).IsAssignableFrom(typeof(T)))
        {
            return smaller ? _data[0].value : _data[^1].value;
        }

        var best = _data[0].value;
        foreach (var entry in _data.Skip(1))
        {
            var order = Comparer<T>.Default.Compare(entry.value, best);
            if (smaller ? order < 0 : order > 0)
            {
                best = entry.value;
            }
        }

        return best;
    }

#pragma warning disable CA1034, IDE1006 // the saved record's own lower-case names
    [Serializable]
    public readonly struct WeightedData
    {
        public readonly T value;
        public readonly double weight;

        public WeightedData(T value, double weight)
        {
            this.value = value;
            this.weight = weight;
        }
    }
#pragma warning restore CA1034, IDE1006
}
