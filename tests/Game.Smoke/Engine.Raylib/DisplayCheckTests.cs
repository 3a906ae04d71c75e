/*
 * Runs the display check with a probe that records each name it is asked about and gives the
 * case's answer.
 */
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, true, DisplayCheck.NoDisplay)]
    [InlineData("", true, DisplayCheck.NoDisplay)]
    [InlineData("  ", true, DisplayCheck.NoDisplay)]
    [InlineData(":77", false, "no display: cannot open DISPLAY ':77'; set DISPLAY or run under xvfb-run")]
    [InlineData(":0", true, null)]
    public void AWindowNeedsADisplayThatIsNamedAndAnswers(string? display, bool answers, string? problem)
    {
        var asked = new List<string>();

        var found = DisplayCheck.FindProblem(display, d =>
        {
            asked.Add(d);
            return answers;
        });

        Assert.Equal(problem, found);
        // A null, empty or blank name is refused before the probe runs, so nothing is recorded;
        // ':77' and ':0' are each asked once.
        Assert.Equal(string.IsNullOrWhiteSpace(display) ? [] : new[] { display! }, asked);
    }
}
