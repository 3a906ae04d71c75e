/*
 * Feeds CityCameraCovers a string of cover and uncover calls and compares the camera switches it
 * makes, in order.
 */
using Game.Desktop;

namespace Game.Smoke.GameDesktop;

public sealed class CityCameraCoversTests
{
    [Theory]
    [InlineData("cover", "off")]
    [InlineData("cover uncover", "off on")]
    [InlineData("cover cover uncover", "off")]
    [InlineData("cover cover uncover uncover", "off on")]
    [InlineData("uncover cover uncover", "off on")]
    [InlineData("cover uncover uncover cover", "off on off")]
    public void TheCityCameraComesBackOnlyWhenTheLastCoveringScreenHasGone(string calls, string switches)
    {
        var seen = new List<string>();
        var covers = new CityCameraCovers(on => seen.Add(on ? "on" : "off"));

        foreach (var call in calls.Split(' ')) covers.Set(call == "uncover");

        // Only real changes appear: "cover cover uncover" gives just "off", as one cover remains,
        // and a leading "uncover" neither switches nor cancels the cover after it.
        Assert.Equal(switches.Split(' '), seen);
    }
}
