using System.Numerics;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Battle;

/// <summary>
/// In the running game's first campaign battle, left alone while the player chooses, the view glides to an idle
/// camera shot after its quiet time (a view unlike the camera row's), and a click cuts back to the row. Shots:
/// smoke-battle-row.png, smoke-battle-idle-shot.png, smoke-battle-shot-cut.png. Run at the first choice of the battle
/// screens' window test.
/// </summary>
internal static class BattleCameraShots
{
    // The arena between the dragons' panels, above the attack buttons, in window pixels.
    private const int AreaLeft = 300;
    private const int AreaTop = 250;
    private const int AreaWidth = 830;
    private const int AreaHeight = 375;

    public static async Task LeftAloneTheBattleGlidesToAnIdleShotAndAClickCutsBackToTheRow(GameProcess game, XKeyboard pointer, string displayName, string folder)
    {
        var idles = game.Output.Split(BattleTimelineBehaviour.IdleShotMessage).Length;
        var ends = game.Output.Split(BattleTimelineBehaviour.IdleShotEndedMessage).Length;
        var row = Shot(displayName, folder, "smoke-battle-row.png");
        var atRow = FireDragon(row);
        Assert.True(atRow.HasValue, $"The fire dragon is not in the arena's view.\n{game.Output}");

        var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(20));
        while (game.Output.Split(BattleTimelineBehaviour.IdleShotMessage).Length == idles)
        {
            Assert.False(clock.Passed, $"No idle camera shot while the player chose.\n{game.Output}");
            await Task.Delay(100);
        }
        // Along its dolly the player's fire dragon is seen from elsewhere: it stands elsewhere in the picture.
        await GameWindow.ShotUntilPassesAsync(game, displayName, null, folder, "smoke-battle-idle-shot.png", idle =>
        {
            var atIdle = FireDragon(idle);
            Assert.True(atIdle.HasValue, $"The fire dragon is not in the idle shot's view.\n{game.Output}");
            var moved = Vector2.Distance(atRow!.Value, atIdle!.Value);
            Assert.True(moved > 100f, $"The idle shot shows the fire dragon where the row does ({atRow} and {atIdle}).\n{game.Output}");
        });
        Assert.True(game.Output.Split(BattleTimelineBehaviour.IdleShotEndedMessage).Length == ends, $"The idle shot was over before the click.\n{game.Output}");

        // A click in the sky, away from every button and dragon, ends the shot with a cut.
        await GameWindow.ClickAsync(pointer, new Vector2(640f, 135f), holdMs: GameWindow.HoldFor(game, 180));
        var ended = await game.WaitForLineAsync(l => l.Contains(BattleTimelineBehaviour.IdleShotEndedMessage, StringComparison.Ordinal)
                                                     && game.Output.Split(BattleTimelineBehaviour.IdleShotEndedMessage).Length > ends, TimeSpan.FromSeconds(10));
        Assert.True(ended.EndsWith("cut", StringComparison.Ordinal), $"The idle shot was not cut by the click: {ended}\n{game.Output}");
        await GameWindow.ShotUntilPassesAsync(game, displayName, null, folder, "smoke-battle-shot-cut.png", back =>
        {
            var atBack = FireDragon(back);
            Assert.True(atBack.HasValue && Vector2.Distance(atRow!.Value, atBack!.Value) < 25f,
                $"After the click the view is not back on the row ({atRow} and {atBack}).\n{game.Output}");
        });
    }

    private static PngImage Shot(string display, string folder, string name) => GameWindow.Capture(display, folder, name);

    // The middle of the fire dragon's orange in the arena; none with too little of it.
    private static Vector2? FireDragon(PngImage shot)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var y = AreaTop; y < AreaTop + AreaHeight; y++)
        {
            for (var x = AreaLeft; x < AreaLeft + AreaWidth; x++)
            {
                var p = shot.Pixel(x, y);
                if (p.R < 150 || p.R - p.G < 80 || p.B > 100) continue;
                sum += new Vector2(x, y);
                count++;
            }
        }

        return count > 1_500 ? sum / count : null;
    }
}
