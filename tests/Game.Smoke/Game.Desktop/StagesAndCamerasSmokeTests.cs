using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// The battle's camera side and the screens' 3D stages in their developer stages: idle cameras glide in after the
/// quiet spell and a click cuts back, a close-up shot takes the view, and the hatching reveal shows its dragon inside
/// the render-target panel. Mid-run shots go to artifacts/.
/// </summary>
public sealed class StagesAndCamerasSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-stages-cameras-").FullName;

    [Fact]
    public async Task IdleCamerasGlideInAClickCutsBackAndTheCloseUpShotTakesTheView()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--stage", ActionsStage.Name]);
        await game.WaitForLineAsync(l => l.Contains("Actions stage: camera VirtualBattleCam", StringComparison.Ordinal));
        // The view at rest: two shots in a row alike, once the stage has drawn its dragons.
        var previous = Shoot(displayName, "smoke-cameras-default.png");
        var rest = await GameWindow.ShotUntilAsync(game, displayName, null, _temp, "smoke-cameras-default.png", shot =>
        {
            var alike = Orange(shot) > 0 && Differing(previous, shot) < 15_000;
            previous = shot;
            return alike;
        });

        await game.WaitForLineAsync(l => l.Contains("Actions stage: camera IdleOrbit (idle)", StringComparison.Ordinal));
        await ShotUntil(game, displayName, "smoke-cameras-idle.png",
            idle => Assert.True(Differing(rest, idle) > 60_000, $"The idle camera's view differs from the default one in only {Differing(rest, idle)} pixels."));

        using var pointer = XKeyboard.Open(displayName);
        pointer.MovePointer(GameWindow.Left + 640, GameWindow.Top + 420);
        await Task.Delay(150);
        pointer.Button(1, press: true);
        await Task.Delay(180);
        pointer.Button(1, press: false);
        // The idle action would end by itself only after its 4 s; the click cuts back at once.
        await Occurrences(game, "Actions stage: camera VirtualBattleCam", 2, TimeSpan.FromSeconds(1.5));
        await ShotUntil(game, displayName, "smoke-cameras-cut-back.png",
            back => Assert.True(Differing(rest, back) < 15_000, $"After the click the view still differs from the default one in {Differing(rest, back)} pixels."));

        pointer.Tap("v");
        await game.WaitForLineAsync(l => l.Contains("Actions stage: camera Cam_CloseUp", StringComparison.Ordinal));
        var closeUp = await ShotUntil(game, displayName, "smoke-cameras-close-up.png", shot =>
        {
            Assert.True(Differing(rest, shot) > 60_000, $"The close-up differs from the default view in only {Differing(rest, shot)} pixels.");
            // Seen from in front of the fire dragon's head, its orange fills much of the view.
            Assert.True(Orange(shot) > Orange(rest) * 2, $"The close-up shows {Orange(shot)} orange pixels against {Orange(rest)} at rest.");
        });

        // The defender steps to the attacker's right: the same shot takes the rig's mirrored "_right" move.
        pointer.Tap("r");
        await game.WaitForLineAsync(l => l.Contains("steps to the attacker's right", StringComparison.Ordinal));
        pointer.Tap("v");
        await game.WaitForLineAsync(l => l.Contains("Actions stage: rig move cam_closeup_right", StringComparison.Ordinal));
        await ShotUntil(game, displayName, "smoke-cameras-close-up-right.png", right =>
        {
            Assert.True(Orange(right) > Orange(rest) * 2, $"The right close-up shows {Orange(right)} orange pixels against {Orange(rest)} at rest.");
            var (baseX, rightX) = (OrangeCentreX(closeUp), OrangeCentreX(right));
            Assert.True(Math.Abs(baseX - rightX) > 60, $"The fire dragon stands at x {baseX:F0} in the close-up and at {rightX:F0} in its mirrored version.");
        });

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    [Fact]
    public async Task TheHatchingRevealShowsItsDragonInsideTheRenderTargetPanelAndSpaceSkipsIt()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--stage", UISceneStage.Name]);
        await game.WaitForLineAsync(l => l.Contains("UI scene stage: playing", StringComparison.Ordinal));
        var panel = UISceneStage.Panel;
        await ShotUntil(game, displayName, "smoke-uiscene-reveal.png", reveal =>
        {
            var inside = OrangeIn(reveal, (int)panel.X, (int)panel.Y, (int)panel.Width, (int)panel.Height);
            var all = Orange(reveal);
            Assert.True(inside > 3_000, $"Only {inside} of the dragon's orange pixels inside the panel.");
            Assert.True(all - inside < 200, $"{all - inside} orange pixels outside the panel.");
        });

        using var keyboard = XKeyboard.Open(displayName);
        keyboard.MovePointer(GameWindow.Left + 640, GameWindow.Top + 360);
        keyboard.Tap("r");
        await Occurrences(game, "UI scene stage: playing", 2, TimeSpan.FromSeconds(5));
        await Task.Delay(300);
        keyboard.Tap("space");
        // Skipped at a hundred times its speed, the reveal's remaining 4.7 s pass within a few frames.
        await Occurrences(game, "UISceneTimeline_HatcheryFinish finished (skipped)", 1, TimeSpan.FromSeconds(1.5));

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    [Fact]
    public async Task CityTooltipsHangAtTheProjectionsOfTheirBuildings()
    {
        var expected = TooltipAnchors();
        Assert.True(expected.Count >= 3, $"Only {expected.Count} buildings carry a tooltip.");
        using var cityGame = await CityGame.StartAsync(_temp, developer: false);
        if (cityGame is null) return;
        var (displayName, game, _) = cityGame;
        // Each tooltip's dark back stands on its anchor, the projection of its building's tooltip point; the same
        // band beside it, beyond the longest name, is the bright island.
        await ShotUntil(game, displayName, "smoke-city-tooltips.png", city =>
        {
            var found = expected.Where(p => DarkShare(city, (int)p.X - 20, (int)p.Y - 20, 40, 16) > 0.4).ToList();
            Assert.True(found.Count >= expected.Count - 2, $"Tooltips stand at {found.Count} of the {expected.Count} projected anchors: {string.Join(" ", expected)}.");
        });
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // Where each building's tooltip hangs in window pixels: its tooltip point raised by the offset, projected by the
    // city camera of the same city built without a window.
    private static List<System.Numerics.Vector2> TooltipAnchors()
    {
        using var city = new HeadlessCity();
        DesktopNodeTooltips.Build(city.Root);
        // A new player's orbs hint with arrows, and the names under them fade; this city loads no tutorial, so the
        // number of orbs that hint is given here as the game's tutorial gives it.
        city.Root.TileMapView!.KindServices = new NodeKindServices { CollectOrbHints = 3 };
        city.Step(3);
        var result = new List<System.Numerics.Vector2>();
        foreach (var node in city.Root.TileMapView!.Nodes)
        {
            if (node.Model is not { Behavior: not null, IsInsideFog: false } || node.Title.Length == 0) continue;
            // A tag the declutter fades behind a nearer one's (side by side orbs share a spot) is not looked for.
            if (node.Tooltip?.SceneObject.GetComponent<Engine.CanvasGroup>() is { Alpha: < 0.5f }) continue;
            var screen = city.Camera.WorldToScreenPoint(node.GetTooltipSpawnTarget().Transform.Position + DesktopNodeTooltips.Offset);
            var pixel = new System.Numerics.Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);
            // Under the HUD's top bar and side buttons a tooltip is covered.
            if (screen.Z > 0 && pixel.X is > 140 and < 1140 && pixel.Y is > 110 and < 600) result.Add(pixel);
        }
        return result;
    }

    private static double DarkShare(PngImage image, int left, int top, int width, int height)
    {
        int dark = 0, all = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(image.Width, left + width); x++)
            {
                var p = image.Pixel(x, y);
                all++;
                if (p.R + p.G + p.B < 200) dark++;
            }
        }
        return all == 0 ? 0 : (double)dark / all;
    }

    private static async Task Occurrences(GameProcess game, string text, int count, TimeSpan within)
    {
        var deadline = GameDeadline.Start(game, within);
        while (GameOutput.Lines(game, text).Count < count)
        {
            Assert.False(deadline.Passed, $"'{text}' was not printed {count} times within {deadline}.\n{game.Output}");
            await Task.Delay(50);
        }
    }

    // Shots, the pointer left where it is, until the check holds; the last one is checked.
    private Task<PngImage> ShotUntil(GameProcess game, string display, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, null, _temp, name, check);

    private static PngImage Shoot(string display, string name) =>
        XScreen.Shoot(display, Path.Combine(ArtifactsFolder(), name), GameWindow.Left, GameWindow.Top, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);

    private static string ArtifactsFolder()
    {
        var folder = Path.Combine(RepoPaths.Root(), "artifacts");
        Directory.CreateDirectory(folder);
        return folder;
    }

    // The HUD's text rows at the top change between shots; only the scene below them is compared.
    private static int Differing(PngImage a, PngImage b) =>
        b.CountChanged(a, global::Engine.Rect.MinMaxRect(0, 240, Math.Min(a.Width, b.Width), Math.Min(a.Height, b.Height) - 90), 40);

    private static int Orange(PngImage image) => OrangeIn(image, 0, 0, image.Width, image.Height);

    private static double OrangeCentreX(PngImage image)
    {
        double sum = 0;
        var n = 0;
        for (var y = 240; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (FireOrange(image.Pixel(x, y)))
                {
                    sum += x;
                    n++;
                }
            }
        }
        return n == 0 ? -1 : sum / n;
    }

    // The fire dragon's lit and shaded faces: red well above green, green well above blue.
    private static int OrangeIn(PngImage image, int left, int top, int width, int height) => image.CountPixels(left, top, width, height, FireOrange);

    private static bool FireOrange((byte R, byte G, byte B, byte A) p) => p.R > 110 && p.R > p.G + 50 && p.G > p.B + 15;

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
