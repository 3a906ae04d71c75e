using System.Diagnostics;
using BattleTransitions.Views;
using Engine.Raylib;
using PreBattle.Views;
using Game.Smoke.Support;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.GameFenmarch.UI.Battle;

/// <summary>
/// In the running game, "pve open" shows the pre-battle screen; its Battle button, clicked with the real pointer,
/// leads through the versus screen and the battle to the end screen, a click on it back to the pre-battle screen,
/// and Escape to the city; at the first choice the idle camera shot (<see cref="BattleCameraShots"/>) and the
/// opponent's info panel. Each screen is kept as a screenshot and checked by its pixels.
/// </summary>
public sealed class BattleScreensSmokeTests : IDisposable
{
    private const string Shown = BattleScreens.OpenedMessage;
    private const string Choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;
    private const string Change = BattleHUD.ShownMessage + BattleHUD.ChangeDragonMessage;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-battle-screens-smoke-").FullName;

    [Fact]
    public async Task ABattleIsPlayedFromThePreBattleScreenAndLeftBackToTheCityByMouse()
    {
        var artifacts = Path.Combine(RepoPaths.Root(), "artifacts");
        var screenshot = Path.Combine(_temp, "smoke-battle-screens-end.png");
        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", screenshot]);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        pointer.MovePointer(960, 540);
        pointer.Tap("grave");
        await Task.Delay(200);
        // A second dragon, outside the team, for the team to take in from the pre-battle screen: of the first one's
        // species, so it lands in the habitat the first one left room in.
        await ConsoleTyping.TypeLineAsync(pointer, "reward dragon young_ember 1 1", game);
        await game.WaitForLineAsync(l => l.Contains("queued", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "reward deliver", game);
        await game.WaitForLineAsync(l => l.Contains("delivered to", StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("New dragon reveal ended: closed", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "pve open", game);
        await game.WaitForLineAsync(l => l.Contains(Shown + BattleScreensPrefab.PreBattleName, StringComparison.Ordinal));
        pointer.Key("grave", press: true);
        await Task.Delay(100);
        pointer.Key("grave", press: false);
        await ShotUntil(game, displayName, "smoke-battle-prebattle.png",
            preBattle => AssertColourAt(preBattle, BattleButton, UiTheme.ButtonGreen, "the Battle button", game.Output));
        await EditTheTeamAsync(game, pointer, displayName, _temp);

        // The information button opens the element chart over the screen; Escape closes the chart alone.
        // A click while the screen comes back from the team screen, or between two slow frames, is given again.
        for (var i = 0; i < 5 && !Printed(game, ElementDisplayPopupController.OpenedMessage); i++)
        {
            await pointer.ClickAsync(960 + (int)BattleScreensStyle.ElementInfoPosition.X, 540 - (int)BattleScreensStyle.ElementInfoPosition.Y,
                holdMs: GameWindow.HoldFor(game, 150), approachMs: 60, settleMs: 0);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); !Printed(game, ElementDisplayPopupController.OpenedMessage) && !press.Passed;)
                await Task.Delay(100);
        }

        await game.WaitForLineAsync(l => l.Contains(ElementDisplayPopupController.OpenedMessage, StringComparison.Ordinal));
        await ShotUntil(game, displayName, "smoke-battle-element-chart.png", chart => AssertElementChart(chart, game.Output));
        pointer.Tap("Escape");
        await ShotUntil(game, displayName, "smoke-battle-prebattle-after-chart.png",
            shot => AssertColourAt(shot, BattleButton, UiTheme.ButtonGreen, "the Battle button once the chart closed", game.Output));

        // At a few frames a second a short click can fall between two frames: press again until the versus shows.
        for (var i = 0; i < 5 && !Printed(game, Shown + BattleScreensPrefab.VersusName); i++)
        {
            await pointer.ClickAsync(960 + (int)BattleScreensStyle.BattleButtonPosition.X, 540 - (int)BattleScreensStyle.BattleButtonPosition.Y, holdMs: 150,
                approachMs: 60, settleMs: 0);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); !Printed(game, Shown + BattleScreensPrefab.VersusName) && !press.Passed;) await Task.Delay(100);
        }

