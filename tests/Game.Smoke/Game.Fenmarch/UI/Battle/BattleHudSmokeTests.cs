using System.Diagnostics;
using System.Globalization;
using Engine.Raylib;
using Game.Smoke.Support;
using Veltara.AdminPanel;

namespace Game.Smoke.GameFenmarch.UI.Battle;

/// <summary>
/// In the running game, "pve battle" opens the current node's battle and the attack buttons, clicked with the real
/// pointer, play it to its end; the choice and a hit are kept as screenshots.
/// </summary>
public sealed class BattleHudSmokeTests : IDisposable
{
    private const int WindowLeft = (1920 - 1280) / 2;
    private const int WindowTop = (1080 - 720) / 2;
    private const string Choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;
    private const string Change = BattleHUD.ShownMessage + BattleHUD.ChangeDragonMessage;
    private const string Points = BattleHUD.ShownMessage + BattleHUD.PointsMessage;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-battle-hud-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public async Task AttacksClickedWithThePointerPlayTheNodesBattleToItsEnd()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var artifacts = Path.Combine(RepoPaths.Root(), "artifacts");
        var screenshot = Path.Combine(_temp, "smoke-battle-end.png");
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        await Task.Delay(500);
        using var pointer = XKeyboard.Open(displayName);
        pointer.MovePointer(960, 540);
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, "pve battle");
        await game.WaitForLineAsync(l => l.Contains(PveBattleStarter.StartedMessage, StringComparison.Ordinal));
        pointer.Key("grave", press: true);
        await Task.Delay(100);
        pointer.Key("grave", press: false);

        PngImage? choice = null;
        PngImage? hit = null;
        var handled = 0;
        var changes = 0;
        var clicks = 0;
        var greeted = false;
        var pointsAtGreeting = 0;
        var clock = Stopwatch.StartNew();
        while (!Printed(game, BattleArenaView.EndedMessage) && clock.Elapsed < TimeSpan.FromSeconds(45))
        {
            await Task.Delay(100);
            if (hit is null && greeted && Count(game, Points) > pointsAtGreeting)
            {
                // A number is fully shown half a second after it appears; a loaded machine shows it later.
                await Task.Delay(450);
                for (var shots = 0; shots < 10 && (hit is null || NumberPixels(hit) <= 20); shots++)
                {
                    await Task.Delay(150);
                    hit = XScreen.Shoot(displayName, Path.Combine(artifacts, "smoke-battle-hit.png"), WindowLeft, WindowTop, 1280, 720);
                }
            }

            // The main tutorial greets a new player over whatever shows; its Ok, pressed until the tutorial ends, lets the battle go on.
            if (Printed(game, "runs step 'welcome'") && !Printed(game, "Tutorial 'main-tutorial' completed"))
            {
                if (!greeted) pointsAtGreeting = Count(game, Points);
                greeted = true;
                await Task.Delay(700);
                if (!Printed(game, "Tutorial 'main-tutorial' completed")) await ClickAsync(pointer, 0, -101);
                continue;
            }

            if (Count(game, Change) > changes)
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
                choice = XScreen.Shoot(displayName, Path.Combine(artifacts, "smoke-battle-choice.png"), WindowLeft, WindowTop, 1280, 720);
                AssertButtonColours(choice, states, game.Output);
            }

            var usable = Array.FindIndex(states, s => s.StartsWith('#'));
            Assert.True(usable >= 0, $"No usable attack: {chooses[^1]}\n{game.Output}");
            await ClickAsync(pointer, (int)BattleHudPrefab.AttackButtonPosition(usable).X, (int)BattleHudPrefab.AttackButtonPosition(usable).Y);
            clicks++;
        }

        var ended = Printed(game, BattleArenaView.EndedMessage);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(screenshot, game.Output);
        Assert.True(ended, $"The battle did not end after {clicks} clicks.\n{game.Output}");
        Assert.NotNull(choice);
        Assert.NotNull(hit);
        AssertHit(hit!, game.Output);
        var started = Lines(game, PveBattleStarter.StartedMessage)[0];
        var dragons = (started.Contains("Layout2 vs", StringComparison.Ordinal) ? 2 : 1) + (started.Contains("vs Layout2", StringComparison.Ordinal) ? 2 : 1);
        AssertWidgets(choice!, dragons, game.Output);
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
        return shot.CountPixels(p => styles.Any(c => Math.Abs(p.R - c.R) <= 10 && Math.Abs(p.G - c.G) <= 10 && Math.Abs(p.B - c.B) <= 10));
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

    private static List<string> Lines(GameProcess game, string marker) =>
        game.Output.Split('\n').Where(l => l.Contains(marker, StringComparison.Ordinal)).ToList();

    private static int Count(GameProcess game, string marker) => Lines(game, marker).Count;

    private static bool Printed(GameProcess game, string marker) => Count(game, marker) > 0;

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
