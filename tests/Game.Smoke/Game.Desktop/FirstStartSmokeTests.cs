using System.Numerics;
using AddressableAssets;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using GameLoading;
using Veltara.Alert;
using Veltara.Login.UserAgreement;

namespace Game.Smoke.GameDesktop;

/// <summary>A new player's first start in the real window: the popups over the loading screen answer the pointer and keys.</summary>
public sealed class FirstStartSmokeTests : IDisposable
{
    // The window opens in the middle of the virtual screen.
    private const int MiddleX = 960;
    private const int MiddleY = 540;

    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-first-start-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static Task ClickAsync(XKeyboard pointer, Vector2 fromMiddle) => pointer.ClickAsync(MiddleX + (int)fromMiddle.X, MiddleY - (int)fromMiddle.Y, settleMs: 0);

    private static async Task WaitForPopupAsync(GameProcess game)
    {
        await game.WaitForLineAsync(l => l.Contains(InitDownloadConfirmPopup.ShownMessage, StringComparison.Ordinal));
        // Past the opening animation.
        await Task.Delay(800);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("Return")]
    [InlineData("space")]
    public async Task AFreshStartAsksForTheDownloadAndYesDownloadsItAndOpensTheCity(string answer)
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var data = Path.Combine(_root, "data");
        using var game = GameProcess.Start(_root, displayName, ["--data-dir", data], downloadContent: true);
        await WaitForPopupAsync(game);
        using (var input = XKeyboard.Open(displayName))
        {
            if (answer == "pointer")
            {
                // The panel draws above the blur behind it.
                var panel = WorldSpace.ToRaylib(GameScreensPrefab.PanelColor);
                var shot = await GameWindow.ShotUntilAsync(game, displayName, input, _root, "first-start-download-popup.png",
                    s => s.Pixel(WindowSettings.DefaultWidth / 2 - 285, WindowSettings.DefaultHeight / 2 - 60).Near(panel, 6));
                var centre = shot.Pixel(WindowSettings.DefaultWidth / 2 - 285, WindowSettings.DefaultHeight / 2 - 60);
                Assert.True(centre.Near(panel, 6),
                    $"Found {centre} where the download popup's panel should be.");
                await ClickAsync(input, GameScreensPrefab.YesPosition);
            }
            else
            {
                // Keys go to the window under the pointer.
                input.MovePointer(MiddleX, MiddleY + 250);
                await Task.Delay(100);
                input.Tap(answer);
            }
        }

