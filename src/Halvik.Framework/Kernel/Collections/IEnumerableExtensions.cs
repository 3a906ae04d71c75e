using System.Text;

namespace Veltara.Collections;

/// <summary>
/// Sequence operations. Those whose names LINQ also uses on sequences are plain static calls,
/// so importing this namespace never makes a LINQ call ambiguous.
/// </summary>
public static class IEnumerableExtensions
{
    public static bool Contains<T>(IEnumerable<T>? sequence, T item)
    {
        if (sequence == null)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        foreach (var element in sequence)
        {
            if (comparer.Equals(element, item))
            {
                return true;
            }
        }

        return false;
    }

    public static bool Contains<T>(this T[]? array, T item) => array != null && Array.IndexOf(array, item) >= 0;

    public static bool ContainsReference<T>(this IEnumerable<T>? sequence, T item)
    {
        if (sequence == null)
        {
            return false;
        }

        foreach (var element in sequence)
        {
            if (ReferenceEquals(element, item))
            {
                return true;
            }
        }

        return false;
    }

    public static bool ContainsReference<T>(this T[]? array, T item)
    {
        if (array == null)
        {
            return false;
        }

        foreach (var element in array)
        {
            if (ReferenceEquals(element, item))
            {
                return true;
            }
        }

        return false;
    }

    public static T ElementAt<T>(IEnumerable<T> sequence, int index)
    {
        if (index >= 0)
        {
            var i = 0;
            foreach (var element in sequence)
            {
                if (i++ == index)
                {
                    return element;
                }
            }
        }

        throw new IndexOutOfRangeException($"{nameof(index)} {index} is outside the sequence.");
    }

    public static T? First<T>(IEnumerable<T>? sequence)
    {
        if (sequence != null)
        {
            foreach (var element in sequence)
            {
                return element;
            }
        }

        return default;
    }

    public static T? FirstOrDefault<T>(IEnumerable<T>? sequence, Func<T, bool> predicate)
    {
        if (sequence != null)
        {
            foreach (var element in sequence)
            {
                if (predicate(element))
                {
                    return element;
                }
            }
        }

        return default;
    }

    public static T Aggregate<T>(IEnumerable<T> sequence, Func<T, T, T> function)
    {
        using var enumerator = sequence.GetEnumerator();
        if (!enumerator.MoveNext())
        {
            throw new InvalidOperationException("No elements");
        }

        var result = enumerator.Current;
        while (enumerator.MoveNext())
        {
            result = function(result, enumerator.Current);
        }

        return result;
    }

    /// <summary>The texts of the present elements; absent ones get no separator either.</summary>
    public static string Join<T>(this IEnumerable<T>? sequence, string separator)
    {
        if (sequence == null)
        {
            return string.Empty;
        }

        var builder = new StringBuilder();
        var first = true;
        foreach (var element in sequence)
        {
            if (element == null)
            {
                continue;
            }

            if (!first)
            {
                builder.Append(separator);
            }

            builder.Append(element);
            first = false;
        }

        return builder.ToString();
    }

    public static List<R> Select<T, R>(IEnumerable<T> sequence, Func<T, R> selector)
    {
        var result = new List<R>();
        foreach (var element in sequence)
        {
            result.Add(selector(element));
        }

        return result;
    }

    public static bool SequenceEqual<T>(IEnumerable<T> first, IEnumerable<T> second)
    {
        var comparer = EqualityComparer<T>.Default;
        using var a = first.GetEnumerator();
        using var b = second.GetEnumerator();
        while (true)
        {
            var hasA = a.MoveNext();
            if (hasA != b.MoveNext())
            {
                return false;
            }

            if (!hasA)
            {
                return true;
            }

            if (!comparer.Equals(a.Current, b.Current))
            {
                return false;
            }
        }
    }

    public static bool SequenceEqual<T>(this T[]? a, T[]? b)
    {
        if (a == null || b == null)
        {
            return a == null && b == null;
        }

        if (a.Length != b.Length)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < a.Length; i++)
        {
            if (!comparer.Equals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    public static List<T>? ToList<T>(this T[]? array) => array == null ? null : new List<T>(array);

    public static bool Remove<T>(this T[] array, T item) => array.Remove(item, out _);

    /// <summary>Moves later elements forward; the array keeps its length and its last slot its value.</summary>
    public static bool Remove<T>(this T[] array, T item, out int index)
    {
        index = Array.IndexOf(array, item);
        if (index < 0)
        {
            return false;
        }

        Array.Copy(array, index + 1, array, index, array.Length - index - 1);
        return true;
    }

    public static void RemoveAt<T>(ref T[] array, int index)
    {
        if (index < 0 || index >= array.Length)
        {
            throw new IndexOutOfRangeException($"{nameof(index)} {index} is outside the array of {array.Length}.");
        }

        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        array = result;
    }
}
