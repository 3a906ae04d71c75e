using Engine.Raylib;

namespace Game.Smoke.Presenter;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, true, DisplayCheck.NoDisplay)]
    [InlineData("", true, DisplayCheck.NoDisplay)]
    [InlineData("  ", true, DisplayCheck.NoDisplay)]
    [InlineData(":77", false, "no display: cannot open DISPLAY ':77'; set DISPLAY or run under xvfb-run")]
    [InlineData(":0", true, null)]
    public void A_window_needs_a_display_that_is_named_and_answers(string? display, bool answers, string? problem)
    {
        var asked = new List<string>();

        var found = DisplayCheck.FindProblem(display, d =>
        {
            asked.Add(d);
            return answers;
        });

        Assert.Equal(problem, found);
        Assert.Equal(string.IsNullOrWhiteSpace(display) ? [] : new[] { display! }, asked);
    }
}
