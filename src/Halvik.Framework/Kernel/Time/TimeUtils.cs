/*
 * Converts between date-times and Unix timestamps and writes durations as text. The FormatTime
 * overloads for plain seconds end in GetLocalizedTimeWithTypes, which walks a list of units, takes
 * each unit's part of the span, rounds on the last one and asks UnitText for the wording.
 * Translations come from an optional ILocalization, with the English defaults held here as
 * fallback. The class keeps no mutable state.
 */
using System.Globalization;
using System.Text;
using Veltara.Locale;

namespace Veltara.Time;

/// <summary>Unix timestamps and localized duration texts; a world's corrected clock is its <see cref="ServerTime"/>.</summary>
public static class TimeUtils
{
    public const int SecondsInADay = 86400;

    /// <summary>
    /// Written-out units need a singular and a plural entry; the short ones further down use one
    /// text for any count.
    /// </summary>
    public static readonly LocalizedStringData DayLocalized = new("timeUtils.Day", "day");
    public static readonly LocalizedStringData DaysLocalized = new("timeUtils.Days", "days");
    public static readonly LocalizedStringData HourLocalized = new("timeUtils.Hour", "hour");
    public static readonly LocalizedStringData HoursLocalized = new("timeUtils.Hours", "hours");
    public static readonly LocalizedStringData MinLocalized = new("timeUtils.Min", "minute");
    public static readonly LocalizedStringData MinsLocalized = new("timeUtils.Mins", "minutes");
    public static readonly LocalizedStringData SecLocalized = new("timeUtils.Sec", "second");
    public static readonly LocalizedStringData SecsLocalized = new("timeUtils.Secs", "seconds");
    public static readonly LocalizedStringData DayLocalizedShort = new("timeUtils.DayShort", "d");
    public static readonly LocalizedStringData HourLocalizedShort = new("timeUtils.HourShort", "h");
    public static readonly LocalizedStringData MinLocalizedShort = new("timeUtils.MinShort", "m");
    public static readonly LocalizedStringData SecLocalizedShort = new("timeUtils.SecShort", "s");

    /// <summary>
    /// Largest unit first: parts are written in list order and the final entry is the one that gets
    /// rounded.
    /// </summary>
    public static readonly IReadOnlyList<TimeType> StandardTimeType = new[] { TimeType.DAY, TimeType.HOUR, TimeType.MIN, TimeType.SEC };

    /// <summary>
    /// Marked as UTC, a kind that AddSeconds preserves; the ToLocalTime calls below rely on it to
    /// shift by the right amount.
    /// </summary>
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The language service of the world <paramref name="component"/> lives in; none in a world without services.</summary>
    public static ILocalization? TextsOf(Engine.Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Veltara.Dependency.Services.In(component)?.Require<ILocalization>(component.GetType());
    }

    /// <summary>
    /// The cast drops the fraction towards zero: 1.9 seconds gives 1 and -1.9 gives -1.
    /// </summary>
    public static long GetTimestamp(TimeSpan span) => (long)span.TotalSeconds;

    // Raw subtraction: a local date-time is not converted to UTC first.
    public static long GetTimestamp(DateTime dateTime) => (long)new TimeSpan(dateTime.Ticks - Epoch.Ticks).TotalSeconds;

    /// <summary>
    /// Subtracts raw ticks like the whole-second version, but keeps the fraction.
    /// </summary>
    public static double GetTimestampDouble(DateTime dateTime) => new TimeSpan(dateTime.Ticks - Epoch.Ticks).TotalSeconds;