        await game.WaitForLineAsync(l => l.Contains(Shown + BattleScreensPrefab.VersusName, StringComparison.Ordinal));
        // The campaign battle goes on once the loader's campaign process has finished.
        await game.WaitForLineAsync(l => l.Contains(GameLoaderManager.FinishedMessage + LoadingProcessType.E_LOADING_PVE_BATTLE, StringComparison.Ordinal));
        Assert.Contains(BattleManager.LoadedMessage + LoadingProcessType.E_LOADING_PVE_BATTLE, game.Output, StringComparison.Ordinal);
        // Each team's actors grow in once its models are made; the versus screen stays a good second after the opponent's.
        // The panels slide in first: on a loaded machine the first shots catch them on the way.
        await ShotUntil(game, displayName, "smoke-battle-versus.png", versus =>
        {
            AssertModels(versus, -1, BattleScreensStyle.PlayerSide, game.Output);
            AssertModels(versus, 1, BattleScreensStyle.OpponentSide, game.Output);
        });

        var handled = 0;
        var changes = 0;
        var greeted = false;
        var infoShown = false;
        var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(60));
        while (!Printed(game, Shown + BattleScreensPrefab.VictoryName) && !Printed(game, Shown + BattleScreensPrefab.ExitName) &&
               !clock.Passed)
        {
            await Task.Delay(100);
            // The main tutorial greets a new player over the battle; its Ok lets the battle go on.
            if (!greeted && Printed(game, GameWindow.WelcomeStep))
            {
                greeted = true;
                await Task.Delay(700);
                await ClickAsync(pointer, new System.Numerics.Vector2(0, -101));
                await Task.Delay(300);
                handled = 0;
                continue;
            }

            if (Lines(game, Change).Count > changes)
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
            if (!infoShown)
            {
                // Left alone at the first choice, the view glides to an idle shot and a click cuts back to the row.
                await BattleCameraShots.LeftAloneTheBattleGlidesToAnIdleShotAndAClickCutsBackToTheRow(game, pointer, displayName, _temp);
                // A hold on the opponent opens its info panel; a tap on the sky closes it and the choice goes on.
                infoShown = true;
                var arena = Shoot(displayName, artifacts, "smoke-battle-before-info.png");
                var (ox, oy) = OpponentCentre(arena);
                await pointer.ClickAsync(GameWindow.Left + ox, GameWindow.Top + oy, holdMs: 600, approachMs: 60, settleMs: 0);
                await game.WaitForLineAsync(l => l.Contains(DragonInfoView.ShownMessage, StringComparison.Ordinal));
                await ShotUntil(game, displayName, "smoke-battle-dragon-info.png", info => AssertInfoPanel(info, game.Output));
                await ClickAsync(pointer, new System.Numerics.Vector2(-150f, 250f));
                await ShotUntil(game, displayName, "smoke-battle-info-closed.png",
                    closed => Assert.True(InfoPanelPixels(closed) < 2000, $"The info panel is still up after a tap outside.\n{game.Output}"));
            }

            var states = chooses[^1].Split(' ')[^4..];
            var usable = Array.FindIndex(states, s => s.StartsWith('#'));
            if (usable >= 0)
            {
                var button = BattleHudPrefab.AttackButtonPosition(usable);
                await BattleByPointer.PressAttackAsync(game, pointer, 960 + (int)button.X, 540 - (int)button.Y);
            }
        }

        var won = Printed(game, Shown + BattleScreensPrefab.VictoryName);
        Assert.True(won || Printed(game, Shown + BattleScreensPrefab.ExitName), $"No end screen after the battle.\n{game.Output}");
        await ShotUntil(game, displayName, won ? "smoke-battle-victory.png" : "smoke-battle-exit.png", end =>
            AssertColourAt(end, new System.Numerics.Vector2(0f, 170f), won ? BattleScreensStyle.VictoryPanel : BattleScreensStyle.DefeatPanel, "the end panel",
                game.Output));
        // The reward animation, the hand-over and the second before a tap counts.
        await Task.Delay(2000);
        // The end screen takes its tap once the transitions allow it; a slow machine may need a second one.
        for (var i = 0; i < 10 && !Printed(game, Shown + BattleScreensPrefab.PreBattleName + " again"); i++)
        {
            await ClickAsync(pointer, System.Numerics.Vector2.Zero);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(0.8)); !Printed(game, Shown + BattleScreensPrefab.PreBattleName + " again") && !press.Passed;)
                await Task.Delay(100);
        }

        await game.WaitForLineAsync(l => l.Contains(Shown + BattleScreensPrefab.PreBattleName + " again", StringComparison.Ordinal));
        await ShotUntil(game, displayName, "smoke-battle-prebattle-again.png",
            back => AssertColourAt(back, BattleButton, UiTheme.ButtonGreen, "the Battle button after the battle", game.Output));
        Assert.Contains(won ? "E_WIN" : "E_LOSE", string.Join('\n', Lines(game, "Battle ended: ")), StringComparison.Ordinal);

        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(Shown + "City", StringComparison.Ordinal));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(screenshot, game.Output);
    }

    /// <summary>
    /// Edit team opens the team view over the screen. With two dragons in the team a tap on the second one's pedestal
    /// takes it out; with one, a tap on the list's last card (the dragon outside the team, as the list puts team
    /// dragons first) takes that in. The close button brings the pre-battle screen back with the new team on its side.
    /// </summary>
    private static async Task EditTheTeamAsync(GameProcess game, XKeyboard pointer, string displayName, string artifacts)
    {
        var teamLines = Lines(game, BattleTransitionIn.PlayerTeamMessage).Count;
        // At a few frames a second a short click can fall between two frames: press again until the team screen opens.
        var opened = DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter.OpenedMessage + "E_TEAM_SELECTION";
        for (var i = 0; i < 5 && !Printed(game, opened); i++)
        {
            await pointer.ClickAsync(960 + (int)BattleScreensStyle.EditTeamButtonPosition.X, 540 - (int)BattleScreensStyle.EditTeamButtonPosition.Y, holdMs: 150,
                approachMs: 60, settleMs: 0);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); !Printed(game, opened) && !press.Passed;) await Task.Delay(100);
        }

        await game.WaitForLineAsync(l => l.Contains(opened, StringComparison.Ordinal));
        var slotsLine = await game.WaitForLineAsync(l => l.Contains(DragonTeamAndFeed.Views.DragonTeamViewController.SlotsMessage, StringComparison.Ordinal));
        var slots = slotsLine.Split(DragonTeamAndFeed.Views.DragonTeamViewController.SlotsMessage)[1].Trim().Split(", ");
        var before = slots.Count(e => e != "-");
        // A new player's first team view explains teams first.
        var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(3));
        while (!Printed(game, TeamManagementInfoController.OpenedMessage) && !clock.Passed) await Task.Delay(100);
        if (Printed(game, TeamManagementInfoController.OpenedMessage))
        {
            await Task.Delay(800);
            await GameFenmarch.UI.Dragons.DragonInfoPopupSmoke.AnswerAsync(game, pointer);
        }

        await Task.Delay(800);
        int expected;
        if (before >= 2)
        {
            expected = before - 1;
            var last = Array.FindLastIndex(slots, e => e != "-");
            // The panel stands scaled below the top bar: its layout's points map through it.
            await PressUntilAsync(game, pointer, DragonTeamAndFeed.Views.DragonTeamAndFeedTemplate.FromScreenMiddle(
                DragonTeamAndFeed.Views.DragonTeamAndFeedTemplate.SlotPositions[last] + new System.Numerics.Vector2(0f, 30f)), SlotsChanged);
        }
        else
        {
            expected = before + 1;
            var listed = await GameWindow.ShotUntilAsync(game, displayName, null, artifacts, "smoke-battle-edit-team.png",
                shot => GameFenmarch.UI.Dragons.BreedingRevealSmokeTests.Cards(shot).Count >= 2);
            var cards = GameFenmarch.UI.Dragons.BreedingRevealSmokeTests.Cards(listed).Select(c => c + new System.Numerics.Vector2(0f, 40f)).ToList();
            Assert.True(cards.Count >= 2, $"The team view lists {cards.Count} dragon cards, not two.\n{game.Output}");
            await RoadProfile.PressUntilAsync(game, pointer, cards[^1], SlotsChanged);
        }

        await Task.Delay(900);
        Shoot(displayName, artifacts, "smoke-battle-edited-team.png");
        await PressUntilAsync(game, pointer, DragonTeamAndFeed.Views.DragonTeamAndFeedTemplate.FromScreenMiddle(DragonTeamAndFeed.Views.DragonTeamAndFeedTemplate.CloseButtonPosition),
            PreBattleOverlayScreen.TeamEditedMessage + "True");
        clock = GameDeadline.Start(game, TimeSpan.FromSeconds(30));
        while (Lines(game, BattleTransitionIn.PlayerTeamMessage).Count <= teamLines && !clock.Passed) await Task.Delay(100);
        var after = Lines(game, BattleTransitionIn.PlayerTeamMessage)[^1].Split(BattleTransitionIn.PlayerTeamMessage)[1];
        Assert.True(after.Split(", ").Count(n => n != "-") == expected, $"The pre-battle screen shows the team {after}, not {expected} dragons.\n{game.Output}");
        await ShotUntil(game, displayName, artifacts, "smoke-battle-prebattle-new-team.png",
            shot => AssertColourAt(shot, BattleButton, UiTheme.ButtonGreen, "the Battle button once the team was edited", game.Output));
    }

    /// <summary>The chart's rows: a row background under the first row and the selection frame round the team tab.</summary>
    private static void AssertElementChart(PngImage shot, string output)
    {
        var tabY = ElementDisplayPopupController.PanelSize.Y / 2f - 90f;
        AssertColourAt(shot, new System.Numerics.Vector2(-110f - ElementDisplayPopupController.TabSize.X / 2f - 3f, tabY), UiTheme.Highlight, "the tab frame", output);
        var badges = shot.CountPixels(440, 250, 400, 200, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 90);
        Assert.True(badges > 400, $"The chart shows no element badges ({badges} pixels).\n{output}");
    }

    /// <summary>The middle of the saturated pixels at the back of the arena, where the single opponent stands.</summary>
    private static (int X, int Y) OpponentCentre(PngImage shot)
    {
        long sx = 0, sy = 0, n = 0;
        for (var y = 250; y < 386; y += 2)
        for (var x = 420; x < 860; x += 2)
        {
            var (r, g, b, _) = shot.Pixel(x, y);
            if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) <= 110) continue;
            sx += x;
            sy += y;
            n++;
        }

        return n == 0 ? (640, 330) : ((int)(sx / n), (int)(sy / n));
    }

    // The lower part of the right panel's place: below the opponent's widget, so only the panel itself counts there.
    private const int InfoTop = 260;
    private const int InfoBottom = 570;

    private static int InfoPanelPixels(PngImage shot)
    {
        var panel = WorldSpace.ToRaylib(UiTheme.Panel);
        var size = DragonInfoViewPrefab.PanelSize;
        return shot.CountPixels(640 + (int)DragonInfoViewPrefab.PanelX - (int)size.X / 2, InfoTop, (int)size.X, InfoBottom - InfoTop,
            p => p.Near(panel, 14));
    }

    /// <summary>The opponent's info panel stands at the right, mostly panel colour, with its rows' text over it.</summary>
    private static void AssertInfoPanel(PngImage shot, string output)
    {
        var pixels = InfoPanelPixels(shot);
        var area = DragonInfoViewPrefab.PanelSize.X * (InfoBottom - InfoTop);
        Assert.True(pixels > area / 2 && pixels < area * 0.99f, $"The info panel covers {pixels} of {area} pixels.\n{output}");
    }

    private static readonly System.Numerics.Vector2 BattleButton = BattleScreensStyle.BattleButtonPosition + new System.Numerics.Vector2(100f, 20f);

    // Shots, the pointer left where it is, until the check holds; the last one is checked.
    private Task<PngImage> ShotUntil(GameProcess game, string display, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, null, _temp, name, check);

    private static Task<PngImage> ShotUntil(GameProcess game, string display, string folder, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, null, folder, name, check);

    private static PngImage Shoot(string display, string artifacts, string name) =>
        XScreen.Shoot(display, Path.Combine(artifacts, name), GameWindow.Left, GameWindow.Top, 1280, 720);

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

    private const string SlotsChanged = DragonTeamAndFeed.Views.DragonTeamViewController.SlotsChangedMessage;

    // The team view's presses, off the battle, given again while the game said nothing of them: a slow frame may lose one.
    private static Task PressUntilAsync(GameProcess game, XKeyboard pointer, System.Numerics.Vector2 fromMiddle, string line) =>
        RoadProfile.PressUntilAsync(game, pointer, new System.Numerics.Vector2(640f + fromMiddle.X, 360f - fromMiddle.Y), line);

    // Down and up a few frames apart, well under the 0.2 s that would make it a hold.
    private static Task ClickAsync(XKeyboard pointer, System.Numerics.Vector2 at) => pointer.ClickAsync(960 + (int)at.X, 540 - (int)at.Y, holdMs: 80, approachMs: 60, settleMs: 0);

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
