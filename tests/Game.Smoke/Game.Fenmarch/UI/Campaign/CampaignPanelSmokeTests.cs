/*
 * Plays one path through the running game: a console command opens the pre-battle screen, a
 * screenshot is checked by counting coloured pixels, and the Battle button is clicked until the
 * game prints that energy was spent. Progress is read from the game's output, so each step waits
 * for its line before the next relies on it. Positions come from the game's own layout constants,
 * mapped by OnScreen for both the pixel checks and the click.
 */
using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using PreBattle.Views;

namespace Game.Smoke.GameFenmarch.UI.Campaign;

/// <summary>
/// The campaign's pre-battle panel in the running game: "pve open" shows the node's enemies, their power, the XP,
/// the element advantage mark and the energy cost; its Battle button, clicked by the real pointer, pays one campaign
/// energy and leads to the versus screen.
/// </summary>
public sealed class CampaignPanelSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-campaign-panel-smoke-").FullName;

    /// <summary>
    /// Canvas points count from the middle with y upwards, pixels from the top left with y
    /// downwards: (100, 50) becomes (740, 310).
    /// </summary>
    private static Vector2 OnScreen(Vector2 canvas) => new(640f + canvas.X, 360f - canvas.Y);

    [Fact]
    public async Task ThePanelShowsTheNodesEnemiesAndItsBattleButtonPaysOneCampaignEnergy()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        // Without a game the test ends here and passes with nothing checked.
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await PvpViewsSmokeTests.Type(pointer, "pve open");
        await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " E_PVE", StringComparison.Ordinal));
        await Task.Delay(1500);

        var shot = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-campaign-panel.png");
        var bar = OnScreen(PVEPanelController.EnemiesPosition + new Vector2(0f, -PVEPanelController.EnemiesSize.Y / 2f - 28f));
        // Either colour counts, so the check holds whichever way the advantage goes; 5000 is over
        // 40% of the 300 by 40 area.
        var marks = shot.CountPixels((int)bar.X - 150, (int)bar.Y - 20, 300, 40, p => p.Near(PVEPanelController.AdvantageColor, 14) || p.Near(PVEPanelController.DisadvantageColor, 14));
        Assert.True(marks > 5000, $"The panel shows no advantage mark ({marks} pixels).\n{game.Output}");
        var card = OnScreen(PVEPanelController.EnemiesPosition);
        var saturated = shot.CountPixels((int)card.X - 75, (int)card.Y - 75, 150, 150, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 90);
        Assert.True(saturated > 8000, $"The panel shows no enemy card ({saturated} pixels).\n{game.Output}");

        // Split gives one piece more than there are messages, so only a change in the length
        // matters.
        var before = game.Output.Split(PVEPanelController.SpentMessage).Length;
        for (var i = 0; i < 5 && game.Output.Split(PVEPanelController.SpentMessage).Length == before; i++)
        {
            // The hold grows from 150 to 550 ms over the five tries.
            await GameWindow.ClickAsync(pointer, OnScreen(BattleScreensStyle.BattleButtonPosition), holdMs: 150 + (i * 100));
            await Task.Delay(1500);
        }

        await game.WaitForLineAsync(l => l.Contains(PVEPanelController.SpentMessage + "level 1", StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.VersusName, StringComparison.Ordinal));
        await Task.Delay(1000);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-campaign-panel-versus.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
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
