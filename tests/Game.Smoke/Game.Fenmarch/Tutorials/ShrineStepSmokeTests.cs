using System.Diagnostics;
using Game.Smoke.Support;
using Xunit.Abstractions;
using Xunit.Sdk;
using static Game.Smoke.Support.RoadSteps;

namespace Game.Smoke.GameFenmarch.Tutorials;

/// <summary>
/// The first-time road's shrine, played by the real pointer ten times, each from a fresh data folder: the welcome,
/// the orbs, the shrine's tap, and then the dragon's work there has to lead on to the fog's guided tap. The road once
/// stood still after the shrine's tap with no hand at all; each stretch between two hands has a bound here, and a run
/// that overstays one fails naming the run and the step it stood on.
/// </summary>
public sealed class ShrineStepSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const int Starts = 10;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-shrine-smoke-").FullName;

    // From the start to the welcome: the game's start, its intro and the wait that lets the player look around, 13 s
    // on an idle machine and up to 37 s on a loaded one.
    private static readonly TimeSpan ToWelcome = TimeSpan.FromSeconds(90);

    // From one tap to the next hand: 6 to 23 s from the shrine's tap to the fog's hand on a loaded machine (the
    // dragon walks there first); the stall this guards against never ended.
    private static readonly TimeSpan ToNextHand = TimeSpan.FromSeconds(60);

    // A run mostly waits on the road's own timers (the intro, the look around, the dragon's work): several play at
    // once, each on a display of its own since a display has one pointer, as many as the machine keeps up with.
    // Four at most: the rest of the window tests run beside it.
    private static int Lanes => Math.Clamp(Environment.ProcessorCount / 3, 1, 4);

    [Fact]

    [LongTest]
    public async Task TheShrinesTapLeadsOnToTheFogsHandInEachOfTenFreshStarts()
    {
        using var first = VirtualDisplay.TryStart();
        var displays = new List<VirtualDisplay>();
        try
        {
            // Without Xvfb of our own, the one display given plays one run after another.
            if (first is not null)
            {
                displays.Add(first);
                while (displays.Count < Lanes) displays.Add(VirtualDisplay.Start());
            }

            var names = first is null ? [VirtualDisplay.NameOf(null)] : displays.Select(d => d.Display).ToList();
            var runs = new Queue<int>(Enumerable.Range(1, Starts));
            var failures = new List<string>();
            var clock = Stopwatch.StartNew();
            // Started a moment apart: the games' starts are the busiest part of a run.
            await Task.WhenAll(names.Select(async (display, i) =>
            {
                await Task.Delay(TimeSpan.FromSeconds(2 * i));
                await LaneAsync(display, runs, failures);
            }));
            output.WriteLine($"{Starts} runs on {names.Count} displays in {clock.Elapsed.TotalSeconds:F1} s");
            Assert.True(failures.Count == 0, string.Join("\n\n", failures));
        }
        finally
        {
            foreach (var display in displays.Skip(1)) display.Dispose();
        }
    }

    /// <summary>Plays the runs left, one after another on one display; a failed run is kept and the next played.</summary>
    private async Task LaneAsync(string display, Queue<int> runs, List<string> failures)
    {
        using var pointer = XKeyboard.Open(display);
        while (true)
        {
            int run;
            lock (runs)
            {
                if (!runs.TryDequeue(out run)) return;
            }

            try
            {
                await PlayAsync(run, display, pointer);
            }
            catch (XunitException e)
            {
                lock (failures) failures.Add(e.Message);
            }
        }
    }

    private async Task PlayAsync(int run, string display, XKeyboard pointer)
    {
        var dataDir = Path.Combine(_temp, $"run-{run}");
        using var game = GameProcess.Start(_temp, display, ["--tutorial", "road", "--data-dir", dataDir]);
        var clock = Stopwatch.StartNew();
        var marks = new List<string>();
        void Mark(string what) => marks.Add($"{what} {clock.Elapsed.TotalSeconds:F1} s");
        try
        {
            await Within(run, game, ToWelcome, () => game.WaitForLineAsync(l => l.Contains(Runs("welcome"), StringComparison.Ordinal), ToWelcome));
            Mark("welcome");
            await Task.Delay(500);
            await PressUntilAsync(game, pointer, GameWindow.WelcomeOk, Runs("orbs"));
            await Within(run, game, ToNextHand, () => GuidedAsync(game, "orbs", ToNextHand));
            await TapOrbsAsync(game, pointer);
            var (_, shrine) = await Within(run, game, ToNextHand, () => GuidedAsync(game, "shrine-select", ToNextHand));
            Mark("shrine's hand");
            await PressUntilAsync(game, pointer, shrine, Runs("shrine-work"));
            Mark("shrine tapped");
            // The dragon works at the shrine, drops its blessing, and the camera flies to the fog, which is tapped next.
            await Within(run, game, ToNextHand, () => GuidedAsync(game, "fog-tap", ToNextHand));
            Mark("fog's hand");
            output.WriteLine($"run {run} on {display}: " + string.Join(", ", marks));
            var errors = game.Output.Split('\n').Where(l => l.Contains("[Error]", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 0, $"Run {run} of {Starts} logged errors on its way to the fog:\n{string.Join('\n', errors)}");
        }
        catch (Exception e) when (e is not XunitException)
        {
            throw await Failed(run, display, pointer, game, e.Message);
        }
        catch (XunitException e) when (!e.Message.StartsWith("Run ", StringComparison.Ordinal))
        {
            throw await Failed(run, display, pointer, game, e.Message);
        }
    }

    private async Task<XunitException> Failed(int run, string display, XKeyboard pointer, GameProcess game, string message)
    {
        await GameWindow.ShotAsync(display, pointer, _temp, $"smoke-shrine-run-{run}-failed.png");
        return new XunitException($"Run {run} of {Starts}, standing on step '{LastStep(game)}': {message}\n{game.Output}");
    }

    /// <summary>
    /// Waits for what the game should show within the bound, which <paramref name="wait"/> is given and counts in the
    /// game's frames (a loaded machine draws fewer of them); past it, fails naming the run and the step it stands on.
    /// </summary>
    private static async Task<T> Within<T>(int run, GameProcess game, TimeSpan bound, Func<Task<T>> wait)
    {
        try
        {
            return await wait();
        }
        catch (TimeoutException e)
        {
            throw new XunitException($"Run {run} of {Starts}: no hand within {bound.TotalSeconds:F0} s of frames ({e.Message.Split('\n')[0]}), the road standing on step '{LastStep(game)}'.\n{game.Output}");
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
