/*
 * Collects stateless text helpers: query texts, pair listings, date texts, prefix and suffix cuts,
 * name case, line ends, wildcard matching, addresses and raw bytes. Many public names are aliases
 * that forward to one working method, so a change to ToQuery, ToQueryDictionary or ToIsoString
 * reaches their aliases too. Most cutting and case helpers hand a null or empty text back
 * unchanged. Case changes follow the current culture, while prefix and suffix tests compare code
 * units.
 */
using System.Globalization;
using System.Text;
using Veltara.Collections;

namespace Veltara.Strings;

/// <summary>The framework's text functions. Comparisons are by UTF-16 code unit unless noted.</summary>
public static class StringUtils
{
    public const string WildcardMultiChar = "*";
    public const string WildcardDeep = "**";
    public const string WildcardOneChar = "?";

    private const string _defaultJoinSeparator = ", ";
    /// <summary>
    /// T and Z are not format specifiers and are copied as they stand, so midnight ends in
    /// T000000Z.
    /// </summary>
    private const string _isoDateTimeFormat = "yyyyMMddTHHmmssZ";
    private const string _defaultDateTimeFormat = "yyyyMMdd";
    private const string _uriSeparator = "/";
    private const string _serverSeparator = ":";
    private const string _unixNewLine = "\n";
    private const string _windowsNewLine = "\r\n";
    private const char _underscore = '_';
    private const string _point = ".";
    private const string _defaultPairFormat = "{0}='{1}' ";

    /// <summary>
    /// The start character matters only when reading; ToQuery does not write it.
    /// </summary>
    private static readonly QueryConfig _defaultQueryConfig = new('?', '&', '=');

    /// <summary>The three characters that shape a query text.</summary>
    public readonly record struct QueryConfig(char Start, char Separator, char Assign)
    {
        public static QueryConfig Default => _defaultQueryConfig;
    }

    // Query texts

    public static string ToQuery(IEnumerable<KeyValuePair<string, string>>? parms) => ToQuery(parms, _defaultQueryConfig);

    /// <summary>
    /// Writes escaped pairs without a leading start character, and drops a pair whose key or value
    /// is null. The pairs a=1 2, b=null and c=x&amp;y give a=1%202&amp;c=x%26y.
    /// </summary>
    public static string ToQuery(IEnumerable<KeyValuePair<string, string>>? parms, QueryConfig config)
    {
        if (parms == null)
        {
            return string.Empty;
        }

        var builder = new StringBuilder();
        foreach (var (key, value) in parms)
        {
            if (key == null || value == null)
            {
                continue;
            }

            // Testing the builder, not the position, avoids a leading separator when the first
            // pairs were dropped.
            if (builder.Length > 0)
            {
                builder.Append(config.Separator);
            }

            builder.Append(Uri.EscapeDataString(key)).Append(config.Assign).Append(Uri.EscapeDataString(value));
        }

        return builder.ToString();
    }

    public static string DictionaryToQuery(IEnumerable<KeyValuePair<string, string>>? parms) => ToQuery(parms);

    public static string DictionaryToQuery(IEnumerable<KeyValuePair<string, string>>? parms, QueryConfig config) => ToQuery(parms, config);

    public static string GetJoinedUrlParams(IEnumerable<KeyValuePair<string, string>>? parms) => ToQuery(parms);

    public static void ToQueryDictionary(string? query, IDictionary<string, string>? dict) => ToQueryDictionary(query, dict, _defaultQueryConfig);

    /// <summary>
    /// Adds to the caller's dictionary without clearing it; a repeated key keeps the last value.
    /// With the default characters, page?a=1&amp;b stores a as 1 and b as an empty text.
    /// </summary>
    public static void ToQueryDictionary(string? query, IDictionary<string, string>? dict, QueryConfig config)
    {
        if (dict == null || string.IsNullOrEmpty(query))
        {
            return;
        }

        // Everything up to the last start character is cut off, so a whole address or a bare query
        // can be passed. Without a start character the full text is parsed.
        var start = query.LastIndexOf(config.Start);
        if (start >= 0)
        {
            query = query[(start + 1)..];
        }

        foreach (var item in query.Split(config.Separator))
        {
            // The split comes before unescaping, so an escaped separator or assign character
            // inside a value stays part of it.
            var parts = item.Split(config.Assign);
            if (parts.Length >= 2)
            {
                dict[Uri.UnescapeDataString(parts[0])] = Uri.UnescapeDataString(parts[1]);
            }
            else if (item.Length > 0)
            {
                // A name without an assign character is kept with an empty value; the empty item
                // between two adjacent separators is skipped.
                dict[Uri.UnescapeDataString(item)] = string.Empty;
            }
        }
    }

