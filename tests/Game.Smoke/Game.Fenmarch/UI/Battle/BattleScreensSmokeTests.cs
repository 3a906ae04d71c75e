using System.Diagnostics;
using Engine.Raylib;
using Game.Smoke.Support;
using Veltara.AdminPanel;

namespace Game.Smoke.GameFenmarch.UI.Battle;

/// <summary>
/// In the running game, "pve open" shows the pre-battle screen; its Battle button, clicked with the real pointer,
/// leads through the versus screen and the battle to the end screen, a click on it back to the pre-battle screen,
/// and Escape to the city. Each screen is kept as a screenshot and checked by its pixels.
/// </summary>
public sealed class BattleScreensSmokeTests : IDisposable
{
    private const int WindowLeft = (1920 - 1280) / 2;
    private const int WindowTop = (1080 - 720) / 2;
    private const string Shown = BattleScreens.OpenedMessage;
    private const string Choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;
    private const string Change = BattleHUD.ShownMessage + BattleHUD.ChangeDragonMessage;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-battle-screens-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public async Task ABattleIsPlayedFromThePreBattleScreenAndLeftBackToTheCityByMouse()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var artifacts = Path.Combine(RepoPaths.Root(), "artifacts");
        var screenshot = Path.Combine(_temp, "smoke-battle-screens-end.png");
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        using var pointer = XKeyboard.Open(displayName);
        // The main tutorial holds the city's input until its welcome is answered.
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        pointer.MovePointer(960, 540);
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, "pve open");
        await game.WaitForLineAsync(l => l.Contains(Shown + BattleScreensPrefab.PreBattleName, StringComparison.Ordinal));
        pointer.Key("grave", press: true);
        await Task.Delay(100);
        pointer.Key("grave", press: false);
        await Task.Delay(900);
        var preBattle = Shoot(displayName, artifacts, "smoke-battle-prebattle.png");
        AssertColourAt(preBattle, BattleScreensStyle.BattleButtonPosition + new System.Numerics.Vector2(100f, 20f), UiTheme.ButtonGreen, "the Battle button", game.Output);

        await ClickAsync(pointer, BattleScreensStyle.BattleButtonPosition);
        await game.WaitForLineAsync(l => l.Contains(Shown + BattleScreensPrefab.VersusName, StringComparison.Ordinal));
        // Each team's actors grow in once its models are made; the versus screen stays a good second after the opponent's.
        PngImage versus;
        var tries = 0;
        do
        {
            await Task.Delay(250);
            versus = Shoot(displayName, artifacts, "smoke-battle-versus.png");
        }
        // The panels slide in first: on a loaded machine the first shots catch them on the way.
        while (++tries < 40 && !(InPlace(versus, -1, BattleScreensStyle.PlayerSide) && InPlace(versus, 1, BattleScreensStyle.OpponentSide) &&
                                 ModelPixels(versus, -1, BattleScreensStyle.PlayerSide) > 300 && ModelPixels(versus, 1, BattleScreensStyle.OpponentSide) > 300));

        AssertModels(versus, -1, BattleScreensStyle.PlayerSide, game.Output);
        AssertModels(versus, 1, BattleScreensStyle.OpponentSide, game.Output);

        var handled = 0;
        var changes = 0;
        var greeted = false;
        var clock = Stopwatch.StartNew();
        while (!Printed(game, Shown + BattleScreensPrefab.VictoryName) && !Printed(game, Shown + BattleScreensPrefab.ExitName) &&
               clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            await Task.Delay(100);
            // The main tutorial greets a new player over the battle; its Ok lets the battle go on.
            if (!greeted && Printed(game, "runs step 'welcome'"))
            {
                greeted = true;
                await Task.Delay(700);
                await ClickAsync(pointer, new System.Numerics.Vector2(0, -101));
                await Task.Delay(300);
                handled = 0;
                continue;
            }

            if (Count(game, Change) > changes)
            {
                changes++;
                await Task.Delay(400);
                // The first bench dragon on the change-dragon screen.
                await ClickAsync(pointer, new System.Numerics.Vector2(-160, -80));
                continue;
            }

            var chooses = Lines(game, Choose);
            if (chooses.Count <= handled) continue;
            handled = chooses.Count;
            await Task.Delay(900);
            var states = chooses[^1].Split(' ')[^4..];
            var usable = Array.FindIndex(states, s => s.StartsWith('#'));
            if (usable >= 0) await ClickAsync(pointer, BattleHudPrefab.AttackButtonPosition(usable));
        }

        var won = Printed(game, Shown + BattleScreensPrefab.VictoryName);
        Assert.True(won || Printed(game, Shown + BattleScreensPrefab.ExitName), $"No end screen after the battle.\n{game.Output}");
        // The reward animation, the hand-over and the second before a tap counts.
        await Task.Delay(2000);
        var end = Shoot(displayName, artifacts, won ? "smoke-battle-victory.png" : "smoke-battle-exit.png");
        AssertColourAt(end, new System.Numerics.Vector2(0f, 170f), won ? BattleScreensStyle.VictoryPanel : BattleScreensStyle.DefeatPanel, "the end panel",
            game.Output);
        await ClickAsync(pointer, System.Numerics.Vector2.Zero);
        await game.WaitForLineAsync(l => l.Contains(Shown + BattleScreensPrefab.PreBattleName + " again", StringComparison.Ordinal));
        await Task.Delay(600);
        var back = Shoot(displayName, artifacts, "smoke-battle-prebattle-again.png");
        AssertColourAt(back, BattleScreensStyle.BattleButtonPosition + new System.Numerics.Vector2(100f, 20f), UiTheme.ButtonGreen, "the Battle button after the battle", game.Output);
        Assert.Contains(won ? "E_WIN" : "E_LOSE", string.Join('\n', Lines(game, "Battle ended: ")), StringComparison.Ordinal);

        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(Shown + "City", StringComparison.Ordinal));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(screenshot, game.Output);
    }

    private static PngImage Shoot(string display, string artifacts, string name) =>
        XScreen.Shoot(display, Path.Combine(artifacts, name), WindowLeft, WindowTop, 1280, 720);

    private static void AssertColourAt(PngImage shot, System.Numerics.Vector2 at, Engine.Color colour, string what, string output)
    {
        var want = WorldSpace.ToRaylib(colour);
        var (r, g, b, _) = shot.Pixel(640 + (int)at.X, 360 - (int)at.Y);
        Assert.True(Math.Abs(r - want.R) <= 12 && Math.Abs(g - want.G) <= 12 && Math.Abs(b - want.B) <= 12,
            $"{what} shows ({r}, {g}, {b}), not ({want.R}, {want.G}, {want.B}).\n{output}");
    }

    /// <summary>A side's team panel shows its actors: many pixels in its picture are neither the panel's colour nor the backdrop.</summary>
    private static void AssertModels(PngImage shot, int side, Engine.Color panel, string output)
    {
        var want = WorldSpace.ToRaylib(panel);
        var (cx, cy) = (640 + side * (int)BattleScreensStyle.TeamPanelX, 360 - 20 + 16);
        var size = BattleScreensStyle.TeamImageSize;
        var (pr, pg, pb, _) = shot.Pixel(cx - (int)size.X / 2 + 6, cy + (int)size.Y / 2 - 6);
        Assert.True(Math.Abs(pr - want.R) <= 12 && Math.Abs(pg - want.G) <= 12 && Math.Abs(pb - want.B) <= 12,
            $"The {(side < 0 ? "player's" : "opponent's")} panel shows ({pr}, {pg}, {pb}) at its corner, not its colour.\n{output}");
        var models = ModelPixels(shot, side, panel);
        Assert.True(models > 300, $"The {(side < 0 ? "player's" : "opponent's")} panel shows no actors ({models} pixels).\n{output}");
    }

    private static bool InPlace(PngImage shot, int side, Engine.Color panel)
    {
        var want = WorldSpace.ToRaylib(panel);
        var (cx, cy) = (640 + side * (int)BattleScreensStyle.TeamPanelX, 360 - 20 + 16);
        var size = BattleScreensStyle.TeamImageSize;
        var (pr, pg, pb, _) = shot.Pixel(cx - (int)size.X / 2 + 6, cy + (int)size.Y / 2 - 6);
        return Math.Abs(pr - want.R) <= 12 && Math.Abs(pg - want.G) <= 12 && Math.Abs(pb - want.B) <= 12;
    }

    private static int ModelPixels(PngImage shot, int side, Engine.Color panel)
    {
        var want = WorldSpace.ToRaylib(panel);
        var (cx, cy) = (640 + side * (int)BattleScreensStyle.TeamPanelX, 360 - 20 + 16);
        var size = BattleScreensStyle.TeamImageSize;
        var models = 0;
        for (var y = cy - (int)size.Y / 2 + 4; y < cy + size.Y / 2 - 4; y += 2)
        for (var x = cx - (int)size.X / 2 + 4; x < cx + size.X / 2 - 4; x += 2)
        {
            var (r, g, b, _) = shot.Pixel(x, y);
            if (Math.Abs(r - want.R) + Math.Abs(g - want.G) + Math.Abs(b - want.B) > 60) models++;
        }

        return models;
    }

    // Down and up a few frames apart, well under the 0.2 s that would make it a hold.
    private static Task ClickAsync(XKeyboard pointer, System.Numerics.Vector2 at) => pointer.ClickAsync(960 + (int)at.X, 540 - (int)at.Y, holdMs: 80, approachMs: 60, settleMs: 0);

    private static List<string> Lines(GameProcess game, string marker) =>
        game.Output.Split('\n').Where(l => l.Contains(marker, StringComparison.Ordinal)).ToList();

    private static int Count(GameProcess game, string marker) => Lines(game, marker).Count;

    private static bool Printed(GameProcess game, string marker) => Count(game, marker) > 0;

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
