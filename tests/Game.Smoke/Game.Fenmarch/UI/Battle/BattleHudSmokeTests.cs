using System.Globalization;
using Engine.Raylib;
using Game.Smoke.Support;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.GameFenmarch.UI.Battle;

/// <summary>
/// In the running game, with a second dragon in the team and the campaign at its first 2 vs 2 node, "pve battle"
/// opens that battle and the attack buttons, clicked with the real pointer, play it to its end; the choice (four
/// widgets) and a hit are kept as screenshots.
/// </summary>
public sealed class BattleHudSmokeTests : IDisposable
{
    private const int TwoVersusTwoNode = 5;
    private const string Choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;
    private const string Change = BattleHUD.ShownMessage + BattleHUD.ChangeDragonMessage;
    private const string Points = BattleHUD.ShownMessage + BattleHUD.PointsMessage;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-battle-hud-smoke-").FullName;

    [Fact]
    public async Task AttacksClickedWithThePointerPlayTheNodesBattleToItsEnd()
    {
        var artifacts = Path.Combine(RepoPaths.Root(), "artifacts");
        var screenshot = Path.Combine(_temp, "smoke-battle-end.png");
        // The welcome is left to the battle, which answers it wherever it stands.
        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", screenshot], answerWelcome: false);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(500);
        pointer.MovePointer(960, 540);
        pointer.Tap("grave");
        await Task.Delay(200);
        // A second dragon joins the team, and five won nodes bring the campaign to its first 2 vs 2 battle.
        await ConsoleTyping.TypeLineAsync(pointer, "reward dragon young_ember 1 5", game);
        await Task.Delay(300);
        await ConsoleTyping.TypeLineAsync(pointer, "reward deliver", game);
        await Task.Delay(300);
        for (var i = 0; i < TwoVersusTwoNode; i++)
        {
            await ConsoleTyping.TypeLineAsync(pointer, "pve win", game);
            await Task.Delay(300);
        }

        await ConsoleTyping.TypeLineAsync(pointer, "pve battle", game);
        await game.WaitForLineAsync(l => l.Contains(PveBattleStarter.StartedMessage, StringComparison.Ordinal));
        pointer.Key("grave", press: true);
        await Task.Delay(100);
        pointer.Key("grave", press: false);

        PngImage? choice = null;
        PngImage? hit = null;
        var handled = 0;
        var changes = 0;
        var clicks = 0;
        var pointsAtGreeting = -1;
        var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(90));
        while (!Printed(game, BattleArenaView.EndedMessage) && !clock.Passed)
        {
            await Task.Delay(100);
            // A number that appears once the welcome has gone is shot with nothing over it.
            if (pointsAtGreeting < 0 && Printed(game, GameWindow.TutorialCompleted)) pointsAtGreeting = Lines(game, Points).Count;
            if (hit is null && pointsAtGreeting >= 0 && Lines(game, Points).Count > pointsAtGreeting)
            {
                // A number is fully shown half a second after it appears; a loaded machine shows it later.
                await Task.Delay(450);
                for (var shots = 0; shots < 10 && (hit is null || NumberPixels(hit) <= 20); shots++)
                {
                    await Task.Delay(150);
                    hit = XScreen.Shoot(displayName, Path.Combine(artifacts, "smoke-battle-hit.png"), GameWindow.Left, GameWindow.Top, 1280, 720);
                }
            }

            // The main tutorial greets a new player over whatever shows; its Ok, pressed until the tutorial ends, lets the battle go on.
            if (Printed(game, GameWindow.WelcomeStep) && !Printed(game, GameWindow.TutorialCompleted))
            {
                await Task.Delay(700);
                if (!Printed(game, GameWindow.TutorialCompleted)) await ClickAsync(pointer, 0, -101);
                continue;
            }

            if (Lines(game, Change).Count > changes)
            {
                changes++;
                await Task.Delay(400);
                await ClickAsync(pointer, 0, 80);
                continue;
            }

            var chooses = Lines(game, Choose);
            if (chooses.Count <= handled) continue;
            handled = chooses.Count;
            // The buttons grow in over 0.4 s plus 0.05 s each.
            await Task.Delay(900);
            var states = chooses[^1].Split(' ')[^4..];
            if (choice is null)
            {
                choice = XScreen.Shoot(displayName, Path.Combine(artifacts, "smoke-battle-choice.png"), GameWindow.Left, GameWindow.Top, 1280, 720);
                AssertButtonColours(choice, states, game.Output);
            }

            var usable = Array.FindIndex(states, s => s.StartsWith('#'));
            Assert.True(usable >= 0, $"No usable attack: {chooses[^1]}\n{game.Output}");
            var button = BattleHudPrefab.AttackButtonPosition(usable);
            await BattleByPointer.PressAttackAsync(game, pointer, 960 + (int)button.X, 540 - (int)button.Y);
            clicks++;
        }

