/*
 * Pins down how durations become text, how instants become Unix timestamps, and how a server clock
 * keeps its offset from the device. Durations are split into units, cut to a number of parts,
 * rounded at the last one and written with texts from an ILocalization, or with English defaults
 * when that is null. The timestamp cases fix the direction of truncation on both sides of 1970.
 * The clock cases cover the change event, the shifted timestamp and the separate clock of each
 * host.
 */
using Veltara.Locale;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Time;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Time;

// Without texts of a world, the units read their English defaults.
public class DurationTextTests
{
    /// <summary>
    /// Leaves out days and seconds, which shows what happens to the parts of a span that have no
    /// unit in the list.
    /// </summary>
    private static readonly TimeType[] HourMin = { TimeType.HOUR, TimeType.MIN };

    /// <summary>
    /// The text starts at the largest unit that is not zero and adds the next one down, even when
    /// that is zero. So 3725 seconds give 1 hour 2 minutes with the last 5 seconds dropped, and
    /// 3600 give 1 hour 0 minutes. Below a minute the seconds stand alone.
    /// </summary>
    [Theory]
    [InlineData(90, "1 minute 30 seconds", "1m 30s")]
    [InlineData((3 * 86400) + 600, "3 days 0 hours", "3d 0h")]
    [InlineData(0, "0 seconds", "0s")]
    [InlineData(3600 + 120 + 5, "1 hour 2 minutes", "1h 2m")]
    [InlineData(59, "59 seconds", "59s")]
    [InlineData(3600, "1 hour 0 minutes", "1h 0m")]
    [InlineData((2 * 86400) + 5, "2 days 0 hours", "2d 0h")]
    public void FormatTimeShowsTwoPartsFloored(int seconds, string longText, string shortText)
    {
        Assert.Equal(longText, TimeUtils.FormatTime((float)seconds, true, false, null));
        Assert.Equal(shortText, TimeUtils.FormatTime((float)seconds, false, true, null));
        Assert.Equal(longText, TimeUtils.FormatTime((long)seconds, true, null));
        // Unseparated, a written-out unit still stands apart from its number.
        Assert.Equal(longText, TimeUtils.FormatTime((float)seconds, false, false, null));
        Assert.Equal(longText, TimeUtils.FormatTime((long)seconds, false, null));
    }

    /// <summary>
    /// Each written part brings its own blank, and skipping the zero hours and minutes does not
    /// trim it, hence the trailing space.
    /// </summary>
    [Fact]
    public void HiddenZerosKeepTheBlankAfterTheLastWrittenPart()
        => Assert.Equal(
            "1 day ",
            TimeUtils.GetLocalizedTimeWithTypes(TimeSpan.FromDays(1), TimeUtils.StandardTimeType, 3, RoundingMode.FLOOR, true, false, false, null));

    /// <summary>
    /// The zero hour is skipped, but the minute is the last entry and the text is still empty, so
    /// its zero is written rather than returning nothing.
    /// </summary>
    [Fact]
    public void ZeroIsWrittenForTheLastEntryWhenNothingCameBefore()
        => Assert.Equal("0 m", TimeUtils.GetLocalizedTimeWithTypes(TimeSpan.Zero, HourMin, 2, RoundingMode.FLOOR, true, true, false, null));

    /// <summary>
    /// The span is 1 day, 1 hour, 30 minutes and 10 seconds. The day is not turned into 24 more
    /// hours, so the hour stays 1 and not 25. The 10 seconds do count in rounding: 30.17 minutes
    /// become 30 with FLOOR and 31 with CEIL.
    /// </summary>
    [Theory]
    [InlineData(RoundingMode.FLOOR, "1 hour 30 minutes")]
    [InlineData(RoundingMode.CEIL, "1 hour 31 minutes")]
    public void LeftOutUnitsAreNotCarried(RoundingMode mode, string expected)
    {
        var span = new TimeSpan(1, 1, 30, 10);

        Assert.Equal(expected, TimeUtils.GetLocalizedTimeWithTypes(span, HourMin, 0, mode, true, false, true, null));
    }

    /// <summary>
    /// 59 minutes 40 seconds round up to 60, which is shown as 0, while the hour keeps its 1. The
    /// result is therefore not 2 hours 0 minutes.
    /// </summary>
    [Fact]
    public void CarryOfTheRoundedUnitDoesNotReachEarlierParts()
    {
        var span = new TimeSpan(1, 59, 40);

        Assert.Equal("1 hour 0 minutes", TimeUtils.GetLocalizedTimeWithTypes(span, HourMin, 2, RoundingMode.CEIL, true, false, true, null));
    }

    /// <summary>
    /// ROUND sends halves to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2. A mode
    /// outside the enum returns the value unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5, RoundingMode.ROUND, 0)]
    [InlineData(1.5, RoundingMode.ROUND, 2)]
    [InlineData(2.5, RoundingMode.ROUND, 2)]
    [InlineData(-2.5, RoundingMode.ROUND, -2)]
    [InlineData(1.2, RoundingMode.CEIL, 2)]
    [InlineData(-1.2, RoundingMode.FLOOR, -2)]
    [InlineData(1.7, (RoundingMode)9, 1.7)]
    public void Round(double value, RoundingMode mode, double expected) => Assert.Equal(expected, TimeUtils.Round(value, mode));