    public static Dictionary<string, string> ToQueryDictionary(string? query) => ToQueryDictionary(query, _defaultQueryConfig);

    public static Dictionary<string, string> ToQueryDictionary(string? query, QueryConfig config)
    {
        var dict = new Dictionary<string, string>();
        ToQueryDictionary(query, dict, config);
        return dict;
    }

    public static void QueryToDictionary(string? query, IDictionary<string, string>? dict) => ToQueryDictionary(query, dict);

    public static void QueryToDictionary(string? query, IDictionary<string, string>? dict, QueryConfig config) => ToQueryDictionary(query, dict, config);

    public static Dictionary<string, string> QueryToDictionary(string? query) => ToQueryDictionary(query);

    public static Dictionary<string, string> QueryToDictionary(string? query, QueryConfig config) => ToQueryDictionary(query, config);

    // Key-value listings

    public static string ToFormatString<K, V>(IEnumerable<KeyValuePair<K, V>> items, string? format)
    {
        if (string.IsNullOrEmpty(format))
        {
            format = _defaultPairFormat;
        }

        var builder = new StringBuilder();
        foreach (var (key, value) in items)
        {
            // The format gets the key as {0} and the value as {1}, and nothing is put between
            // pairs. The default therefore ends each pair with a space: a='1' b='2' and a trailing
            // blank.
            builder.AppendFormat(CultureInfo.CurrentCulture, format, key, value);
        }

        return builder.ToString();
    }

    public static string DictToString<K, V>(IEnumerable<KeyValuePair<K, V>> items, string? format) => ToFormatString(items, format);

    /// <summary>
    /// Only a null separator selects the default; an empty one joins without a gap.
    /// </summary>
    public static string Join<T>(IEnumerable<T>? objs, string? sep) => IEnumerableExtensions.Join(objs, sep ?? _defaultJoinSeparator);

    // Date-time texts

    public static string ToIsoString(DateTime dt) => dt.ToString(_isoDateTimeFormat, CultureInfo.InvariantCulture);

    public static string GetIsoTimeStr(DateTime dt) => ToIsoString(dt);

    /// <summary>
    /// Any time of day in the input is dropped by Date, so the result is at midnight. Text that
    /// does not fit the format exactly throws FormatException.
    /// </summary>
    public static string ToIsoDateTimeString(string dts, string format)
        => ToIsoString(DateTime.ParseExact(dts, format, CultureInfo.CurrentCulture).Date);

    public static string GetIsoTimeStr(string dts) => ToIsoDateTimeString(dts, _defaultDateTimeFormat);

    // Prefixes, suffixes and cuts

    public static bool StartsWithNoAlloc(string a, string b)
        => b.Length <= a.Length && a.AsSpan(0, b.Length).SequenceEqual(b.AsSpan());

    public static bool StartsWith(string a, string b) => StartsWithNoAlloc(a, b);

    /// <summary>
    /// The length test must come first, since a longer b would make the slice start negative and
    /// throw.
    /// </summary>
    public static bool EndsWithNoAlloc(string a, string b)
        => b.Length <= a.Length && a.AsSpan(a.Length - b.Length).SequenceEqual(b.AsSpan());

    public static bool EndsWith(string a, string b) => EndsWithNoAlloc(a, b);

    /// <summary>
    /// Cuts the prefix once: aab without a gives ab.
    /// </summary>
    public static string? RemovePrefix(string? str, string? prefix)
    {
        if (string.IsNullOrEmpty(str) || string.IsNullOrEmpty(prefix) || !StartsWithNoAlloc(str, prefix))
        {
            return str;
        }

        return str[prefix.Length..];
    }

    public static string? RemoveSuffix(string? str, string? suffix)
    {
        if (string.IsNullOrEmpty(str) || string.IsNullOrEmpty(suffix) || !EndsWithNoAlloc(str, suffix))
        {
            return str;
        }

        return str[..^suffix.Length];
    }

    /// <summary>
    /// Removes at most one suffix, the first in the given order that fits. For a.tar.gz, the list
    /// .gz, .tar.gz gives a.tar, while the reverse order gives a.
    /// </summary>
    public static string? RemoveSuffixes(string? str, IEnumerable<string?>? suffixes)
    {
        if (string.IsNullOrEmpty(str) || suffixes == null)
        {
            return str;
        }

        foreach (var suffix in suffixes)
        {
            if (!string.IsNullOrEmpty(suffix) && EndsWithNoAlloc(str, suffix))
            {
                return str[..^suffix.Length];
            }
        }

        return str;
    }