        var ended = Printed(game, BattleArenaView.EndedMessage);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(screenshot, game.Output);
        Assert.True(ended, $"The battle did not end after {clicks} clicks.\n{game.Output}");
        // The console's battle, too, went on through the loader's campaign process.
        Assert.Contains(GameLoaderManager.FinishedMessage + LoadingProcessType.E_LOADING_PVE_BATTLE, game.Output, StringComparison.Ordinal);
        Assert.True(choice is not null, $"No choice was shot.\n{game.Output}");
        Assert.True(hit is not null, $"No hit was shot.\n{game.Output}");
        AssertHit(hit!, game.Output);
        var started = Lines(game, PveBattleStarter.StartedMessage)[0];
        Assert.True(started.Contains("(Layout2 vs Layout2)", StringComparison.Ordinal), $"Not a 2 vs 2 battle: {started}\n{game.Output}");
        AssertWidgets(choice!, 4, game.Output);
        AssertTwoOpponentsApart(choice!, game.Output);
    }

    /// <summary>The two opponents stand on anchors of their own, left and right at the back of the arena.</summary>
    private static void AssertTwoOpponentsApart(PngImage shot, string output)
    {
        // Outside the middle, where a single anchor would put them both.
        int Actor(int left) => shot.CountPixels(left, 310, 115, 70, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 110);
        var (leftBack, rightBack) = (Actor(440), Actor(725));
        Assert.True(leftBack > 1000 && rightBack > 1000,
            $"The opponents do not stand apart: {leftBack} actor pixels at the back left, {rightBack} at the back right.\n{output}");
    }

    /// <summary>The hit: the attack's banner over the top middle and a floating number in the arena.</summary>
    private static void AssertHit(PngImage shot, string output)
    {
        var sky = WorldSpace.ToRaylib(BattleHudStyle.Sky);
        var banner = BattleHudPrefab.BannerPosition;
        var size = BattleHudStyle.BannerSize;
        var notSky = 0;
        for (var y = -(int)size.Y / 2 + 4; y < size.Y / 2 - 4; y++)
        for (var x = -(int)size.X / 2 + 4; x < size.X / 2 - 4; x++)
        {
            var (r, g, b, _) = shot.Pixel(640 + (int)banner.X + x, 360 - (int)banner.Y + y);
            if (Math.Abs(r - sky.R) > 8 || Math.Abs(g - sky.G) > 8 || Math.Abs(b - sky.B) > 8) notSky++;
        }

        Assert.True(notSky > size.X * size.Y / 2, $"The banner covers only {notSky} pixels.\n{output}");
        var number = NumberPixels(shot);
        Assert.True(number > 20, $"No floating number in the hit shot ({number} pixels).\n{output}");
    }

    private static int NumberPixels(PngImage shot)
    {
        var styles = new[] { BattleHudStyle.DamagePoints, BattleHudStyle.CriticalPoints, BattleHudStyle.HealPoints }.Select(WorldSpace.ToRaylib).ToList();
        return shot.CountPixels(p => styles.Any(c => p.Near(c, 10)));
    }

    private static void AssertButtonColours(PngImage shot, string[] states, string output)
    {
        for (var i = 0; i < states.Length; i++)
        {
            if (!states[i].StartsWith('#')) continue;
            var want = int.Parse(states[i][1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var at = BattleHudPrefab.AttackButtonPosition(i);
            var (r, g, b, _) = shot.Pixel(640 + (int)at.X, 360 - (int)at.Y);
            Assert.True(Math.Abs(r - (want >> 16)) <= 6 && Math.Abs(g - ((want >> 8) & 255)) <= 6 && Math.Abs(b - (want & 255)) <= 6,
                $"Button {i} shows ({r}, {g}, {b}) at its middle, not {states[i]}.\n{output}");
        }
    }

    /// <summary>Each dragon in the battle has its widget: a full green life bar in it.</summary>
    private static void AssertWidgets(PngImage shot, int dragons, string output)
    {
        var positions = new[] { BattleHudPrefab.Player1Position, BattleHudPrefab.Player2Position, BattleHudPrefab.Opponent1Position, BattleHudPrefab.Opponent2Position };
        var shown = positions.Count(p =>
        {
            var count = 0;
            for (var y = -40; y <= 40; y++)
            for (var x = -125; x <= 125; x++)
            {
                var (r, g, b, _) = shot.Pixel(640 + (int)p.X + x, 360 - (int)p.Y + y);
                if (g > r + 40 && g > b + 30) count++;
            }

            return count > 1500;
        });
        Assert.True(shown == dragons, $"{shown} dragon widgets with a full life bar in the choice shot, not {dragons}.\n{output}");
    }

    // Down and up a few frames apart, well under the 0.2 s that would make it a hold.
    private static Task ClickAsync(XKeyboard pointer, int x, int y) => pointer.ClickAsync(960 + x, 540 - y, holdMs: 80, approachMs: 60, settleMs: 0);

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
