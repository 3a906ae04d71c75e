/*
 * Gives a timeline a two-second head start, marks two milestones and parses the line it then
 * reports.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Desktop;

namespace Game.Smoke.GameDesktop;

public sealed class StartupTimelineTests
{
    [Fact]
    public void TheCityLineCountsFromTheProcessStartNamesEachMilestoneBeforeItAndIsSaidOnce()
    {
        var timeline = new StartupTimeline(TimeSpan.FromSeconds(2));
        timeline.Mark("window open");
        timeline.Mark("loading scene built");

        var line = timeline.CityTakesInput();

        var match = Regex.Match(line ?? string.Empty, @"^Start to the city taking input: (\d+) ms \(window open (\d+), loading scene built (\d+)\)$");
        Assert.True(match.Success, line);
        var (city, window, scene) = (Ms(match, 1), Ms(match, 2), Ms(match, 3));
        // Figures are cumulative, so none falls below the 2000 ms given up front. Both bounds are
        // inclusive: marks within the same millisecond, such as 2001 and 2001, still pass.
        Assert.InRange(window, 2000, scene);
        Assert.InRange(scene, window, city);
        Assert.Null(timeline.CityTakesInput());
    }

    private static int Ms(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
}
