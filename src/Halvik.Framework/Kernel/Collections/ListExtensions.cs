using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Veltara.Collections;

public static class ListExtensions
{
    /// <summary>Keeps an ascending list ascending.</summary>
    public static void AddSorted<T>(this IList<T> list, T item)
    {
        var comparer = Comparer<T>.Default;
        if (list.Count == 0 || comparer.Compare(list[^1], item) <= 0)
        {
            list.Add(item);
            return;
        }

        if (comparer.Compare(list[0], item) >= 0)
        {
            list.Insert(0, item);
            return;
        }

        int low = 0, high = list.Count - 1;
        while (low <= high)
        {
            var mid = low + ((high - low) >> 1);
            var order = comparer.Compare(list[mid], item);
            if (order == 0)
            {
                list.Insert(mid, item);
                return;
            }

            if (order < 0)
            {
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        list.Insert(low, item);
    }

    public static bool IsOrdered<T>(this IList<T> list)
    {
        var comparer = Comparer<T>.Default;
        for (var i = 0; i + 1 < list.Count; i++)
        {
            if (comparer.Compare(list[i], list[i + 1]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    public static bool ContainsReference<T>(this IList<T>? list, object? obj)
    {
        if (list == null)
        {
            return false;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], obj))
            {
                return true;
            }
        }

        return false;
    }

    public static int Count<T>(this IList<T> collection, Func<T, bool> predicate)
    {
        var count = 0;
        for (var i = 0; i < collection.Count; i++)
        {
            if (predicate(collection[i]))
            {
                count++;
            }
        }

        return count;
    }

    public static List<T?> CreateListWithSize<T>(int size)
    {
        var list = new List<T?>(size);
        for (var i = 0; i < size; i++)
        {
            list.Add(default);
        }

        return list;
    }

    public static void Resize<T>(this List<T> list, int size, T item)
    {
        if (size < list.Count)
        {
            list.RemoveRange(size, list.Count - size);
            return;
        }

        if (list.Capacity < size)
        {
            list.Capacity = size;
        }

        while (list.Count < size)
        {
            list.Add(item);
        }
    }

    public static T First<T>(this IList<T> list, T defaultValue) => list.Count > 0 ? list[0] : defaultValue;

    public static T Last<T>(this IList<T> list, T defaultValue) => list.Count > 0 ? list[^1] : defaultValue;

    public static T? FirstOrDefault<T>(this IList<T>? list, Func<T, bool> predicate)
    {
        if (list != null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (predicate(list[i]))
                {
                    return list[i];
                }
            }
        }

        return default;
    }

    public static bool TryGetValue<T>(this IList<T>? list, int index, [MaybeNullWhen(false)] out T value)
    {
        if (list.IsValidIndex(index))
        {
            value = list![index];
            return true;
        }

        value = default!;
        return false;
    }

    public static T Aggregate<T>(this IList<T> list, Func<T, T, T> function)
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException("No elements");
        }

        var result = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            result = function(result, list[i]);
        }

        return result;
    }

    public static string Join<T>(this IList<T>? list, string separator) => IEnumerableExtensions.Join(list, separator);

    public static List<R> Select<T, R>(this IList<T> list, Func<T, R> selector)
    {
        var result = new List<R>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            result.Add(selector(list[i]));
        }

        return result;
    }

    public static IList<T> Where<T>(this IList<T> source, IList<T> result, Func<T, bool> predicate)
    {
        for (var i = 0; i < source.Count; i++)
        {
            if (predicate(source[i]))
            {
                result.Add(source[i]);
            }
        }

        return result;
    }

    public static bool SequenceEqual<T>(this IList<T>? first, IList<T>? second)
    {
        if (first == null || second == null)
        {
            return first == null && second == null;
        }

        if (first.Count != second.Count)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < first.Count; i++)
        {
            if (!comparer.Equals(first[i], second[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The distinct elements of newItems that oldItems lacks, in newItems order.</summary>
    public static IList<T> NewElements<T>(this IList<T> newItems, IList<T> oldItems, IList<T> result)
    {
        result.Clear();
        for (var i = 0; i < newItems.Count; i++)
        {
            var item = newItems[i];
            if (!oldItems.Contains(item) && !result.Contains(item))
            {
                result.Add(item);
            }
        }

        return result;
    }

    public static IList<T> RemovedElements<T>(this IList<T> newItems, IList<T> oldItems, IList<T> result)
        => NewElements(oldItems, newItems, result);

    public static IList<T> IntersectedElements<T>(this IList<T> newItems, IList<T> oldItems, IList<T> result)
    {
        result.Clear();
        for (var i = 0; i < newItems.Count; i++)
        {
            var item = newItems[i];
            if (oldItems.Contains(item) && !result.Contains(item))
            {
                result.Add(item);
            }
        }

        return result;
    }

    /// <summary>In-place shuffle; <see cref="int.MinValue"/> as seed means a clock-seeded generator.</summary>
    public static void Shuffle<T>(this IList<T> list, int seed)
    {
        var random = seed == int.MinValue ? new Random() : new Random(seed);
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = random.Next(i, list.Count);
            if (j != i)
            {
                (list[i], list[j]) = (list[j], list[i]);
            }
        }
    }

    public static IEnumerable<T> FastReverse<T>(this IList<T> list) => new ReverseSequence<T>(list);

    private sealed class ReverseSequence<T> : IEnumerable<T>, IEnumerator<T>
    {
        private readonly IList<T> _list;
        private int _index = int.MinValue;
        private bool _handedOut;

        public ReverseSequence(IList<T> list) => _list = list;

        public T Current => _list[_index];

        object? IEnumerator.Current => Current;

        public IEnumerator<T> GetEnumerator()
        {
            if (_handedOut)
            {
                return new ReverseSequence<T>(_list) { _handedOut = true };
            }

            _handedOut = true;
            return this;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public bool MoveNext()
        {
            if (_index == int.MinValue)
            {
                _index = _list.Count;
            }

            if (_index <= 0)
            {
                _index = -1;
                return false;
            }

            _index--;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