    [Fact]
    public void CompositeFormatGetsDaysHoursMinutesSeconds()
        => Assert.Equal("2:03:04:05", TimeUtils.FormatTime(new TimeSpan(2, 3, 4, 5), "{0}:{1:00}:{2:00}:{3:00}"));
}

public class TimestampTests
{
    /// <summary>
    /// Half a second before 1970 is second 0, not -1, because the fraction is cut off and not
    /// floored; in milliseconds it is still -500.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00.9Z", 0, 900)]
    [InlineData("1969-12-31T23:59:59.5Z", 0, -500)]
    [InlineData("1970-01-01T00:00:01.5Z", 1, 1500)]
    public void TimestampsTruncateTowardZero(string text, long seconds, long milliseconds)
    {
        // AdjustToUniversal keeps the parsed time in UTC, so the machine's time zone cannot shift
        // the expected numbers.
        var at = DateTime.Parse(text, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

        Assert.Equal(seconds, TimeUtils.GetTimestamp(at));
        Assert.Equal(milliseconds, TimeUtils.GetTimestampMilliseconds(at));
    }

    [Fact]
    public void ConversionsAndDayRemainder()
    {
        Assert.Equal(new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Utc), TimeUtils.GetDateTime(1709596800));
        // Checks just the kind, since the local clock reading depends on the machine's zone.
        Assert.Equal(DateTimeKind.Local, 1709596800L.ToDateTime().Kind);
        // From 23:00 to the midnight that starts the next day is one hour.
        Assert.Equal(3600, TimeUtils.GetSecondsUntilDay(new DateTime(2024, 3, 5, 23, 0, 0), 1));
        Assert.Equal(-2, TimeUtils.GetTimestamp(TimeSpan.FromSeconds(-2.7)));
    }

    [Fact]
    public void EmptyLocalizationReturnsDefaultOrKey()
    {
        var localization = new EmptyLocalization();

        Assert.Equal("Hello", localization.Get("greeting", "Hello"));
        // An empty default counts as no default, so the key comes back.
        Assert.Equal("greeting", localization.Get("greeting", ""));
    }
}

public class ServerOffsetTests
{
    /// <summary>
    /// Translates a single unit key and hands back the caller's default for the others, so one text
    /// can mix both sources.
    /// </summary>
    private sealed class Shouting : ILocalization
    {
        public string Get(string key, string? defaultString) => key == "timeUtils.Mins" ? "MINUTES" : defaultString ?? key;
    }

    [Fact]
    public void SettingTheSameOffsetTwiceRaisesOnce()
    {
        var clock = new ServerTime { Offset = TimeSpan.FromSeconds(5) };
        var changes = new List<TimeSpan>();
        // Subscribed after the first offset is set, so that assignment is not recorded.
        clock.OffsetChanged += changes.Add;

        clock.Offset = TimeSpan.FromSeconds(3);
        clock.Offset = TimeSpan.FromSeconds(3);

        // The event carries the change and not the new offset: 3 - 5 = -2 seconds. The second,
        // equal assignment raises nothing.
        Assert.Equal(new[] { TimeSpan.FromSeconds(-2) }, changes);
        Assert.Equal(3, clock.SecondsOffset);
    }

    [Fact]
    public void TimestampFollowsTheServerOffset()
    {
        var clock = new ServerTime { Offset = TimeSpan.FromHours(1) };

        var device = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var delta = clock.Timestamp - device;

        // The two clocks are read one after the other in whole seconds, so a second of slack
        // around 3600 is allowed.
        Assert.InRange(delta, 3599, 3601);
    }

    // Each world keeps its own clock: moving one world's leaves another's, and a world always finds the same one.
    [Fact]
    public void EachHostHasAClockOfItsOwn()
    {
        using var first = new Engine.EngineHost();
        using var second = new Engine.EngineHost();

        ServerTime.Of(first).Offset = TimeSpan.FromHours(1);

        Assert.Same(ServerTime.Of(first), ServerTime.Of(first));
        Assert.Equal(TimeSpan.FromHours(1), ServerTime.Of(first).Offset);
        Assert.Equal(TimeSpan.Zero, ServerTime.Of(second).Offset);
    }

    [Fact]
    public void UnitTextsComeFromTheTextsGiven()
    {
        // 3720 seconds are 1 hour 2 minutes; the hour falls back to its default because Shouting
        // knows the minutes key alone.
        Assert.Equal("1 hour 2 MINUTES", TimeUtils.FormatTime(3720f, true, false, new Shouting()));
        Assert.Equal("1 hour 2 minutes", TimeUtils.FormatTime(3720f, true, false, null));
    }
}