    /// <summary>
    /// The first sample is the starting prefix and each later one can only shorten it: interval,
    /// internal, into goes from interval to inter to int. No samples give an empty text.
    /// </summary>
    public static string GetCommonPrefix(IEnumerable<string>? samples)
    {
        string? prefix = null;
        foreach (var sample in samples ?? Array.Empty<string>())
        {
            if (prefix == null)
            {
                prefix = sample;
                continue;
            }

            var length = prefix.AsSpan().CommonPrefixLength(sample.AsSpan());
            prefix = prefix[..length];
        }

        return prefix ?? string.Empty;
    }

    public static bool Contains(string source, string toCheck, StringComparison comp) => source.Contains(toCheck, comp);

    // Case and names

    public static string? ToSnakeCase(string? str, bool trimUnderscores = false)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }

        var builder = new StringBuilder(str.Length + 8);
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (char.IsUpper(c))
            {
                // No underscore is added at the start, after a dot or after an existing
                // underscore. FooBar.BazQux becomes foo_bar.baz_qux; each capital in a run is
                // split, so HTTPServer becomes h_t_t_p_server.
                if (i > 0 && str[i - 1] != '.' && str[i - 1] != '_')
                {
                    builder.Append(_underscore);
                }

                builder.Append(char.ToLower(c, CultureInfo.CurrentCulture));
            }
            else
            {
                builder.Append(c);
            }
        }

        var result = builder.ToString();
        // Trimming affects only the ends of the whole text, not underscores beside a dot.
        return trimUnderscores ? result.Trim('_') : result;
    }

    /// <summary>
    /// Drops underscores and raises the letter after each, as well as the first letter and the one
    /// after a dot. Other letters keep their case: foo_bar.baz becomes FooBar.Baz.
    /// </summary>
    public static string? ToCamelCase(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }

        var builder = new StringBuilder(str.Length);
        var upperNext = true;
        foreach (var c in str)
        {
            if (c == '_')
            {
                upperNext = true;
                continue;
            }

            builder.Append(upperNext ? char.ToUpper(c, CultureInfo.CurrentCulture) : c);
            // Clears the flag after any written character except a dot, which starts a new name.
            upperNext = c == '.';
        }

        return builder.ToString();
    }

    public static string? FirstToUpper(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }

        return str.Length == 1
            ? str.ToUpper(CultureInfo.CurrentCulture)
            : char.ToUpper(str[0], CultureInfo.CurrentCulture) + str[1..];
    }

    public static string? FirstToLower(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }

        return str.Length == 1
            ? str.ToLower(CultureInfo.CurrentCulture)
            : char.ToLower(str[0], CultureInfo.CurrentCulture) + str[1..];
    }

    // Lines

    public static string FixNewLines(string str) => FixNewLines(str, Environment.NewLine == _windowsNewLine);

    /// <summary>
    /// Converts towards Windows or Unix line ends as the flag says. A text that already has the
    /// wanted ends comes out the same, so applying it twice does no harm; a lone CR is left alone
    /// either way.
    /// </summary>
    public static string FixNewLines(string str, bool fromUnixToWin)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }

        if (!fromUnixToWin)
        {
            return str.Replace(_windowsNewLine, _unixNewLine, StringComparison.Ordinal);
        }

        var builder = new StringBuilder(str.Length + 8);
        for (var i = 0; i < str.Length; i++)
        {
            // Only an LF without a CR before it gets one, so mixed input never ends up with a
            // doubled CR. The test for i == 0 keeps the look-back inside the text.
            if (str[i] == '\n' && (i == 0 || str[i - 1] != '\r'))
            {
                builder.Append('\r');
            }

            builder.Append(str[i]);
        }

        return builder.ToString();
    }

    /// <summary>Splits at CR LF or a lone LF; a lone CR is no break; empty parts stay.</summary>
    public static string[] SplitLines(string str)
    {
        var lines = new List<string>();
        var start = 0;
        for (var i = 0; i < str.Length; i++)
        {
            if (str[i] != '\n')
            {
                continue;
            }

            // Leaves the CR of a CR LF out of the line. The test i > start prevents reading before
            // the text when it opens with an LF.
            var end = i > start && str[i - 1] == '\r' ? i - 1 : i;
            lines.Add(str[start..end]);
            start = i + 1;
        }

        // The remainder is added even when empty, so a text ending in a line break gives a last
        // empty line, and an empty text gives one empty line.
        lines.Add(str[start..]);
        return lines.ToArray();
    }

    // Paths, addresses and versions

    public static bool IsWildcard(string? path)
        => path != null && (path.Contains(WildcardOneChar, StringComparison.Ordinal) || path.Contains(WildcardMultiChar, StringComparison.Ordinal));

    /// <summary>
    /// Case-insensitive wildcard match. Without "**" the pattern and the value must have as many path parts;
    /// with it a wildcard may cross separators.
    /// </summary>
    public static bool GlobMatch(string pattern, string value)
    {
        if (pattern.Contains(WildcardDeep, StringComparison.Ordinal))
        {
            pattern = pattern.Replace(WildcardDeep, WildcardMultiChar, StringComparison.Ordinal);
        }
        else if (CountParts(pattern) != CountParts(value))
        {
            return false;
        }

        for (var i = 0; i < pattern.Length; i++)
        {
            var c = pattern[i];
            if (c == '?')
            {
                if (i >= value.Length)
                {
                    return false;
                }
            }
            else if (c == '*')
            {
                var rest = pattern[(i + 1)..];
                // Tries each tail of the value as the match for the rest of the pattern, shortest
                // first. At j == value.Length the star takes everything left, at j == i it takes
                // nothing. Nothing before the star changed the alignment, so i is the same
                // position in both texts.
                for (var j = value.Length; j >= i; j--)
                {
                    if (GlobMatch(rest, value[j..]))
                    {
                        return true;
                    }
                }

                return false;
            }
            else if (i >= value.Length
                || char.ToUpper(c, CultureInfo.CurrentCulture) != char.ToUpper(value[i], CultureInfo.CurrentCulture))
            {
                return false;
            }
        }

        // Reached only if no * was met, so each pattern character used up one value character.
        // Unequal lengths mean the value has text left over, as with a? against abc.
        return value.Length == pattern.Length;
    }

    /// <summary>
    /// Ensures a trailing slash; an empty text becomes a single slash, while null stays null.
    /// </summary>
    public static string? FixBaseUri(string? uri)
    {
        if (uri == null)
        {
            return null;
        }

        return uri.EndsWith(_uriSeparator, StringComparison.Ordinal) ? uri : uri + _uriSeparator;
    }

    /// <summary>
    /// Slashes at the start of the relative part are removed, so api and //items give api/items. A
    /// null base leaves just the trimmed relative part.
    /// </summary>
    public static string CombineUri(string? baseUri, string relUri) => FixBaseUri(baseUri) + relUri.TrimStart('/');

    /// <summary>
    /// Returns false only for null or empty input. The port is 0 when it is absent or not a number,
    /// and the result is still true: host:80 gives host and 80, host gives host and 0.
    /// </summary>
    public static bool ParseServer(string? input, out string? addr, out int port)
    {
        addr = null;
        port = 0;
        if (string.IsNullOrEmpty(input))
        {
            return false;
        }

        var parts = input.Split(_serverSeparator);
        addr = parts[0];
        if (parts.Length > 1 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out port))
        {
            port = 0;
        }

        return true;
    }

    /// <summary>
    /// Parts count from zero, and -1 stands for no usable number: for 1.4.2, part 1 is 4 and part 3
    /// is -1. A part such as 4-beta also gives -1.
    /// </summary>
    public static int GetVersionPart(string? version, int i)
    {
        if (version == null)
        {
            return -1;
        }

        var parts = version.Split(_point);
        if (i >= parts.Length)
        {
            return -1;
        }

        return int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : -1;
    }

    // Bytes

    public static byte[] GetBytes(string str)
    {
        // Two bytes per code unit, low byte first: U+20AC becomes AC 20. No encoder is involved,
        // so unpaired surrogates survive the way through GetString.
        var bytes = new byte[str.Length * 2];
        for (var i = 0; i < str.Length; i++)
        {
            bytes[2 * i] = (byte)str[i];
            bytes[(2 * i) + 1] = (byte)(str[i] >> 8);
        }

        return bytes;
    }

    /// <summary>
    /// Reverses GetBytes, so the byte order must change in both together. An odd count cannot form
    /// whole code units and throws.
    /// </summary>
    public static string GetString(byte[] bytes)
    {
        if (bytes.Length % 2 != 0)
        {
            throw new ArgumentException("Odd byte count", nameof(bytes));
        }

        var chars = new char[bytes.Length / 2];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)(bytes[2 * i] | (bytes[(2 * i) + 1] << 8));
        }

        return new string(chars);
    }

    /// <summary>
    /// Counts separators plus one, so an empty path has one part and a leading or trailing
    /// separator adds an empty part.
    /// </summary>
    private static int CountParts(string path)
    {
        var count = 1;
        foreach (var c in path)
        {
            if (c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar)
            {
                count++;
            }
        }

        return count;
    }
}
