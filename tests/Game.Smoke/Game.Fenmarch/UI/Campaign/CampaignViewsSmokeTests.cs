using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using PVE.Views;

namespace Game.Smoke.GameFenmarch.UI.Campaign;

/// <summary>
/// The campaign road in the running game, by the real pointer and keys: the gate's portal glows in the region's
/// colour while campaign energy is left; a level-up's fog battle button opens the fog patch's pre-battle screen with
/// its enemy walking out of the fog; backed out of, a tap on the patch (ready at once, as it is fought for) opens its
/// battle again, whose won fog victory shows the XP and the shrine
/// under the patch; the campaign gate on the map opens the road with the current medallion in the
/// middle and brightest, its close button shuts it, B (the HUD's battle button) opens it again, the current
/// medallion opens the node's pre-battle screen with its enemy card, element mark and energy cost glyph drawn, and its Battle pays the
/// energy and goes to the versus screen.
/// </summary>
public sealed partial class CampaignViewsSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-campaign-smoke-").FullName;

    // The row's middle in window pixels (the canvas's y grows upwards).
    private static Vector2 RowMiddle => WindowMiddle - PVERoadTemplate.RowPosition;

    [Fact]
    public async Task TheGateOpensTheRoadOnTheCurrentNodeAndItsMedallionLeadsThroughThePreBattleScreenToTheBattle()
    {
        var gate = FindGate();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(800);

        // The first region's portal in front of the gate, in its orange, while the player has campaign energy.
        var portal = await ShotUntil(game, displayName, pointer, "smoke-campaign-gate-portal.png", shot => PortalPixels(shot, gate) > 40);
        Assert.True(PortalPixels(portal, gate) > 40, $"No portal glow by the gate ({PortalPixels(portal, gate)} pixels).\n{game.Output}");

        await GameWindow.PressUntilAsync(game, pointer, gate, l => l.Contains(PVERoadScreen.OpenedMessage, StringComparison.Ordinal), "an answer to the press");
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-campaign-road.png", road =>
        {
            var current = Brightness(road.Pixel((int)RowMiddle.X, (int)RowMiddle.Y));
            var done = Brightness(road.Pixel((int)(RowMiddle.X - PVERoadTemplate.Spacing), (int)RowMiddle.Y));
            var ahead = Brightness(road.Pixel((int)(RowMiddle.X + PVERoadTemplate.Spacing), (int)RowMiddle.Y));
            var highlight = WorldSpace.ToRaylib(PVERoadTemplate.RingColor);
            // Up from the middle medallion's centre the pale ring shows between the medallion and the ring's own rim.
            var ringed = Enumerable.Range(0, (int)PVERoadTemplate.RingSize.Y / 2).Select(d => road.Pixel((int)RowMiddle.X, (int)RowMiddle.Y - d))
                .Any(p => p.Near(highlight, 30));
            Assert.True(current > ahead + 60, $"The middle medallion ({current}) is not brighter than the next one ({ahead}).\n{game.Output}");
            Assert.True(ringed, $"The middle medallion has no ring of {highlight}.\n{game.Output}");
            // A new player stands on the first node: to its left is the road's start, no medallion.
            Assert.True(done < current, $"Left of the first node ({done}) is as bright as the current medallion.\n{game.Output}");
        });

        // The info button opens the locked-species popup over the road; its button closes it again.
        await PressUntil(game, pointer, WindowMiddle + new Vector2(PVERoadTemplate.InfoPosition.X, -PVERoadTemplate.InfoPosition.Y),
            () => game.Output.Contains("Screen in: DragodexLockedInfo", StringComparison.Ordinal), "the locked-species popup");
        await Task.Delay(600);
        await Shot(displayName, pointer, "smoke-campaign-locked-species.png");
        await PressUntil(game, pointer, WindowMiddle + new Vector2(0f, 110f),
            () => game.Output.Contains("Screen out: DragodexLockedInfo", StringComparison.Ordinal), "the locked-species popup closed");
        await Task.Delay(600);
        await Click(pointer, WindowMiddle + new Vector2(PVERoadTemplate.ClosePosition.X, -PVERoadTemplate.ClosePosition.Y));
        await Task.Delay(600);
        // The fog battle's flight moves the camera off the gate: it comes after the gate's clicks.
        await OpenFogBattle(game, pointer, displayName);
        pointer.MovePointer(GameWindow.Left + 900, GameWindow.Top + 100);
        // B waits for the HUD: a loaded machine may bring it back late, so B is pressed again until the road opens.
        for (var i = 0; i < 5 && game.Output.Split(PVERoadScreen.OpenedMessage).Length <= 2; i++)
        {
            pointer.Tap("b");
            for (var w = 0; w < 20 && game.Output.Split(PVERoadScreen.OpenedMessage).Length <= 2; w++) await Task.Delay(100);
        }

        await WaitFor(game, () => game.Output.Split(PVERoadScreen.OpenedMessage).Length > 2, "the road opened again by B");
        await Task.Delay(600);

        var preBattle = BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVE;
        await PressUntil(game, pointer, RowMiddle, () => game.Output.Contains(preBattle, StringComparison.Ordinal), "the node's pre-battle screen");
        var panel = await ShotUntil(game, displayName, pointer, "smoke-campaign-prebattle.png",
            shot => BattleButtonShows(shot) && AdvantageMarkPixels(shot) > 5000 && EnemyCardPixels(shot) > 8000 && EnergyCostGlyphPixels(shot) > 80);
        Assert.True(BattleButtonShows(panel), $"The node's pre-battle screen shows no Battle button.\n{game.Output}");
        // The node's enemy card and the element advantage mark above it are drawn.
        Assert.True(AdvantageMarkPixels(panel) > 5000, $"The panel shows no advantage mark ({AdvantageMarkPixels(panel)} pixels).\n{game.Output}");
        Assert.True(EnemyCardPixels(panel) > 8000, $"The panel shows no enemy card ({EnemyCardPixels(panel)} pixels).\n{game.Output}");
        // The battle's cost shows the campaign energy's glyph in its counter's colour beside the amount.
        Assert.True(EnergyCostGlyphPixels(panel) > 80, $"The panel's energy cost shows no energy glyph ({EnergyCostGlyphPixels(panel)} pixels).\n{game.Output}");
        Assert.DoesNotContain(PveBattleStarter.StartedMessage, game.Output, StringComparison.Ordinal);
        await PressUntil(game, pointer, WindowMiddle + new Vector2(BattleScreensStyle.BattleButtonPosition.X, -BattleScreensStyle.BattleButtonPosition.Y),
            () => game.Output.Contains(PreBattle.Views.PVEPanelController.SpentMessage, StringComparison.Ordinal), "the battle paid");
        await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.VersusName, StringComparison.Ordinal));
        await Task.Delay(1200);
        await Shot(displayName, pointer, "smoke-campaign-battle.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // Level 2 reached: the level-up's fog battle button flies to the meadow's first patch and opens its battle. Backed
    // out of, the patch is paid and its clearing waited out; a tap on it opens the battle again, which a strong second
    // dragon wins once the first has fallen; the fog victory's tap goes back to the city.
    private async Task OpenFogBattle(GameProcess game, XKeyboard pointer, string displayName)
    {
        await PvpViewsSmokeTests.Type(game, pointer, "reward dragon young_ember 1 30");
        await PvpViewsSmokeTests.Type(game, pointer, "reward deliver");
        await game.WaitForLineAsync(l => l.Contains("New dragon reveal ended: closed", StringComparison.Ordinal));
        await Task.Delay(600);
        await PvpViewsSmokeTests.Type(game, pointer, "xp 150");
        await game.WaitForLineAsync(l => l.Contains(LevelUpController.ShownMessage, StringComparison.Ordinal));
        await Task.Delay(1500);
        var fogMode = BattleScreens.OpenedMessage + "PreBattleOverlay " + BattleSetup.BattleInGameMode.E_FOG_UNLOCK;
        await PressUntil(game, pointer, WindowMiddle + new Vector2(LevelUpFogButton.X, -LevelUpFogButton.Y), () => game.Output.Contains(fogMode, StringComparison.Ordinal),
            "the fog battle's pre-battle screen");
        await game.WaitForLineAsync(l => l.Contains(PreBattle.Views.FogUnlockPanelController.SceneMessage + "walking", StringComparison.Ordinal));
        var fog = await ShotUntil(game, displayName, pointer, "smoke-fog-prebattle.png", shot => FogEnemyPixels(shot) > 3000 && FogBankPixels(shot) > 3000);
        Assert.True(FogEnemyPixels(fog) > 3000, $"No fire enemy out of the fog ({FogEnemyPixels(fog)} pixels).\n{game.Output}");
        Assert.True(FogBankPixels(fog) > 3000, $"No fog bank on the right ({FogBankPixels(fog)} pixels).\n{game.Output}");
        await TapReadyPatch(game, pointer, displayName, fogMode);
        var battle = game.Output.Length;
        string Since() => game.Output[battle..];
        await PressUntil(game, pointer, WindowMiddle + new Vector2(BattleScreensStyle.BattleButtonPosition.X, -BattleScreensStyle.BattleButtonPosition.Y),
            () => Since().Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.VersusName, StringComparison.Ordinal), "the fog battle's versus screen");
        // The versus screen may wait for a tap once both teams are in.
        await PressUntil(game, pointer, new Vector2(640f, 600f), () => Since().Contains(BattleHUD.ShownMessage, StringComparison.Ordinal), "the battle");
        // The fog battle went on only once the loader's fog process had finished.
        await game.WaitForLineAsync(l => l.Contains(GameLoaderManager.FinishedMessage + LoadingProcessType.E_LOADING_FOG_BATTLE, StringComparison.Ordinal));
        Assert.Contains(BattleManager.LoadedMessage + LoadingProcessType.E_LOADING_FOG_BATTLE, Since(), StringComparison.Ordinal);
        await BattleByPointer.PlayAsync(game, pointer, battle);
        Assert.Contains(BattleArenaView.EndedMessage + "E_WIN", Since(), StringComparison.Ordinal);
        await game.WaitForLineAsync(l => l.Contains(PreBattle.Views.FogBattleEndVictory.ShownMessage, StringComparison.Ordinal));
        // The panel fades in; its XP box is drawn once it has.
        var victory = await ShotUntil(game, displayName, pointer, "smoke-fog-victory.png", shot => XpBoxPixels(shot) > 1500 && TeaserPixels(shot) > 3000);
        Assert.True(XpBoxPixels(victory) > 1500, $"No XP box on the fog victory ({XpBoxPixels(victory)} pixels).\n{game.Output}");
        // The first patch hides a shrine: its badge shows in the gem's blue.
        Assert.Contains(PreBattle.Views.FogBattleEndVictory.ShownMessage + "level 2, +", Since(), StringComparison.Ordinal);
        Assert.Contains("teaser blessed_shrine", Since(), StringComparison.Ordinal);
        Assert.True(TeaserPixels(victory) > 3000, $"No shrine badge on the fog victory ({TeaserPixels(victory)} pixels).\n{game.Output}");
        await PressUntil(game, pointer, WindowMiddle, () => Since().Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal), "the city again");
        // Back in the city the camera goes to the won patch and clears it; then the HUD (and B) come back.
        await game.WaitForLineAsync(l => l.Contains(FogBattles.FogBattlesManager.ClearedMessage, StringComparison.Ordinal));
        await Task.Delay(1200);
    }

    // Back in the city the first patch is ready at once (it is fought for, not bought or waited for): tapped where
    // it shows, it opens its battle's pre-battle screen.
    private async Task TapReadyPatch(GameProcess game, XKeyboard pointer, string displayName, string fogMode)
    {
        var back = game.Output.Length;
        for (var i = 0; i < 5 && !game.Output[back..].Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal); i++)
        {
            pointer.Tap("Escape");
            for (var w = 0; w < 30 && !game.Output[back..].Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal); w++) await Task.Delay(100);
        }

        Assert.Contains(BattleScreens.OpenedMessage + "City", game.Output[back..], StringComparison.Ordinal);
        await Task.Delay(1000);
        var ready = await FirstPatch(game, pointer);
        Assert.Equal("Unlocked", ready.State);
        var tapped = game.Output.Length;
        await PressUntil(game, pointer, ready.Pixel, () => game.Output[tapped..].Contains(fogMode, StringComparison.Ordinal), "the ready patch's pre-battle screen");
        var shot = await ShotUntil(game, displayName, pointer, "smoke-fog-ready-tap.png", s => FogBankPixels(s) > 3000);
        Assert.True(FogBankPixels(shot) > 3000, $"The ready patch's tap shows no fog battle ({FogBankPixels(shot)} pixels).\n{game.Output}");
    }

    [GeneratedRegex(@"fog patch island_meadow 1 (\w+) tile -?\d+ -?\d+ pixel (-?\d+) (-?\d+)")]
    private static partial Regex FirstPatchLine();

    // The meadow's first patch as the console lists it: its state and where it shows, in window pixels.
    private static async Task<(string State, Vector2 Pixel)> FirstPatch(GameProcess game, XKeyboard pointer)
    {
        var start = game.Output.Length;
        await PvpViewsSmokeTests.Type(game, pointer, MapFogCommands.ListCommand);
        for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(3000)); !wait.Passed && !FirstPatchLine().IsMatch(game.Output[start..]);) await Task.Delay(100);
        var m = FirstPatchLine().Match(game.Output[start..]);
        Assert.True(m.Success, $"The console listed no first meadow patch.\n{game.Output}");
        return (m.Groups[1].Value, new Vector2(float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
    }

    // The fog victory's teaser badge under the XP, in the shrine's gem blue.
    private static int TeaserPixels(PngImage shot)
    {
        var gem = WorldSpace.ToRaylib(UiTheme.GemIcon);
        return shot.CountPixels(592, 392, 96, 96, p => p.Near(gem, 16));
    }

    // The fog victory's XP box left of the amount, in the XP colour.
    private static int XpBoxPixels(PngImage shot)
    {
        var xp = WorldSpace.ToRaylib(UiTheme.XpIcon);
        return shot.CountPixels(500, 270, 100, 80, p => p.Near(xp, 16));
    }

    // The pre-battle screen's green Battle button, a little inside its middle.
    private static bool BattleButtonShows(PngImage shot)
    {
        var at = WindowMiddle + new Vector2(BattleScreensStyle.BattleButtonPosition.X + 100f, -(BattleScreensStyle.BattleButtonPosition.Y + 20f));
        var green = WorldSpace.ToRaylib(UiTheme.ButtonGreen);
        var p = shot.Pixel((int)at.X, (int)at.Y);
        return p.Near(green, 12);
    }

    private static readonly Vector2 LevelUpFogButton = new(150f, -LevelUpTemplate.PanelSize.Y / 2f + 60f);

    private static async Task PressUntil(GameProcess game, XKeyboard pointer, Vector2 at, Func<bool> answered, string what)
    {
        for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(20)); !answered() && !deadline.Passed;)
        {
            // A press that led to nothing is given again, as a person would once the button did not answer.
            await Click(pointer, at);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(5)); !answered() && !press.Passed;) await Task.Delay(100);
        }

        Assert.True(answered(), $"No sign of {what}.\n{game.Output}");
    }

    private Task<PngImage> ShotUntil(GameProcess game, string display, XKeyboard pointer, string name, Func<PngImage, bool> holds) =>
        GameWindow.ShotUntilAsync(game, display, pointer, _temp, name, holds);

    // The portal stands in front of the gate, below and around its roof: bright orange pixels, which no building has.
    private static int PortalPixels(PngImage shot, Vector2 gate) =>
        shot.CountPixels((int)gate.X - 90, (int)gate.Y - 60, 180, 200, p => p.R > 200 && p.G is > 95 and < 200 && p.B < 120 && p.R - p.B > 120);

    private static (int X, int Y, int W, int H) FogScene
    {
        get
        {
            var centre = WindowMiddle + new Vector2(PreBattle.Views.FogUnlockPanelController.ScenePosition.X, -PreBattle.Views.FogUnlockPanelController.ScenePosition.Y);
            var size = PreBattle.Views.FogUnlockPanelController.SceneSize;
            return ((int)(centre.X - size.X / 2f), (int)(centre.Y - size.Y / 2f), (int)size.X, (int)size.Y);
        }
    }

    private static Vector2 OnCanvas(Vector2 canvas) => new(640f + canvas.X, 360f - canvas.Y);

    private static int AdvantageMarkPixels(PngImage shot)
    {
        var bar = OnCanvas(PreBattle.Views.PVEPanelController.EnemiesPosition + new Vector2(0f, -PreBattle.Views.PVEPanelController.EnemiesSize.Y / 2f - 28f));
        return shot.CountPixels((int)bar.X - 150, (int)bar.Y - 20, 300, 40,
            p => p.Near(PreBattle.Views.PVEPanelController.AdvantageColor, 14) || p.Near(PreBattle.Views.PVEPanelController.DisadvantageColor, 14));
    }

    private static int EnergyCostGlyphPixels(PngImage shot)
    {
        var icon = OnCanvas(PreBattle.Views.PVEPanelController.EnergyPosition + global::UI.EconomyViews.CostEnergyRow.IconOffset);
        var colour = WorldSpace.ToRaylib(TopBarTemplate.EnergyColor(0));
        return shot.CountPixels((int)icon.X - 16, (int)icon.Y - 16, 32, 32, p => p.Near(colour, 20));
    }

    private static int EnemyCardPixels(PngImage shot)
    {
        var card = OnCanvas(PreBattle.Views.PVEPanelController.EnemiesPosition);
        return shot.CountPixels((int)card.X - 75, (int)card.Y - 75, 150, 150, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 90);
    }

    private static int FogEnemyPixels(PngImage shot)
    {
        var fire = WorldSpace.ToRaylib(UiTheme.ElementColor(1));
        var (x, y, w, h) = FogScene;
        return shot.CountPixels(x, y, w, h, p => p.Near(fire, 20));
    }

    private static int FogBankPixels(PngImage shot)
    {
        var (x, y, w, h) = FogScene;
        return shot.CountPixels(x + w / 2, y, w / 2, h, p => p.R > 110 && Math.Abs(p.R - p.B) < 40 && Math.Abs(p.R - p.G) < 25);
    }

    private static async Task WaitFor(GameProcess game, Func<bool> condition, string what)
    {
        var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(10));
        while (!condition())
        {
            Assert.False(clock.Passed, $"No sign of {what}.\n{game.Output}");
            await Task.Delay(100);
        }
    }

    private static int Brightness((byte R, byte G, byte B, byte A) c) => c.R + c.G + c.B;

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    /// <summary>The campaign gate's roof in window pixels, from the same city built in a host without a window.</summary>
    private static Vector2 FindGate()
    {
        using var city = new HeadlessCity();
        return city.VisibleNodes().First(n => n.Type == "special_pve").Pixel;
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
