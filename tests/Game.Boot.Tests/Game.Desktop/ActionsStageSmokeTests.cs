using Game.Boot.Tests.Support;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Boot.Tests.GameDesktop;

public sealed class ActionsStageSmokeTests() : TempFolderTests("actions")
{
    // The hit's charge holds at its stop point from 0.4 s to 0.85 s of the action; its hit mark is at 0.6 s.
    private const float MidCharge = 0.7f;

    [Fact]
    public async Task TheHitKeyChargesTheAttackerToItsStopPointBeforeTheOtherDragonAndLogsTheHit()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var (rest, stop) = AttackerOnScreen();

        var restShot = Path.Combine(Root, "smoke-actions-stage-rest.png");
        using (var first = GameProcess.Start(Root, display.Display, ["--dev", "--stage", ActionsStage.Name, "--frames", "5", "--screenshot", restShot]))
        {
            Assert.Equal(0, await first.WaitForExitAsync());
            var image = Artifacts.Keep(restShot, first.Output);
            Assert.Equal("fire", Nearest(image, rest));
            Assert.NotEqual("fire", Nearest(image, stop));
        }

        var chargeShot = Path.Combine(Root, "smoke-actions-stage-charge.png");
        using var game = await TapOnceReadyAsync(display.Display, chargeShot, "2");
        // Shot right after the hit is logged, while the attacker still stands at its stop point.
        await game.WaitForLineAsync(l => l.Contains("Actions stage: PRF_Firedrake_young E_HIT -> PRF_Seadragon_adult", StringComparison.Ordinal));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        var charge = Artifacts.Keep(chargeShot, game.Output);

        Assert.Equal("fire", Nearest(charge, stop));
        Assert.NotEqual("fire", Nearest(charge, rest));
    }

    [Fact]
    public async Task ABreathAttackFliesBetweenTheMouthsFlashesTheTargetRedAndLeavesNoEffectBehind()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var shot = Path.Combine(Root, "smoke-actions-stage-effects.png");
        using var game = await TapOnceReadyAsync(display.Display, shot, "3");
        var flightLine = await game.WaitForLineAsync(l => l.Contains("Actions stage: flight shot", StringComparison.Ordinal));
        var hitLine = await game.WaitForLineAsync(l => l.Contains("Actions stage: hit shot", StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("Actions stage: clear shot", StringComparison.Ordinal));
        await Task.Delay(300);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        var points = Points(flightLine);
        var (breath, from, to) = (points[0], points[1], points[2]);
        var defender = Points(hitLine)[0];
        var flight = Artifacts.Keep(Path.Combine(Root, "smoke-actions-stage-effects-flight.png"), game.Output);
        var hit = Artifacts.Keep(Path.Combine(Root, "smoke-actions-stage-effects-hit.png"), game.Output);
        var clear = Artifacts.Keep(Path.Combine(Root, "smoke-actions-stage-effects-clear.png"), game.Output);

        // The breath is a cloud of bright discs on the line between the two mouths, well clear of either dragon.
        Assert.True(Distance(breath, from, to) < 12f, $"The breath at {breath} is off the line {from}-{to}.");
        Assert.True(BrightAround(flight, breath, 14) >= 10, $"No bright breath pixels around {breath}.");
        Assert.Equal(0, BrightAround(clear, breath, 14));
        // The flash: the defender's body is redder at the hit than in the earlier flight frame.
        Assert.True(Redness(hit, defender) > Redness(flight, defender) + 0.08, $"The defender at {defender} is not redder at the hit.");
    }

    // The stage in a window, one key tapped over it once it is ready.
    private async Task<GameProcess> TapOnceReadyAsync(string display, string screenshot, string key)
    {
        var game = GameProcess.Start(Root, display, ["--dev", "--stage", ActionsStage.Name, "--screenshot", screenshot]);
        try
        {
            await game.WaitForLineAsync(l => l.Contains("Actions stage: ready", StringComparison.Ordinal));
            await Task.Delay(500);
            using var keyboard = XKeyboard.Open(display);
            keyboard.MovePointer(640, 360);
            keyboard.Tap(key);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private static Vector2[] Points(string line) =>
        Regex.Matches(line, @"(-?\d+),(-?\d+)").Select(m => new Vector2(
            float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))).ToArray();

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // A warm bright pixel, far from the dark sky and the grey-green ground behind the flight.
    private static int BrightAround(PngImage image, Vector2 at, int radius)
    {
        var n = 0;
        for (var y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
        {
            for (var x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) continue;
                var p = image.Pixel(x, y);
                if (p.R > 170 && p.R > p.G + 40 && p.R + p.G + p.B > 330) n++;
            }
        }
        return n;
    }

    // The red share around a point, averaged over a small square.
    private static double Redness(PngImage image, Vector2 at)
    {
        double r = 0, sum = 0;
        for (var y = (int)at.Y - 4; y <= (int)at.Y + 4; y++)
        {
            for (var x = (int)at.X - 4; x <= (int)at.X + 4; x++)
            {
                var p = image.Pixel(x, y);
                r += p.R;
                sum += p.R + p.G + p.B + 1;
            }
        }
        return r / sum;
    }

    /// <summary>Where the attacker's body is drawn at rest and at its stop point, from the same stage in a host without window.</summary>
    private (Vector2 AtRest, Vector2 Stop) AttackerOnScreen()
    {
        ActionsStageController? stage = null;
        using var host = HeadlessStage.Load(Path.Combine(Root, "headless"), ActionsStage.Name, scene => stage = ActionsStage.Build(scene));
        var body = stage!.Attacker.SceneObject.Transform.Find("Model/Body")!;
        var rest = HeadlessStage.OnScreen(body.Position);
        stage.Play(1);
        for (var t = 0f; t < MidCharge; t += 1f / 60f) host.Step(1f / 60f);
        return (rest, HeadlessStage.OnScreen(body.Position));
    }

    private static string Nearest(PngImage image, Vector2 at) => HeadlessStage.Nearest(image, at,
        ("fire", ActionsStageStyle.Fire), ("water", ActionsStageStyle.Water), ("sky", MotionStageStyle.Sky), ("ground", MotionStageStyle.Ground));
}
