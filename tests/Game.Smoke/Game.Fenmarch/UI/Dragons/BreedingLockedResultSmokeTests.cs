/*
 * Runs the game on a virtual display in a prepared breeding scene and follows it through the lines
 * it prints. The dragon cards are located by colour in a screenshot, while the locked count's
 * button is clicked at its template position. Each click is repeated until the expected line turns
 * up, so a lost tap need not end the run. Screenshots go to a temporary folder that Dispose
 * deletes.
 */
using System.Numerics;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// The breeding screen of a player with a fire and an earth dragon, by the real pointer: two taps on the list's cards
/// pick the pair, whose results hold a species a later campaign node unlocks; the locked count's button opens the
/// dex's word on locked species, whose button closes it.
/// </summary>
public sealed class BreedingLockedResultSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-breeding-locked-smoke-").FullName;

    /// <summary>
    /// Canvas y grows upwards and window y downwards, so y is subtracted: canvas (0, 100) becomes
    /// window (640, 260).
    /// </summary>
    private static Vector2 OnWindow(Vector2 canvas) => new(WindowMiddle.X + canvas.X, WindowMiddle.Y - canvas.Y);

    [Fact]
    public async Task TheLockedSpeciesButtonOfAPickedPairOpensTheLockedSpeciesInfo()
    {
        using var display = VirtualDisplay.ForTest();
        // With no virtual display the test returns early and passes without checking anything.
        if (display is null) return;
        using var game = GameProcess.Start(_temp, display.Display, ["--dev", "--scene", ScreenScenes.ScreenSceneRegistry.BreedingLockedSpecies]);
        await game.WaitForLineAsync(l => l.Contains(SceneRunner.OpenedMessage + ScreenScenes.ScreenSceneRegistry.BreedingLockedSpecies, StringComparison.Ordinal));
        await ScreenWaits.InAsync(game, 0, "BreedingScreen");
        using var pointer = XKeyboard.Open(display.Display);
        await Task.Delay(800);

        var opened = await GameWindow.ShotAsync(display.Display, pointer, _temp, "smoke-breeding-locked-open.png");
        var cards = BreedingRevealSmokeTests.Cards(opened);
        Assert.True(cards.Count >= 2, $"Only {cards.Count} dragon cards in the breeding list.\n{game.Output}");
        var picked = 0;
        for (var i = 0; i < 2; i++)
        {
            // Splitting on the message gives one piece more than its occurrences, hence the minus
            // one. For the second card picked is 1, so clicking stops once the message has been
            // printed twice.
            for (var attempt = 0; attempt < 4 && game.Output.Split(BreedingPicked).Length - 1 <= picked; attempt++)
            {
                // The hold grows with each attempt, 90, 150, 210, then 270 ms, giving a slow frame
                // more time to see the press.
                await GameWindow.ClickAsync(pointer, cards[i] + new Vector2(0f, 80f), holdMs: 90 + 60 * attempt);
                for (var w = 0; w < 10 && game.Output.Split(BreedingPicked).Length - 1 <= picked; w++) await Task.Delay(100);
            }

            picked++;
        }

        await Task.Delay(600);
        await GameWindow.ShotAsync(display.Display, pointer, _temp, "smoke-breeding-locked-pair.png");
        // Taken before the first click, so only output printed from here on counts as the button's
        // answer.
        var mark = ScreenWaits.Mark(game);
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); game.Output.IndexOf("Screen in: DragodexLockedInfo", mark, StringComparison.Ordinal) < 0;)
        {
            Assert.False(deadline.Passed, $"The locked count's button opened nothing within {deadline}.\n{game.Output}");
            await GameWindow.ClickAsync(pointer, OnWindow(BreedingScreenTemplate.LockedPosition), holdMs: 150);
            for (var w = 0; w < 15 && game.Output.IndexOf("Screen in: DragodexLockedInfo", mark, StringComparison.Ordinal) < 0; w++) await Task.Delay(100);
        }

        await GameWindow.ShotAsync(display.Display, pointer, _temp, "smoke-breeding-locked-info.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private const string BreedingPicked = BreedingController.PickedMessage;

    public void Dispose()
    {
        try
        {
            // An IOException during cleanup is swallowed, so a folder still in use does not fail
            // the test.
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
