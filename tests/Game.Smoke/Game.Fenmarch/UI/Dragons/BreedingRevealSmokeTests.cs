using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using Game.Smoke.Session;
using UI.Citymap.Panels;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// The new-dragon reveal and the breeding building in the running game, pressed with the real pointer: a dragon
/// reward of a new fire species shows its reveal with a Skip button that ends its stage action at once, the dragon
/// standing in its set with its stars, and Collect opens the
/// dex on the new species and, the dex closed, puts it into the habitat. A click on the breeding building then opens its screen, two taps on its list's cards stand both
/// as 3D fire dragons on the parent pedestals, Breed starts the timer, and closed, the site on the map shows its parents
/// (the orbs hinting in front of it taken first, as a new player would).
/// </summary>
public sealed class BreedingRevealSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    /// <summary>The always-on-top layer's Skip button, bottom centre, in window pixels.</summary>
    private static readonly Vector2 SkipButton = new(640f, 660f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-breeding-reveal-smoke-").FullName;

    [Fact]
    public async Task ARewardIsRevealedAndCollectedThenTheClickedBreedingBuildingBreedsItsTwoParents()
    {
        var places = Places.Find();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(500);
        // A dragon reward of a species new to the player: its reveal shows the dragon alone, and the player chooses.
        await Console(game, pointer, "reward dragon ember 1 1");
        await game.WaitForLineAsync(l => l.Contains("queued", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "reward deliver show", game);
        await game.WaitForLineAsync(l => l.Contains(NewDragonScreen.ShownMessage + "ember (reward)", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        pointer.Tap("grave");
        await FadesInFromBlackAsync(game, displayName);
        // The Skip button slides in below the stage action over a moment; clicked, it ends the presentation at once,
        // so the stars show long before the action's own end.
        var button = WorldSpace.ToRaylib(UiTheme.Button);
        int Skip(PngImage shot) => shot.CountPixels((int)SkipButton.X - 90, (int)SkipButton.Y - 20, 180, 40, p => p.Near(button, 10));
        var offered = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-reveal-skip-offered.png", shot => Skip(shot) > 2_000);
        Assert.True(Skip(offered) > 2_000, $"No Skip button below the reveal.\n{game.Output}");
        await Click(pointer, SkipButton);

        var set = new Rect(WindowMiddle.X + NewDragonScreenTemplate.SetPosition.X - NewDragonScreenTemplate.SetSize.X / 2f,
            WindowMiddle.Y - NewDragonScreenTemplate.SetPosition.Y - NewDragonScreenTemplate.SetSize.Y / 2f,
            NewDragonScreenTemplate.SetSize.X, NewDragonScreenTemplate.SetSize.Y);
        var fire = UiTheme.ElementColor((int)DragonElement.Fire);
        // Soon: within a second and a half of the game's frames, long before the action's own end.
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-reveal-skipped.png", dragon =>
        {
            Assert.True(dragon.Count(Pixels.Around(Window(NewDragonScreenTemplate.StarsPosition), 130f, 24f),
                p => p.Near(WorldSpace.ToRaylib(NewDragonScreenTemplate.StarColor), 12)) > 200, $"No stars soon after Skip: the presentation did not end.\n{game.Output}");
            Assert.True(dragon.Count(set, p => p.SameHue(fire)) > 3_000, $"No fire dragon in the reveal's set.\n{game.Output}");
        }, within: TimeSpan.FromSeconds(1.5));

        await GameWindow.PressUntilAsync(game, pointer, Window(NewDragonScreenTemplate.CollectPosition), l => l.Contains(NewDragonScreen.ChoiceMessage + "collected", StringComparison.Ordinal), "an answer to the press");
        // A species new to the player opens the dex on it; the dragon goes into the habitat as the dex closes.
        await game.WaitForLineAsync(l => l.Contains(global::DragonDex.Views.DragonDexPresenter.OpenedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        await Task.Delay(2000);
        await Shot(displayName, pointer, "smoke-reveal-dex.png");
        pointer.Tap("Escape");
        // The map's habitat pick follows; Escape leaves the dragon in the habitat proposed.
        await game.WaitForLineAsync(l => l.Contains(RevealHabitatPick.StartedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        for (var attempt = 0; attempt < 4 && !game.Output.Contains(RevealHabitatPick.ChosenMessage, StringComparison.Ordinal); attempt++)
        {
            await Task.Delay(700);
            pointer.Tap("Escape");
            for (var wait = 0; wait < 20 && !game.Output.Contains(RevealHabitatPick.ChosenMessage, StringComparison.Ordinal); wait++) await Task.Delay(100);
        }
        Assert.Contains(RevealHabitatPick.ChosenMessage, game.Output, StringComparison.Ordinal);
        // The habitat's shot and the full habitat's banner, of the breeding building's colour, go first; the city
        // camera, left on the habitat, goes back to where the city opens.
        await Task.Delay(5000);
        var restored = game.Output.Length;
        await Console(game, pointer, "camera restore");
        for (var wait = 0; wait < 50 && !game.Output[restored..].Contains("city camera", StringComparison.Ordinal); wait++) await Task.Delay(100);
        pointer.Tap("grave");
        await Task.Delay(1500);

        // A second ember is a duplicate: its reveal offers candy, asks first, and the switch turned off is saved.
        await ConvertDuplicateAsync(game, pointer, displayName, asks: true);
        await SavedCity.WaitAsync(game, cityGame.DataDir, c => !c.AsksBeforeCandy, "the candy question turned off");
        await Console(game, pointer, "currency grant id_gems 5000");
        await game.WaitForLineAsync(l => l.Contains("id_gems ", StringComparison.Ordinal) && l.Contains(" -> ", StringComparison.Ordinal));
        pointer.Tap("grave");
        await Task.Delay(800);

        // A new player's orbs each show a hint over them, and the two lying in front of the breeding building would
        // stand over the parents placed there: the player takes them as the hints ask, each spending its energy on
        // the cursed ground, and no orb is left to hint.
        await TakeOrbsAsync(game, pointer, displayName, cityGame.DataDir, places.OrbColour);

        // The breeding building, clicked, opens its panel and the panel the screen: the two fire dragons are picked from the list.
        var city = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-breeding-city.png",
            shot => shot.Densest(p => p.SameHue(places.BreedingColour), MapArea, 20).HasValue);
        var building = city.Densest(p => p.SameHue(places.BreedingColour), MapArea, 20);
        Assert.True(building.HasValue, $"The breeding building is not on screen.\n{game.Output}");
        // The nest opens its panel; the panel's Breed opens the screen.
        var zoomFrom = game.Output.Length;
        await BreedingNest.OpenScreenAsync(game, pointer, building!.Value);
        await game.WaitForLineAsync(l => l.Contains(BreedingScreenPresenter.OpenedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        var cards = Cards(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-breeding-screen.png", shot => Cards(shot).Count >= 2));
        Assert.True(cards.Count >= 2, $"Only {cards.Count} dragon cards in the breeding list.\n{game.Output}");
        // A card is a tap; one lost between two slow frames is given again.
        PngImage? parents = null;
        for (var i = 0; i < BreedingScreenTemplate.SlotPositions.Length; i++)
        {
            var pedestal = Pixels.Around(Window(BreedingScreenTemplate.SlotPositions[i] + new Vector2(0f, 20f)),
                BreedingScreenTemplate.FigureSize.X / 2f, BreedingScreenTemplate.FigureSize.Y / 2f);
            var shown = false;
            for (var attempt = 0; attempt < 4 && !shown; attempt++)
            {
                await GameWindow.ClickAsync(pointer, cards[i] + new Vector2(0f, 80f), holdMs: 90 + 60 * attempt);
                parents = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-breeding-parents.png",
                    shot => shot.Count(pedestal, p => p.SameHue(fire)) > 800, within: TimeSpan.FromSeconds(1.5));
                shown = parents.Count(pedestal, p => p.SameHue(fire)) > 800;
            }
            Assert.True(shown, $"No fire dragon on the pedestal {i} after its card's tap.\n{game.Output}");
        }

        PngImage? breeding = null;
        var started = false;
        static bool HatchNow(PngImage shot) => shot.Count(Pixels.Around(Window(BreedingScreenTemplate.HatchNowPosition), 100f, 24f),
            p => p.Near(WorldSpace.ToRaylib(UiTheme.ButtonYellow), 10)) > 2_000;
        for (var attempt = 0; attempt < 3 && !started; attempt++)
        {
            // A Breed press that showed no timer is given again, as a person would.
            await Click(pointer, Window(BreedingScreenTemplate.BreedButtonPosition));
            breeding = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-breeding-timer.png", HatchNow, within: TimeSpan.FromSeconds(2));
            started = HatchNow(breeding);
        }
        Assert.True(started, $"No hatch-now button while breeding.\n{game.Output}");
        // Closed by its button, given again while the screen has not moved out, as a person would.
        var outs = Count(game.Output, Veltara.UIScreenManagement.UIScreen.OutMessage);
        for (var attempt = 0; attempt < 4 && Count(game.Output, Veltara.UIScreenManagement.UIScreen.OutMessage) == outs; attempt++)
        {
            await GameWindow.ClickAsync(pointer, Window(new Vector2(590f, 310f)), holdMs: GameWindow.HoldFor(game, 180));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(2)); Count(game.Output, Veltara.UIScreenManagement.UIScreen.OutMessage) == outs && !press.Passed;)
                await Task.Delay(100);
        }
        // The site says where its parents stand once the camera, glided to the building on its tap, is back at its
        // distance; the figures stand a little above their anchors, one each side, lit brighter than any of the
        // building's faces, so the building alone shows none of these pixels.
        var standLine = await game.WaitForLineAsync(l => l.Contains(BreedingTileContentBehavior.ParentsStandMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        var output = game.Output;
        Assert.True(output.IndexOf(CameraManager.ZoomedBackMessage, zoomFrom, StringComparison.Ordinal) is var zoomed && zoomed >= 0
            && zoomed < output.IndexOf(BreedingTileContentBehavior.ParentsStandMessage, zoomFrom, StringComparison.Ordinal),
            $"The parents were placed before the camera was back at its distance.\n{output}");
        var stand = Stand(standLine);
        var family = EggModels.ColorOf("family_ember");
        bool Lit((byte R, byte G, byte B, byte A) p) => p.SameHue(family) && Math.Max(p.R, Math.Max(p.G, p.B)) > 190;
        int Parent(PngImage shot, float side) => shot.Count(Pixels.Around(stand + new Vector2(side * 28f, -18f), 24f, 26f), Lit);
        Assert.True(city.Count(Pixels.Around(building.Value, 160f, 160f), Lit) < 20, $"The building alone shows lit pixels of the parents' colour.\n{game.Output}");
        var site = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-breeding-site-parents.png",
            shot => Parent(shot, -1f) > 120 && Parent(shot, 1f) > 120);
        Assert.True(Parent(site, -1f) > 120 && Parent(site, 1f) > 120,
            $"No parents at the breeding site around {stand} ({Parent(site, -1f)} and {Parent(site, 1f)} lit pixels of their colour).\n{game.Output}");

        // Sped up, the egg goes on to the hatchery; the screen opened again offers the same pair, and its button breeds them.
        await OpenBreedingAgainAsync(game, pointer);
        await PressForAsync(game, pointer, Window(BreedingScreenTemplate.SpeedUpPosition), BreedingScreenPresenter.EndedMessage + "to hatchery");
        await Task.Delay(2500);
        pointer.Tap("Escape");
        await Task.Delay(800);
        await OpenBreedingAgainAsync(game, pointer);
        await Shot(displayName, pointer, "smoke-breeding-last-pair.png");
        await PressForAsync(game, pointer, Window(BreedingScreenTemplate.RepeatPosition + BreedingScreenTemplate.RepeatButtonPosition), BreedingController.RepeatedMessage);
        await Task.Delay(800);
        await Shot(displayName, pointer, "smoke-breeding-repeated.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        // Started again, the saved answer holds: the next duplicate turns into candy without the question.
        using var again = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", cityGame.DataDir]);
        await again.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        await again.WaitForLineAsync(l => l.Contains(Veltara.AdminPanel.AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await Task.Delay(1500);
        await ConvertDuplicateAsync(again, pointer, displayName, asks: false);
        Assert.DoesNotContain(CandyConversionConfirmation.AskedMessage, again.Output, StringComparison.Ordinal);
        await again.SignalAsync("TERM");
        await again.WaitForExitAsync();

        Assert.NotNull(parents);
    }

    /// <summary>
    /// The reveal comes up black and clears once its dragon has loaded: shots as fast as they go, from the game's word
    /// that the fade has started until one after its word that the screen has cleared, grow lighter over about a second.
    /// </summary>
    private async Task FadesInFromBlackAsync(GameProcess game, string displayName)
    {
        var started = await game.WaitForLineAsync(l => l.Contains(NewDragonController.FadeStartedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        Assert.NotNull(started);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var set = SetArea;
        var light = new List<double>();
        TimeSpan? cleared = null;
        for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(10)); !deadline.Passed;)
        {
            var done = game.Output.Contains(NewDragonController.FadeEndedMessage, StringComparison.Ordinal);
            if (done) cleared ??= clock.Elapsed;
            // Only the set, so the shots come close together.
            var shot = XScreen.Capture(displayName, (int)(GameWindow.Origin.X + set.X), (int)(GameWindow.Origin.Y + set.Y), (int)set.Width, (int)set.Height,
                Path.Combine(_temp, "smoke-reveal-fade.png"));
            light.Add(Lightness(shot, new Rect(0f, 0f, set.Width, set.Height)));
            if (done) break;
            await Task.Yield();
        }
        Artifacts.Keep(Path.Combine(_temp, "smoke-reveal-fade.png"), string.Empty);
        var series = string.Join(", ", light.Select(l => l.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(cleared is not null, $"The screen never cleared after the fade started (lightness {series}).\n{game.Output}");
        Assert.True(light.Count >= 3, $"Too few shots of the fade to follow it: {series}.");
        // Dark at first, lighter as it goes, and the last shot, after the clear, shows the reveal in full. The word
        // comes while the frame that made the reveal is still being drawn, so the first shots may yet show the city.
        var darkest = light.IndexOf(light.Min());
        Assert.True(darkest < light.Count / 2 && light[darkest] < light[^1] * 0.5, $"The reveal did not come up dark: {series}.");
        Assert.Contains(light.Skip(darkest), l => l > light[darkest] + 5 && l < light[^1] - 5);
        for (var i = darkest + 1; i < light.Count; i++) Assert.True(light[i] >= light[i - 1] - 6, $"The fade got darker again: {series}.");
        // A second of the game's frames, which never run ahead of the clock.
        Assert.True(cleared!.Value > TimeSpan.FromSeconds(0.75), $"The screen cleared {cleared.Value.TotalSeconds:F2} s after the fade started, not over a second.");
    }

    /// <summary>The reveal's set, in window pixels.</summary>
    private static Rect SetArea => new(WindowMiddle.X + NewDragonScreenTemplate.SetPosition.X - NewDragonScreenTemplate.SetSize.X / 2f,
        WindowMiddle.Y - NewDragonScreenTemplate.SetPosition.Y - NewDragonScreenTemplate.SetSize.Y / 2f,
        NewDragonScreenTemplate.SetSize.X, NewDragonScreenTemplate.SetSize.Y);

    /// <summary>The mean of the brightest channel over every fourth pixel of the area.</summary>
    private static double Lightness(PngImage shot, Rect area)
    {
        double sum = 0;
        var n = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y += 4)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x += 4)
            {
                var p = shot.Pixel(x, y);
                sum += Math.Max(p.R, Math.Max(p.G, p.B));
                n++;
            }
        }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>
    /// A reward of the ember, owned already, revealed and turned into candy: with the question, its switch is turned off
    /// before confirming.
    /// </summary>
    private async Task ConvertDuplicateAsync(GameProcess game, XKeyboard pointer, string displayName, bool asks)
    {
        var shown = Count(game.Output, NewDragonScreen.ShownMessage + "ember (reward)");
        var ready = Count(game.Output, NewDragonController.ReadyMessage);
        await Console(game, pointer, "reward dragon ember 1 1");
        await Task.Delay(500);
        await ConsoleTyping.TypeLineAsync(pointer, "reward deliver show", game);
        await game.WaitForLineAsync(_ => Count(game.Output, NewDragonScreen.ShownMessage + "ember (reward)") > shown, TimeSpan.FromSeconds(20));
        pointer.Tap("grave");
        await game.WaitForLineAsync(_ => Count(game.Output, NewDragonController.ReadyMessage) > ready, TimeSpan.FromSeconds(20));
        await Task.Delay(500);
        await Shot(displayName, pointer, asks ? "smoke-reveal-duplicate.png" : "smoke-reveal-duplicate-again.png");
        if (asks)
        {
            await PressForAsync(game, pointer, Window(NewDragonScreenTemplate.ConvertPosition), CandyConversionConfirmation.AskedMessage);
            await Task.Delay(900);
            await GameWindow.ClickAsync(pointer, Window(PopupConfirmationPrefab.ShowAgainPosition), holdMs: 200);
            await Task.Delay(500);
            await Shot(displayName, pointer, "smoke-reveal-candy-question.png");
            await PressForAsync(game, pointer, Window(PopupConfirmationPrefab.ConfirmPosition), NewDragonScreen.ChoiceMessage + "converted");
        }
        else
        {
            await PressForAsync(game, pointer, Window(NewDragonScreenTemplate.ConvertPosition), NewDragonScreen.ChoiceMessage + "converted");
        }
        await Task.Delay(1000);
    }

    /// <summary>
    /// Clicks the orbs on screen one by one, each found by its colour, until the saved city holds none; a click that
    /// took no orb is given again, as a person would.
    /// </summary>
    private async Task TakeOrbsAsync(GameProcess game, XKeyboard pointer, string displayName, string dataDir, Color orbColour)
    {
        bool Orb((byte R, byte G, byte B, byte A) p) => p.SameHue(orbColour, 0.08f);
        static int Orbs(SavedCity? city) => city?.Buildings.Count(b => b.Type.StartsWith("orb_", StringComparison.Ordinal)) ?? -1;
        var left = Orbs(await SavedCity.WaitAsync(game, dataDir, c => Orbs(c) > 0, "the city's orbs"));
        for (var attempt = 0; attempt < 6 && left > 0; attempt++)
        {
            // Only the orbs show this colour while the ground they heal is still cursed.
            var shot = await Shot(displayName, pointer, "smoke-breeding-orbs.png");
            var orb = shot.Densest(Orb, MapArea, 40);
            Assert.True(orb.HasValue, $"{left} orbs are saved on the map and none is on screen.\n{game.Output}");
            await GameWindow.ClickAsync(pointer, orb!.Value, holdMs: GameWindow.HoldFor(game, 120 + 60 * attempt));
            var before = left;
            for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); left == before && !wait.Passed;)
            {
                await Task.Delay(250);
                if (Orbs(SavedCity.Read(dataDir)) is >= 0 and var now) left = now;
            }
        }
        Assert.True(left == 0, $"{left} orbs are still saved on the map after the clicks on them.\n{game.Output}");
        Assert.Contains(TileMap.TileCursedTerrainView.EnergyReachedMessage, game.Output, StringComparison.Ordinal);
    }

    // The site busy with its parents answers a tap with them, not its panel: the console opens its screen.
    private static async Task OpenBreedingAgainAsync(GameProcess game, XKeyboard pointer)
    {
        var opened = Count(game.Output, BreedingScreenPresenter.OpenedMessage);
        await Console(game, pointer, BreedingScreenInstaller.Command);
        await game.WaitForLineAsync(_ => Count(game.Output, BreedingScreenPresenter.OpenedMessage) > opened);
        pointer.Tap("grave");
        await Task.Delay(1500);
    }

    private static int Count(string output, string what) => GameOutput.Count(output, what);

    /// <summary>The window point of the site's line "... stand at X,Y".</summary>
    private static Vector2 Stand(string line)
    {
        var xy = line[(line.IndexOf(BreedingTileContentBehavior.ParentsStandMessage, StringComparison.Ordinal) + BreedingTileContentBehavior.ParentsStandMessage.Length)..].Trim().Split(',');
        return new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Presses until the game prints <paramref name="line"/> once more; a press a slow frame lost is given again.</summary>
    private static async Task PressForAsync(GameProcess game, XKeyboard pointer, Vector2 at, string line)
    {
        var before = Count(game.Output, line);
        for (var attempt = 0; attempt < 5 && Count(game.Output, line) == before; attempt++)
        {
            await GameWindow.ClickAsync(pointer, at, holdMs: 180 + 60 * attempt);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); Count(game.Output, line) == before && !press.Passed;) await Task.Delay(100);
        }
        Assert.True(Count(game.Output, line) > before, $"Pressing {at} never led to '{line}'.\n{game.Output}");
    }

    private static async Task Console(GameProcess game, XKeyboard pointer, string line)
    {
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, line, game);
    }

    /// <summary>The city between the HUD's columns and bars.</summary>
    internal static readonly Rect MapArea = new(130f, 80f, 1020f, 500f);

    /// <summary>The middles of the list's dragon cards, left to right, found by their dark face across the list's row.</summary>
    internal static List<Vector2> Cards(PngImage image)
    {
        var face = WorldSpace.ToRaylib(DragonWidgetsPrefab.CardFace);
        var result = new List<Vector2>();
        for (var y = 470; y < 700 && result.Count == 0; y += 10)
        {
            var run = 0;
            for (var x = 0; x < image.Width; x++)
            {
                var near = image.Pixel(x, y).Near(face, 6);
                if (near) run++;
                if ((!near || x == image.Width - 1) && run > 0)
                {
                    if (run is > 80 and < 160) result.Add(new Vector2(x - run * 0.5f, y));
                    run = 0;
                }
            }
        }
        return result;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, true);
        }
        catch (IOException)
        {
        }
    }

    private static Vector2 Window(Vector2 fromMiddle) => WindowMiddle + new Vector2(fromMiddle.X, -fromMiddle.Y);

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    /// <summary>The breeding building's and the orbs' colours, from the same city built without a window.</summary>
    internal sealed record Places(Color BreedingColour, Color OrbColour)
    {
        public static Places Find()
        {
            using var city = new HeadlessCity();
            city.Step(30);
            var nodes = city.VisibleNodes();
            return new Places(nodes.First(n => n.Type == "special_breeding").Color, nodes.First(n => n.Type.StartsWith("orb_", StringComparison.Ordinal)).Color);
        }
    }
}
