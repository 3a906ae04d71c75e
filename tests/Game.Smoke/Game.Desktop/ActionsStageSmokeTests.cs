/*
 * Checks, by the colours at two points of the screen, that pressing 2 on the actions stage moves
 * the attacking dragon to its stop point and that the hit is logged while it stands there.
 * AttackerOnScreen finds the two points by playing the same stage without a window in the test's
 * own process. The real game is then captured at rest and during the hit, and Nearest names the
 * colour under each point. Both sides must draw at the default window size, or the points would
 * not match the pixels.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameDesktop;

[Collection(GameBootCollection.Name)]
public sealed class ActionsStageSmokeTests : IDisposable
{
    // The hit's charge holds at its stop point from 0.4 s to 0.85 s of the action; its hit mark is at 0.6 s.
    private const float MidCharge = 0.7f;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-actions-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public async Task TheHitKeyChargesTheAttackerToItsStopPointBeforeTheOtherDragonAndLogsTheHit()
    {
        // If no display can be had here, the test ends without checking anything.
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null) return;
        var (rest, stop) = AttackerOnScreen();

        var restShot = Path.Combine(_temp, "smoke-actions-stage-rest.png");
        // The rest picture is the control: the stop point must not look like fire yet, or finding
        // fire there after the hit would prove nothing.
        using (var first = GameProcess.Start(_temp, display.Display, ["--dev", "--stage", ActionsStage.Name, "--frames", "5", "--screenshot", restShot]))
        {
            Assert.Equal(0, await first.WaitForExitAsync());
            var image = Artifacts.Keep(restShot, first.Output);
            Assert.Equal("fire", Nearest(image, rest));
            Assert.NotEqual("fire", Nearest(image, stop));
        }

        var chargeShot = Path.Combine(_temp, "smoke-actions-stage-charge.png");
        // Started without a frame limit, so the game runs until TERM and the logged hit decides
        // the moment of the picture.
        using var game = GameProcess.Start(_temp, display.Display, ["--dev", "--stage", ActionsStage.Name, "--screenshot", chargeShot]);
        await game.WaitForLineAsync(l => l.Contains("Actions stage: ready", StringComparison.Ordinal));
        await Task.Delay(500);
        using (var keyboard = XKeyboard.Open(display.Display))
        {
            keyboard.MovePointer(640, 360);
            keyboard.Tap("2");
        }
        // Shot right after the hit is logged, while the attacker still stands at its stop point.
        await game.WaitForLineAsync(l => l.Contains("Actions stage: PRF_Firedrake_young E_HIT -> PRF_Seadragon_adult", StringComparison.Ordinal));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        var charge = Artifacts.Keep(chargeShot, game.Output);

        Assert.Equal("fire", Nearest(charge, stop));
        Assert.NotEqual("fire", Nearest(charge, rest));
    }

    /// <summary>Where the attacker's body is drawn at rest and at its stop point, from the same stage in a host without window.</summary>
    private (Vector2 AtRest, Vector2 Stop) AttackerOnScreen()
    {
        using var host = new EngineHost(new EngineHostOptions
        {
            DataFolder = Path.Combine(_temp, "headless"),
            ContentRoot = Path.Combine(RepoPaths.Root(), "content"),
            ScreenWidth = WindowSettings.DefaultWidth,
            ScreenHeight = WindowSettings.DefaultHeight,
        });
        host.Presenter = new HeadlessPresenter();
        ActionsStageController? stage = null;
        host.Scenes.Register(ActionsStage.Name, 0, scene => stage = ActionsStage.Build(scene));
        host.Scenes.LoadScene(ActionsStage.Name);
        // The scene's builder has to have run by now, since stage is used below without a null
        // check.
        host.Step(1f / 60f);
        var body = stage!.Attacker.SceneObject.Transform.Find("Model/Body")!;
        var rest = Screen(body.Position);
        // Must be the same action that key 2 plays in the real game.
        stage.Play(1);
        // Steps to about 0.7 s, well inside the hold from 0.4 s to 0.85 s, so one step more or
        // less leaves the body in the same place.
        for (var t = 0f; t < MidCharge; t += 1f / 60f) host.Step(1f / 60f);
        return (rest, Screen(body.Position));
    }

    private static Vector2 Screen(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        // Screen points count y upwards from the bottom and picture rows count down from the top:
        // with a height of 720, y 200 becomes row 520.
        return new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);
    }

    private static string Nearest(PngImage image, Vector2 at)
    {
        // Picks the candidate whose colour proportions are closest to the pixel's, so it returns
        // one of the four names even for a colour unlike them all.
        var p = image.Pixel((int)at.X, (int)at.Y);
        (string Name, Color Colour)[] candidates =
        [
            ("fire", ActionsStageStyle.Fire), ("water", ActionsStageStyle.Water), ("sky", MotionStageStyle.Sky), ("ground", MotionStageStyle.Ground),
        ];
        var hue = Hue(p.R / 255.0, p.G / 255.0, p.B / 255.0);
        return candidates.OrderBy(c => Distance(hue, Hue(c.Colour.R, c.Colour.G, c.Colour.B))).First().Name;
    }

    private static (double R, double G, double B) Hue(double r, double g, double b)
    {
        // Dividing by the sum removes brightness, so a lit and a shaded part of one body compare
        // alike: (0.8, 0.4, 0) and (0.4, 0.2, 0) both give about (0.67, 0.33, 0). The small addend
        // avoids a division by zero on black.
        var sum = r + g + b + 1e-6;
        return (r / sum, g / sum, b / sum);
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