    /// <summary>
    /// Integer division on ticks, so part of a millisecond is dropped without passing through
    /// floating point.
    /// </summary>
    public static long GetTimestampMilliseconds(DateTime dateTime) => (dateTime.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>
    /// The result stays in UTC, whereas the ToDateTime extensions and GetTime return local time.
    /// </summary>
    public static DateTime GetDateTime(long ts) => Epoch.AddSeconds(ts);

    public static DateTime ToUtcDateTime(long ts) => Epoch.AddSeconds(ts);

    public static DateTime ToDateTime(this int ts) => Epoch.AddSeconds(ts).ToLocalTime();

    public static DateTime ToDateTime(this long ts) => Epoch.AddSeconds(ts).ToLocalTime();

    public static DateTime GetTime(double timestamp) => Epoch.AddSeconds(timestamp).ToLocalTime();

    /// <summary>
    /// Counts from the time of day alone, so the date does not matter. At 18:00, 1 day gives 21600
    /// seconds, the time left to midnight; 0 gives -64800, the time since the last one.
    /// </summary>
    public static int GetSecondsUntilDay(DateTime currentDay, int amountOfDays)
        => (int)(TimeSpan.FromDays(amountOfDays) - currentDay.TimeOfDay).TotalSeconds;

    /// <summary>A duration in the units' texts of <paramref name="texts"/> (a world's language); their English without.</summary>
    public static string FormatTime(float time, bool separateNumberAndUnit, bool useShortUnits, ILocalization? texts)
        => GetLocalizedTimeWithTypes(TimeSpan.FromSeconds(time), StandardTimeType, 2, RoundingMode.FLOOR, separateNumberAndUnit, useShortUnits, true, texts);

    public static string FormatTime(long timeInSeconds, bool separateNumberAndUnit, ILocalization? texts)
        => FormatTime((float)timeInSeconds, separateNumberAndUnit, false, texts);

    /// <summary>
    /// The format string picks days, hours, minutes and seconds as {0} to {3}. They are parts, not
    /// totals: 25 hours supplies 1 day and 1 hour.
    /// </summary>
    public static string FormatTime(TimeSpan span, string formatString)
        => string.Format(CultureInfo.CurrentCulture, formatString, span.Days, span.Hours, span.Minutes, span.Seconds);

    /// <summary>
    /// Writes at most <paramref name="maxTypesToShow"/> parts; only the last listed unit is rounded, and
    /// units left out of the list are not carried into the others.
    /// </summary>
    public static string GetLocalizedTimeWithTypes(
        TimeSpan span,
        IReadOnlyList<TimeType> typesTimeFormat,
        int maxTypesToShow,
        RoundingMode roundingMode,
        bool separateNumberAndUnit,
        bool userShortUnits,
        bool showZeroValues,
        ILocalization? texts)
    {
        // A limit below 1 means no limit.
        var max = maxTypesToShow < 1 ? int.MaxValue : maxTypesToShow;
        // Only a short unit sits against its number ("8m"); a unit written out never does ("8 minutes").
        var pattern = separateNumberAndUnit || !userShortUnits ? "{0} {1}" : "{0}{1}";
        var text = new StringBuilder();
        var written = 0;
        for (var i = 0; i < typesTimeFormat.Count; i++)
        {
            var type = typesTimeFormat[i];
            var isLast = i == typesTimeFormat.Count - 1;
            // The total is rounded first and the part taken afterwards. For hours and minutes with
            // CEIL, 1:30:40 is 90.67 minutes, becomes 91, and leaves 31 beside the 1 hour read
            // from the unrounded span.
            var used = isLast ? GetRoundingCorrection(span, type, roundingMode) : span;
            var value = Component(used, type);
            // Leading zeros are skipped, except on the last unit, so a zero span still reads "0
            // seconds". After the first written part, showZeroValues decides. FormatTime passes
            // true with a limit of two: 3600 seconds gives "1 hour 0 minutes" and 3725 gives "1
            // hour 2 minutes".
            if (value == 0 && !(written == 0 ? isLast : showZeroValues))
            {
                continue;
            }

            text.AppendFormat(CultureInfo.InvariantCulture, pattern, value, UnitText(type, value, userShortUnits, texts));
            written++;
            // Leaving before the separator is added keeps a text cut off by the limit free of a
            // trailing space.
            if (written >= max)
            {
                break;
            }

            if (!isLast)
            {
                text.Append(' ');
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Returns a whole number of the given unit: 2.5 hours with ROUND becomes 2 hours, and with
    /// CEIL 3. An unknown unit gives zero.
    /// </summary>
    public static TimeSpan GetRoundingCorrection(TimeSpan span, TimeType timeType, RoundingMode roundingMode) => timeType switch
    {
        TimeType.DAY => TimeSpan.FromDays(Round(span.TotalDays, roundingMode)),
        TimeType.HOUR => TimeSpan.FromHours(Round(span.TotalHours, roundingMode)),
        TimeType.MIN => TimeSpan.FromMinutes(Round(span.TotalMinutes, roundingMode)),
        TimeType.SEC => TimeSpan.FromSeconds(Round(span.TotalSeconds, roundingMode)),
        _ => TimeSpan.Zero,
    };

    /// <summary>
    /// FLOOR goes towards negative infinity, so -1.5 becomes -2. An unknown mode returns the value
    /// unrounded.
    /// </summary>
    public static double Round(double value, RoundingMode mode) => mode switch
    {
        RoundingMode.CEIL => Math.Ceiling(value),
        RoundingMode.FLOOR => Math.Floor(value),
        RoundingMode.ROUND => Math.Round(value, MidpointRounding.ToEven),
        _ => value,
    };

    /// <summary>
    /// Hours, minutes and seconds are what remains below the next larger unit, while days are the
    /// full count. For a negative span the parts are negative too.
    /// </summary>
    private static int Component(TimeSpan span, TimeType type) => type switch
    {
        TimeType.DAY => span.Days,
        TimeType.HOUR => span.Hours,
        TimeType.MIN => span.Minutes,
        TimeType.SEC => span.Seconds,
        _ => 0,
    };

    private static string UnitText(TimeType type, int value, bool shortUnits, ILocalization? texts)
    {
        // Only exactly 1 takes the singular; 0 and negative counts take the plural. Seconds serve
        // as the default arm.
        var data = (type, shortUnits, value == 1) switch
        {
            (TimeType.DAY, true, _) => DayLocalizedShort,
            (TimeType.HOUR, true, _) => HourLocalizedShort,
            (TimeType.MIN, true, _) => MinLocalizedShort,
            (_, true, _) => SecLocalizedShort,
            (TimeType.DAY, false, true) => DayLocalized,
            (TimeType.DAY, false, false) => DaysLocalized,
            (TimeType.HOUR, false, true) => HourLocalized,
            (TimeType.HOUR, false, false) => HoursLocalized,
            (TimeType.MIN, false, true) => MinLocalized,
            (TimeType.MIN, false, false) => MinsLocalized,
            (_, false, true) => SecLocalized,
            _ => SecsLocalized,
        };
        // English is used both when there is no language service and when the service returns
        // null.
        return texts?.Get(data) ?? data.DefaultText;
    }
}
