using Game.Desktop;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Smoke.Support;

/// <summary>What a run of the game drew, read from its --text-log: each text once per size, "size, a tab, the text".</summary>
public static partial class DrawnTexts
{
    /// <summary>The culture of the game's one language, in which every amount is written whatever the machine's culture.</summary>
    public static readonly CultureInfo GameCulture = CultureInfo.GetCultureInfo("en-US");

    public static List<(int Size, string Text)> Read(string log) =>
        File.ReadAllLines(log).Where(l => !l.StartsWith(DrawnTextLog.LabelMark + "\t", StringComparison.Ordinal))
            .Select(l => l.Split('\t', 2)).Where(p => p.Length == 2)
            .Select(p => (Size: int.Parse(p[0], CultureInfo.InvariantCulture), Text: p[1])).ToList();

    /// <summary>The world labels drawn when the log ends, each with its rectangle in window pixels from the top-left.</summary>
    public static List<(string Text, Engine.Rect Rect)> LabelsAtEnd(string log)
    {
        var last = new Dictionary<string, (string Text, Engine.Rect? Rect)>();
        foreach (var p in File.ReadAllLines(log).Select(l => l.Split('\t', 4)).Where(p => p.Length == 4 && p[0] == DrawnTextLog.LabelMark))
        {
            var v = p[2] == "-" ? null : p[2].Split(' ').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
            last[p[1]] = (p[3], v is null ? null : new Engine.Rect(v[0], v[1], v[2], v[3]));
        }
        return last.Values.Where(l => l.Rect is not null).Select(l => (l.Text, l.Rect!.Value)).ToList();
    }

    /// <summary>Every distinct text drawn in these logs.</summary>
    public static List<string> Texts(IEnumerable<string> logs) => logs.SelectMany(Read).Select(d => d.Text).Distinct().ToList();

    /// <summary>Texts drawn with a text key in them as it stands, untranslated.</summary>
    public static List<string> RawKeys(IEnumerable<string> texts) => texts.Where(t => RawKey().IsMatch(t)).Distinct().ToList();

    /// <summary>
    /// Every amount drawn is written in <see cref="GameCulture"/>: thousands grouped with its group separator ("1,240",
    /// never "1.240") and short amounts with its decimal point ("1.5k"). Gives back the texts that hold such amounts, so
    /// a run can check it drew some.
    /// </summary>
    public static List<string> AssertOneNumberFormat(IReadOnlyCollection<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var group = GameCulture.NumberFormat.NumberGroupSeparator;
        var point = GameCulture.NumberFormat.NumberDecimalSeparator;
        var grouped = texts.SelectMany(t => GroupedAmount().Matches(t)).ToList();
        var shortened = texts.SelectMany(t => ShortAmount().Matches(t)).ToList();
        var strange = grouped.Where(m => m.Groups[1].Captures.Any(c => c.Value != group))
            .Concat(shortened.Where(m => m.Groups[1].Value != point)).Select(m => m.Value).Distinct().ToList();
        Assert.True(strange.Count == 0, $"Amounts drawn in another format than {GameCulture.Name}'s: " +
            string.Join(" | ", strange.Select(a => $"\"{a}\" in \"{texts.First(t => t.Contains(a, StringComparison.Ordinal))}\"")));
        return texts.Where(t => GroupedAmount().IsMatch(t) || ShortAmount().IsMatch(t)).ToList();
    }

    [GeneratedRegex("(?<![A-Za-z0-9])(TID|tid)_[A-Za-z0-9_]+")]
    private static partial Regex RawKey();

    // Whole amounts of a thousand and more, grouped by any culture's separator.
    [GeneratedRegex(@"(?<![\d.,])\d{1,3}(?:([.,\u00A0\u202F'])\d{3})+(?![.,]?\d)")]
    private static partial Regex GroupedAmount();

    // A short amount: one or two decimals and its "k" or "m".
    [GeneratedRegex(@"(?<![\d.,])\d+([.,])\d{1,2}[km](?![A-Za-z])")]
    private static partial Regex ShortAmount();
}
