using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Game.Smoke.Support;

/// <summary>
/// The first-time road as the game logs it: each step's start, the target its guidance points at, and presses of
/// that target repeated until the next step starts.
/// </summary>
public static partial class RoadSteps
{
    [GeneratedRegex(@"Guiding to (\S+) at (-?\d+),(-?\d+)")]
    private static partial Regex Guiding();

    [GeneratedRegex(@"runs step '([^']+)'")]
    private static partial Regex StepStarts();

    public static string Runs(string step) => $"runs step '{step}'";

    /// <summary>The step that started last, or none yet.</summary>
    public static string? LastStep(GameProcess game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var starts = StepStarts().Matches(game.Output);
        return starts.Count == 0 ? null : starts[^1].Groups[1].Value;
    }

    /// <summary>Waits for the step's guidance and returns its target, read from the newest line the game logs.</summary>
    public static async Task<(string Name, Vector2 At)> GuidedAsync(GameProcess game, string step, TimeSpan? within = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        await game.WaitForLineAsync(l => l.Contains(Runs(step), StringComparison.Ordinal), within);
        var from = game.Output.IndexOf(Runs(step), StringComparison.Ordinal);
        var deadline = GameDeadline.Start(game, within ?? TimeSpan.FromSeconds(30));
        while (!deadline.Passed)
        {
            // A target told again where the camera left it: the newest place is the one to press.
            var matches = Guiding().Matches(game.Output, from);
            if (matches.Count > 0)
            {
                var match = matches[^1];
                return (match.Groups[1].Value, new Vector2(Number(match.Groups[2].Value), Number(match.Groups[3].Value)));
            }

            await Task.Delay(100);
        }

        throw new TimeoutException($"Step '{step}' never showed its guidance.");
    }

    /// <summary>Every target the step guided to so far, in order: a step with several targets logs the next after each tap.</summary>
    public static List<Vector2> GuidedSince(GameProcess game, string step)
    {
        ArgumentNullException.ThrowIfNull(game);
        var from = game.Output.IndexOf(Runs(step), StringComparison.Ordinal);
        return from < 0 ? [] : Guiding().Matches(game.Output, from).Select(m => new Vector2(Number(m.Groups[2].Value), Number(m.Groups[3].Value))).ToList();
    }

    /// <summary>Clicks a window pixel until <paramref name="line"/> is printed (unless it was already): a slow frame may drop a click.</summary>
    public static Task PressUntilAsync(GameProcess game, XKeyboard pointer, Vector2 at, string line, int holdMs = 250)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.Output.Contains(line, StringComparison.Ordinal)) return Task.CompletedTask;
        return GameWindow.PressUntilAsync(game, pointer, at, l => l.Contains(line, StringComparison.Ordinal), $"'{line}'", presses: 8, holdMs: holdMs);
    }

    /// <summary>Taps each orb where the game guides next until the orbs' step is over.</summary>
    public static async Task TapOrbsAsync(GameProcess game, XKeyboard pointer)
    {
        ArgumentNullException.ThrowIfNull(game);
        for (var tap = 0; tap < 8 && !game.Output.Contains(Runs("orbs-healed"), StringComparison.Ordinal); tap++)
        {
            var guides = GuidedSince(game, "orbs");
            // An orb that did not heal is tapped again where the game guides, as a person would.
            await GameWindow.ClickAsync(pointer, guides[^1], 200);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3));
                 GuidedSince(game, "orbs").Count == guides.Count && !game.Output.Contains(Runs("orbs-healed"), StringComparison.Ordinal) && !press.Passed;)
                await Task.Delay(100);
        }
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
