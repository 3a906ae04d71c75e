/*
 * Adds to StringBuilder some operations known from strings, working on the builder's characters in
 * place where possible.
 */
using System.Text;

namespace Veltara.Strings;

public static class StringBuilderExtension
{
    public static StringBuilder Append(this StringBuilder builder, string[] strList)
    {
        foreach (var str in strList)
        {
            builder.Append(str);
        }

        return builder;
    }

    public static bool IsNullOrEmpty(this StringBuilder? builder) => builder == null || builder.Length == 0;

    /// <summary>
    /// Compares by UTF-16 code unit and returns an index from the builder's start, not from
    /// startIndex. A startIndex equal to the length is allowed; an empty value is found at
    /// startIndex itself.
    /// </summary>
    public static int IndexOf(this StringBuilder sb, string value, int startIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(startIndex, sb.Length);
        for (var i = startIndex; i + value.Length <= sb.Length; i++)
        {
            var j = 0;
            while (j < value.Length && sb[i + j] == value[j])
            {
                j++;
            }

            // Reached in full only when every character matched, which also holds at once for an
            // empty value.
            if (j == value.Length)
            {
                return i;
            }
        }

        return -1;
    }

    public static string Substring(this StringBuilder sb, int startingIndex, int length) => sb.ToString(startingIndex, length);
}
