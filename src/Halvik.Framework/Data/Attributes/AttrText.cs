/*
 * Converts between numbers and invariant-culture text for the scalar nodes. Format writes, and the
 * Read methods return zero or false for null, malformed or otherwise rejected text.
 */
using System.Globalization;

namespace Veltara.Attributes;

// Number texts of the tree are culture-independent: a comma locale must not turn "1.5" into 15.
internal static class AttrText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Format(int v) => v.ToString(Inv);
    public static string Format(long v) => v.ToString(Inv);
    /// <summary>
    /// Seven significant digits hide binary noise but can round: 16777216 becomes "1.677722E+07".
    /// </summary>
    public static string Format(float v) => v.ToString("G7", Inv);
    public static string Format(double v) => v.ToString("G15", Inv);
    public static string Format(decimal v) => v.ToString(Inv);

    // Lenient reads: no thousands separators.
    public static int ReadInt(string s) => int.TryParse(s, NumberStyles.Integer, Inv, out var v) ? v : 0;
    /// <summary>
    /// "3000000000" fits here but is beyond int, so ReadInt gives 0 for it; "1.5" gives 0 in both.
    /// </summary>
    public static long ReadLong(string s) => long.TryParse(s, NumberStyles.Integer, Inv, out var v) ? v : 0;
    public static float ReadFloat(string s) => float.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : 0f;
    public static double ReadDouble(string s) => double.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : 0d;
    public static decimal ReadDecimal(string s) => decimal.TryParse(s, NumberStyles.Float, Inv, out var v) ? v : 0.0m;
    /// <summary>
    /// Accepts "True" and "False" in any letter case; "1" counts as false.
    /// </summary>
    public static bool ReadBool(string s) => bool.TryParse(s, out var v) && v;

    // Setter parses: the platform's default styles for each kind.
    public static decimal SetterDecimal(string? s) => decimal.TryParse(s, NumberStyles.Number, Inv, out var v) ? v : 0m;

    /// <summary>
    /// NaN fails the comparison and so counts as false.
    /// </summary>
    public static bool FloatToBool(float f) => Math.Abs(f) > float.Epsilon;
    public static bool DoubleToBool(double d) => Math.Abs(d) > double.Epsilon;
}