        // The progress after each fetched part, then the city.
        var progress = await game.WaitForLineAsync(l => l.Contains(AddressableAssetsManager.Tag, StringComparison.Ordinal) && l.Contains("MB / ", StringComparison.Ordinal));
        Assert.DoesNotContain("( 0.00MB", progress, StringComparison.Ordinal);
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Assert.Single(game.Output.Split('\n'), l => l.Contains(InitDownloadConfirmPopup.ShownMessage, StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(data, "downloadedGUIDs.data")), game.Output);
    }

    /// <summary>Waits for a word drawn since the game started, read from its text log (wrapped texts are drawn word by word).</summary>
    private static async Task WaitForDrawnAsync(GameProcess game, string textLog, string text)
    {
        for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(30000)); !wait.Passed && !Drawn(textLog, text);) await Task.Delay(100);
        Assert.True(Drawn(textLog, text), $"'{text}' was not drawn.\n{game.Output}");
    }

    private static bool Drawn(string textLog, string text) =>
        File.Exists(textLog) && DrawnTexts.Read(textLog).Any(d => d.Text.Trim() == text);

    /// <summary>The most frames a second a paced frame may come at: the game's target of 60, with a margin for the second's edges.</summary>
    private const int MostPacedFrames = 72;

    /// <summary>
    /// The whole seconds of the frame log once a popup waits: the second that was running when it came may still hold
    /// the loading's unpaced frames, so the two after it are read.
    /// </summary>
    private static async Task AssertPacedWhileWaitingAsync(GameProcess game, string frameLog, string what)
    {
        var from = FrameSeconds(frameLog).Count + 1;
        for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(20)); !wait.Passed && FrameSeconds(frameLog).Count < from + 2;) await Task.Delay(100);
        var seconds = FrameSeconds(frameLog).Skip(from).Take(2).ToList();
        Assert.True(seconds.Count == 2, $"The frame log told of no two whole seconds while {what} waited.\n{game.Output}");
        Assert.True(seconds.All(n => n <= MostPacedFrames), $"{string.Join(" and ", seconds)} frames a second while {what} waited for the player.\n{game.Output}");
    }

    /// <summary>Each whole second's frames, from the frame log's lines after its header.</summary>
    private static List<int> FrameSeconds(string frameLog)
    {
        if (!File.Exists(frameLog)) return [];
        using var stream = new FileStream(frameLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        var end = text.LastIndexOf('\n');
        if (end < 0) return [];
        return [.. text[..end].Split('\n').Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split('\t')).Where(c => c.Length > 1).Select(c => int.Parse(c[1], System.Globalization.CultureInfo.InvariantCulture))];
    }

    // The age slider's handle rests at its left end; the accept button shows once an age is chosen.
    private static readonly Vector2 SliderLeft = new(380f, 350f);
    private static readonly Vector2 SliderAtThirty = new(536f, 350f);
    private static readonly Vector2 Accept = new(760f, 535f);

    [Fact]
    public async Task TheFirstLoginAsksForTheTermsAndAnAgeByThePointerPacedWhileItWaitsAndARestartIsNotAskedAgain()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var data = Path.Combine(_root, "data");
        var firstLog = Path.Combine(_root, "first-texts.log");
        var frameLog = Path.Combine(_root, "first-frames.tsv");
        using (var game = GameProcess.Start(_root, displayName, ["--data-dir", data, "--consent", "ask", "--text-log", firstLog, "--frame-log", frameLog]))
        {
            await game.WaitForLineAsync(l => l.Contains(Fen_UserAgreementViewController.OpenedMessage, StringComparison.Ordinal));
            // Nothing loads while the view waits for an answer: its frames are paced.
            await AssertPacedWhileWaitingAsync(game, frameLog, "the terms view");
            using (var input = XKeyboard.Open(displayName))
            {
                // Dragged along its track, as a player chooses an age.
                var from = GameWindow.Origin + SliderLeft;
                var to = GameWindow.Origin + SliderAtThirty;
                input.MovePointer((int)from.X, (int)from.Y);
                await Task.Delay(150);
                input.Button(1, press: true);
                for (var step = 1; step <= 8; step++)
                {
                    var at = Vector2.Lerp(from, to, step / 8f);
                    input.MovePointer((int)at.X, (int)at.Y);
                    await Task.Delay(60);
                }
                input.Button(1, press: false);
                await WaitForDrawnAsync(game, firstLog, "ACCEPT");
                await GameWindow.ClickAsync(input, Accept);

                // An adult is asked about ad tracking next: the backend's explanation, then the question itself.
                await WaitForDrawnAsync(game, firstLog, "Personalized");
                await AssertPacedWhileWaitingAsync(game, frameLog, "the ad-tracking explanation");
                input.Tap("Return");
                await WaitForDrawnAsync(game, firstLog, "IDFA");
                await Task.Delay(300);
                input.Tap("Return");
            }

            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }

        using (var again = GameProcess.Start(_root, displayName, ["--data-dir", data, "--consent", "ask"]))
        {
            await again.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            await again.SignalAsync("TERM");
            await again.WaitForExitAsync();
            Assert.DoesNotContain(Fen_UserAgreementViewController.OpenedMessage, again.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task NoOnTheDownloadPopupEndsTheGameWithExitCodeZero()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        using var game = GameProcess.Start(_root, displayName, ["--data-dir", Path.Combine(_root, "data")], downloadContent: true);
        await WaitForPopupAsync(game);
        using (var pointer = XKeyboard.Open(displayName)) await ClickAsync(pointer, GameScreensPrefab.NoPosition);

        Assert.Equal(0, await game.WaitForExitAsync(TimeSpan.FromSeconds(30)));
        Assert.DoesNotContain("City shown:", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheRetryPopupOfAnUnreachableContentServerAnswersEnterSpaceAndThePointer()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        // Nothing listens on the discard port: every size check fails and the connection popup offers a retry.
        using var game = GameProcess.Start(_root, displayName,
            ["--data-dir", Path.Combine(_root, "data"), "--content-server", "http://127.0.0.1:9/content/"]);
        // The dialog's one button: centred, 20 units above the panel's bottom edge, 56 high.
        var retry = new Vector2(0f, -EngineAlertViewPrefab.PanelSize.Y / 2f + 20f + 28f);
        var answers = 0;
        using (var input = XKeyboard.Open(displayName))
        {
            foreach (var answer in new[] { "Return", "space", "pointer" })
            {
                await WaitForFailedChecksAsync(game, ++answers);
                await Task.Delay(800);
                if (answer == "pointer")
                {
                    await ClickAsync(input, retry);
                }
                else
                {
                    input.MovePointer(MiddleX, MiddleY + 250);
                    await Task.Delay(100);
                    input.Tap(answer);
                }
            }
        }

        // Each answer retried the check, which failed again behind a new popup.
        await WaitForFailedChecksAsync(game, answers + 1);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private static async Task WaitForFailedChecksAsync(GameProcess game, int count)
    {
        for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(30000)); !wait.Passed && FailedChecks(game.Output) < count;) await Task.Delay(100);
        Assert.True(FailedChecks(game.Output) >= count, $"Expected {count} failed size checks.\n{game.Output}");
    }

    private static int FailedChecks(string output) =>
        output.Split('\n').Count(l => l.Contains(AddressablesInitialiser.Tag, StringComparison.Ordinal) && l.Contains("could not be measured", StringComparison.Ordinal));
}
