using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.GameFenmarch.UI.Dragons;
using Game.Smoke.Support;
using UI.Citymap.Panels;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.GameFenmarch.Map;

/// <summary>
/// Dragons in habitats in the running game, pressed with the real pointer: the new player's dragon, picked from the
/// empty starter habitat's grid, walks into it; a dragon reward of a species new to the player is collected through
/// the dex, which opens on it, and the habitat then holds two. A second habitat is placed and built from the console,
/// the breeding building breeds the two, hatch-now opens the hatched dragon's reveal and Collect puts it into the
/// habitat with room. Each step leaves a shot in artifacts/; where dragons and buildings stand comes from the
/// console's lists of them. Collect on the reward's reveal goes on to the map, where the habitat is picked with a click.
/// </summary>
public sealed partial class HabitatDragonsSmokeTests : IDisposable
{
    private const string Habitat = "habitat_fire_1";

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-habitat-dragons-smoke-").FullName;

    [GeneratedRegex(@"map dragon (\S+) (\w+) tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)")]
    private static partial Regex DragonLine();

    [GeneratedRegex(@"map node (\S+) tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)")]
    private static partial Regex NodeLine();

    [GeneratedRegex(@"placed habitat_fire_1 at (-?\d+),(-?\d+)")]
    private static partial Regex PlacedLine();

    private sealed record Sighting(string Id, string State, TileVector Tile, Vector2 Pixel);

    [Fact]

    [LongTest]
    public async Task APickedDragonWalksIntoTheHabitatANewSpeciesGoesThroughTheDexAndAHatchedOneIntoASecondHabitat()
    {
        var places = Places.Find();
        var fire = UiTheme.ElementColor((int)DragonElement.Fire);
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(800);
        pointer.MovePointer(GameWindow.Left + 1000, GameWindow.Top + 300);

        // A second habitat, placed where the game proposes it and built by moving the clock on; the finished
        // build's tap completes it and its first-time info popup is closed.
        var starter = (await Habitats(game, pointer)).Single();
        await Command(game, pointer, MapEditCommands.PlaceCommand + " " + Habitat, "placing " + Habitat);
        pointer.Tap("Return");
        var placed = PlacedLine().Match(await game.WaitForLineAsync(l => PlacedLine().IsMatch(l)));
        var secondTile = new TileVector(Int(placed, 1), Int(placed, 2));
        await Command(game, pointer, NodeViewsCommands.ClockCommand + " +600", "Game clock moved on by 600");
        await Command(game, pointer, DeveloperCommandsInstaller.GiveCommand + " gems 2000", DeveloperCommandsInstaller.GivenMessage);
        await Task.Delay(1500);
        var second = (await Habitats(game, pointer)).Single(h => Same(h.Tile, secondTile));
        await GameWindow.ClickAsync(pointer, second.Pixel, holdMs: 300);
        await Task.Delay(1500);
        await Shot(displayName, pointer, "smoke-habitat-second-built.png");
        await CloseFirstTimeInfoAsync(game, displayName, pointer, places);
        await LeaveAsync(game, pointer);

        // The new player's dragon, which belongs to the starter habitat, is picked from the new habitat's grid and walks in.
        await PickIntoAsync(game, displayName, pointer, places, secondTile, firstSelection: false, "smoke-habitat-grid-pick.png");
        var walkedIn = await LookAtAsync(game, displayName, pointer, secondTile, "smoke-habitat-dragon-walked-in.png", fire, 150);

        // A reward of a species new to the player: Collect on its reveal opens the dex on it; closing the dex puts
        // the dragon into a habitat.
        await Command(game, pointer, "reward dragon ember 1 1", "queued ");
        await Command(game, pointer, "reward deliver show", NewDragonScreen.ShownMessage + "ember");
        await RevealPlayedAsync(game, NewDragonScreen.ShownMessage + "ember");
        await Shot(displayName, pointer, "smoke-reveal-new-species.png");
        var beforeDex = ScreenWaits.Mark(game);
        await CollectOnRevealAsync(game, pointer, expectDex: true);
        await ScreenWaits.DexTakesInputAsync(game, game.Output.IndexOf(global::DragonDex.Views.DragonDexPresenter.OpenedMessage, beforeDex, StringComparison.Ordinal));
        await Shot(displayName, pointer, "smoke-reveal-dex-new-species.png");
        pointer.Tap("Escape");
        // Collect goes on to the map: an arrow over each habitat with room, and the habitat clicked takes the dragon.
        await game.WaitForLineAsync(l => l.Contains(RevealHabitatPick.StartedMessage + "ember", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        await Task.Delay(1200);
        var target = (await Habitats(game, pointer)).Single(h => Same(h.Tile, secondTile));
        int Arrows(PngImage shot) => shot.Count(Pixels.Around(target.Pixel + new Vector2(0f, -70f), 80f, 100f), p => p.Near(ArrowColour, 24));
        var arrows = Arrows(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-reveal-habitat-pick.png", shot => Arrows(shot) > 40));
        Assert.True(arrows > 40, $"No pick arrow over the habitat at {secondTile} ({arrows} px).\n{game.Output}");
        await PickOnMapAsync(game, pointer, target);
        var chosen = RevealHabitatPick.ChosenMessage + Habitat + " at " + secondTile.x.ToString(CultureInfo.InvariantCulture) + ","
                     + secondTile.y.ToString(CultureInfo.InvariantCulture);
        Assert.Contains(chosen, game.Output, StringComparison.Ordinal);
        await Task.Delay(1500);
        await Shot(displayName, pointer, "smoke-reveal-habitat-picked.png");
        await Task.Delay(2500);
        var dragons = await Dragons(game, pointer);
        Assert.True(dragons.Length == 2, $"The new species' dragon is not on the map: {string.Join("; ", dragons)}.\n{game.Output}");

        // Both into one habitat: the habitat the reward went to takes the other dragon from its grid.
        var home = dragons.Where(d => IsHome(d, starter.Tile)).ToArray() is { Length: > 0 } ? starter.Tile : secondTile;
        // The hatched dragon will go to the other one, which still has room.
        var withRoom = Same(home, starter.Tile) ? secondTile : starter.Tile;
        if (dragons.Count(d => IsHome(d, home)) < 2) await PickIntoAsync(game, displayName, pointer, places, home, firstSelection: Same(home, starter.Tile), "smoke-habitat-grid-second-pick.png");
        Sighting[] two = [];
        for (var look = 0; look < 6 && two.Length < 2; look++)
        {
            two = (await Dragons(game, pointer)).Where(d => IsHome(d, home)).ToArray();
            if (two.Length < 2) await Task.Delay(800);
        }
        Assert.True(two.Length == 2, $"The habitat at {home} holds {two.Length} dragons.\n{game.Output}");
        var full = await LookAtAsync(game, displayName, pointer, home, "smoke-habitat-two-dragons.png", fire, 300);

        // The breeding building breeds the two, hatch-now opens the hatched dragon's reveal, and its Collect puts the
        // dragon into the habitat with room.
        var site = (await Nodes(game, pointer, "special_breeding")).Single();
        await BreedingNest.OpenScreenAsync(game, pointer, site.Pixel);
        var cards = BreedingRevealSmokeTests.Cards(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-hatch-now-screen.png",
            shot => BreedingRevealSmokeTests.Cards(shot).Count >= 2));
        Assert.True(cards.Count >= 2, $"Only {cards.Count} dragon cards in the breeding list.\n{game.Output}");
        // Each card is pressed until the screen says its parent is picked: on a busy machine a press between two slow
        // frames can show nothing, and a person presses again.
        for (var i = 0; i < 2; i++)
        {
            await GameWindow.PressUntilAsync(game, pointer, cards[i] + new Vector2(0f, 80f),
                l => l.Contains(BreedingController.PickedMessage, StringComparison.Ordinal), $"parent {i + 1} picked", holdMs: 150);
        }
        var breedStarted = false;
        static bool HatchNow(PngImage shot) => shot.Count(Pixels.Around(Window(BreedingScreenTemplate.HatchNowPosition), 100f, 24f),
            p => p.Near(WorldSpace.ToRaylib(UiTheme.ButtonYellow), 10)) > 2_000;
        for (var attempt = 0; attempt < 3 && !breedStarted; attempt++)
        {
            // A Breed press that showed no timer is given again, as a person would.
            await GameWindow.ClickAsync(pointer, Window(BreedingScreenTemplate.BreedButtonPosition));
            breedStarted = HatchNow(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-hatch-now-breeding.png", HatchNow,
                within: TimeSpan.FromSeconds(2)));
        }
        Assert.True(breedStarted, $"No hatch-now button while breeding.\n{game.Output}");
        await TapUntil(game, pointer, Window(BreedingScreenTemplate.HatchNowPosition),
            () => game.Output.Contains(NewDragonPresenter.OpenedMessage, StringComparison.Ordinal)
                  && Count(game.Output, NewDragonPresenter.OpenedMessage) > 1);
        await Task.Delay(1000);
        var egg = await Shot(displayName, pointer, "smoke-hatch-now-reveal-egg.png");
        await RevealPlayedAsync(game, NewDragonPresenter.OpenedMessage, last: true);
        await Shot(displayName, pointer, "smoke-hatch-now-reveal-dragon.png");
        var dexBefore = Count(game.Output, global::DragonDex.Views.DragonDexPresenter.OpenedMessage);
        await CollectOnRevealAsync(game, pointer, expectDex: false);
        await Task.Delay(2500);
        if (Count(game.Output, global::DragonDex.Views.DragonDexPresenter.OpenedMessage) > dexBefore)
        {
            var closing = ScreenWaits.Mark(game);
            pointer.Tap("Escape");
            await ScreenWaits.OutAsync(game, closing);
        }
        await Shot(displayName, pointer, "smoke-hatch-now-collected.png");
        pointer.Tap("Escape");
        await Task.Delay(1500);
        await LeaveAsync(game, pointer);
        Sighting[] hatched = [];
        for (var look = 0; look < 6 && hatched.Length == 0; look++)
        {
            hatched = (await Dragons(game, pointer)).Where(d => IsHome(d, withRoom)).ToArray();
            if (hatched.Length == 0) await Task.Delay(800);
        }
        var inSecond = await LookAtAsync(game, displayName, pointer, withRoom, "smoke-hatch-now-in-habitat.png", fire, 0);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        Assert.True(walkedIn > 150, $"No fire dragon drawn at the habitat it walked into ({walkedIn} px).\n{game.Output}");
        Assert.True(full > 300, $"Two dragons are not drawn at the full habitat ({full} px).\n{game.Output}");
        Assert.NotNull(egg);
        Assert.Contains(BreedingScreenPresenter.EndedMessage + "reveal", game.Output, StringComparison.Ordinal);
        Assert.True(hatched.Length == 1, $"The hatched dragon is not in the habitat with room at {withRoom}.\n{game.Output}");
        Assert.True(inSecond > 100, $"No dragon drawn at the habitat with room ({inSecond} px).\n{game.Output}");
    }

    private static bool Same(TileVector a, TileVector b) => a.x == b.x && a.y == b.y;

    private static readonly Raylib_cs.Color ArrowColour = WorldSpace.ToRaylib(NodeSelectionArrow.ArrowColor);

    /// <summary>Clicks the habitat's roof, then other spots of it (a resting dragon takes no pick), until the pick ends.</summary>
    private static async Task PickOnMapAsync(GameProcess game, XKeyboard pointer, Sighting habitat)
    {
        Vector2[] spots = [habitat.Pixel + new Vector2(-25f, -45f), habitat.Pixel + new Vector2(25f, -45f), habitat.Pixel, habitat.Pixel + new Vector2(0f, -60f)];
        bool Picked() => game.Output.Contains(RevealHabitatPick.ChosenMessage, StringComparison.Ordinal);
        for (var attempt = 0; attempt < spots.Length * 2 && !Picked(); attempt++)
        {
            await GameWindow.ClickAsync(pointer, spots[attempt % spots.Length], holdMs: 150 + 40 * (attempt / spots.Length));
            for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(2000)); !wait.Passed && !Picked();) await Task.Delay(100);
        }
        Assert.True(Picked(), $"No habitat taken by the map pick.\n{game.Output}");
    }

    /// <summary>
    /// Selects the habitat at the tile, opens its grid from its add-dragon action and taps its cards until a dragon
    /// from elsewhere moves in (a card of a dragon already there only says so).
    /// </summary>
    private async Task PickIntoAsync(GameProcess game, string display, XKeyboard pointer, Places places, TileVector tile, bool firstSelection, string name)
    {
        var habitat = (await Habitats(game, pointer)).Single(h => Same(h.Tile, tile));
        var seen = await Dragons(game, pointer);
        var before = seen.Count(d => IsHome(d, tile));
        // A click on a dragon resting there picks the dragon: the building's roof is clicked where none stands,
        // and another spot tried while the action row does not come.
        Vector2[] spots = [habitat.Pixel + new Vector2(-25f, -50f), habitat.Pixel + new Vector2(25f, -50f), habitat.Pixel + new Vector2(0f, -60f), habitat.Pixel];
        Vector2? add = null;
        foreach (var spot in spots.OrderByDescending(p => seen.Length == 0 ? 0f : seen.Min(d => Vector2.Distance(d.Pixel, p))))
        {
            await SelectAsync(game, pointer, spot);
            if (firstSelection) await CloseFirstTimeInfoAsync(game, display, pointer, places);
            firstSelection = false;
            var selected = await Shot(display, pointer, name.Replace(".png", "-selected.png", StringComparison.Ordinal));
            add = selected.Densest(p => p.Near(AddDragonColour, 10), new Rect(0f, 590f, 1280f, 110f), 100);
            if (add.HasValue) break;
            await LeaveAsync(game, pointer);
        }
        Assert.True(add.HasValue, $"No add-dragon action under the selected habitat at {tile}.\n{game.Output}");
        var panels = Count(game.Output, DesktopCityHud.StateMessage + "PanelOpened");
        await TapUntil(game, pointer, add!.Value, () => Count(game.Output, DesktopCityHud.StateMessage + "PanelOpened") > panels);
        var cards = GridCards(await GameWindow.ShotUntilAsync(game, display, pointer, _temp, name, shot => GridCards(shot, places.PanelBox).Count > 0), places.PanelBox);
        Assert.True(cards.Count > 0, $"No dragon card in the grid of the habitat at {tile}.\n{game.Output}");
        var inside = before;
        foreach (var card in cards)
        {
            for (var attempt = 0; attempt < 2 && inside == before; attempt++)
            {
                await GameWindow.ClickAsync(pointer, card, holdMs: 150 + 60 * attempt);
                await Task.Delay(1000);
                inside = (await Dragons(game, pointer)).Count(d => IsHome(d, tile));
            }
            if (inside > before) break;
        }
        Assert.True(inside > before, $"No dragon picked from the grid went into the habitat at {tile}.\n{game.Output}");
        await LeaveAsync(game, pointer);
    }

    private static readonly Raylib_cs.Color AddDragonColour = WorldSpace.ToRaylib(new Color(0.55f, 0.35f, 0.6f));

    /// <summary>The middles of the grid's dragon cards, found as runs of the card colour across the panel's rows.</summary>
    private static List<Vector2> GridCards(PngImage image, Rect panel)
    {
        var card = WorldSpace.ToRaylib(UiTheme.DragonCard);
        var best = new List<Vector2>();
        for (var y = (int)panel.YMin + 10; y < (int)panel.YMax - 10; y += 6)
        {
            var row = new List<Vector2>();
            var run = 0;
            for (var x = (int)panel.XMin; x <= (int)panel.XMax; x++)
            {
                var near = x < (int)panel.XMax && image.Pixel(x, y).Near(card, 12);
                if (near) run++;
                if (!near && run > 0)
                {
                    if (run is > 60 and < 200) row.Add(new Vector2(x - run * 0.5f, y));
                    run = 0;
                }
            }
            if (row.Count > best.Count) best = row;
        }
        return best;
    }

    /// <summary>A dragon resting in the habitat at the tile: on its tracks or walking in.</summary>
    private static bool IsHome(Sighting dragon, TileVector habitat) =>
        dragon.State is "Habitat" or "EnterHabitat" && Near(dragon.Tile, habitat);

    private static async Task SelectAsync(GameProcess game, XKeyboard pointer, Vector2 at)
    {
        var selections = Count(game.Output, DesktopCityHud.StateMessage + "NodeSelected");
        await TapUntil(game, pointer, at, () => Count(game.Output, DesktopCityHud.StateMessage + "NodeSelected") > selections);
        await Task.Delay(1500);
    }

    // The first selection of a habitat opens its info popup by itself; a loaded machine may show it late.
    // The first-time info shows over a habitat only the first time: closed when it comes within a few seconds.
    private async Task CloseFirstTimeInfoAsync(GameProcess game, string display, XKeyboard pointer, Places places)
    {
        bool Shown(PngImage shot) =>
            shot.Count(places.InfoTitleBand, p => p.Near(WorldSpace.ToRaylib(UiTheme.Panel), 12)) > (int)(places.InfoTitleBand.Width * places.InfoTitleBand.Height / 4);
        if (!Shown(await GameWindow.ShotUntilAsync(game, display, pointer, _temp, "smoke-habitat-first-time.png", Shown, within: TimeSpan.FromSeconds(6)))) return;
        await GameWindow.ClickAsync(pointer, places.InfoClose);
        await Task.Delay(1200);
    }

    private static async Task LeaveAsync(GameProcess game, XKeyboard pointer)
    {
        pointer.Tap("Escape");
        await Task.Delay(400);
        pointer.Tap("Escape");
        await Task.Delay(400);
        await Command(game, pointer, "camera restore", "city camera");
        await Task.Delay(1200);
    }

    // The reveal opened on the (first or last) line holding the text has played: its buttons take presses.
    private static Task RevealPlayedAsync(GameProcess game, string opened, bool last = false)
    {
        var output = game.Output;
        var since = last ? output.LastIndexOf(opened, StringComparison.Ordinal) : output.IndexOf(opened, StringComparison.Ordinal);
        return game.WaitForLineAsync(l => l.Contains(NewDragonController.ReadyMessage, StringComparison.Ordinal)
                                          && game.Output.IndexOf(NewDragonController.ReadyMessage, since, StringComparison.Ordinal) >= 0);
    }

    private static async Task CollectOnRevealAsync(GameProcess game, XKeyboard pointer, bool expectDex)
    {
        var dex = Count(game.Output, global::DragonDex.Views.DragonDexPresenter.OpenedMessage);
        var collected = Count(game.Output, NewDragonScreen.ChoiceMessage);
        await TapUntil(game, pointer, Window(NewDragonScreenTemplate.CollectPosition),
            () => expectDex ? Count(game.Output, global::DragonDex.Views.DragonDexPresenter.OpenedMessage) > dex
                            : Count(game.Output, NewDragonScreen.ChoiceMessage) > collected);
    }

    /// <summary>Shoots the city with the habitat at the tile in view and counts the dragon colour around it.</summary>
    private async Task<int> LookAtAsync(GameProcess game, string display, XKeyboard pointer, TileVector tile, string name, Color colour, int enough)
    {
        var seen = 0;
        for (var looking = GameDeadline.Start(game, TimeSpan.FromSeconds(6)); seen <= enough && !looking.Passed; await Task.Delay(700))
        {
            var habitat = (await Habitats(game, pointer)).Single(h => h.Tile.x == tile.x && h.Tile.y == tile.y);
            var shot = await Shot(display, pointer, name);
            seen = shot.Count(Pixels.Around(habitat.Pixel, 110f, 90f), p => p.SameHue(colour));
            if (enough == 0) break;
        }
        return seen;
    }

    private static bool Near(TileVector a, TileVector b) => Math.Abs(a.x - b.x) <= 2 && Math.Abs(a.y - b.y) <= 2;

    private static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static Vector2 Window(Vector2 fromMiddle) => new(640f + fromMiddle.X, 360f - fromMiddle.Y);

    private static async Task<Sighting[]> Dragons(GameProcess game, XKeyboard pointer)
    {
        var from = game.Output.Length;
        await Command(game, pointer, MapDragonCommands.Command, MapDragonCommands.LinePrefix);
        await Task.Delay(300);
        return DragonLine().Matches(game.Output[from..]).Select(m =>
            new Sighting(m.Groups[1].Value, m.Groups[2].Value, new TileVector(Int(m, 3), Int(m, 4)), new Vector2(Int(m, 5), Int(m, 6)))).ToArray();
    }

    private static Task<Sighting[]> Habitats(GameProcess game, XKeyboard pointer) => Nodes(game, pointer, Habitat);

    private static async Task<Sighting[]> Nodes(GameProcess game, XKeyboard pointer, string type)
    {
        var from = game.Output.Length;
        await Command(game, pointer, MapEditCommands.NodesCommand + " " + type, "listed " + type);
        await Task.Delay(200);
        return NodeLine().Matches(game.Output[from..]).Where(m => m.Groups[1].Value == type).Select(m =>
            new Sighting(type, string.Empty, new TileVector(Int(m, 2), Int(m, 3)), new Vector2(Int(m, 4), Int(m, 5)))).ToArray();
    }

    // One console line, typed again when a loaded machine dropped a key and the answer did not come.
    private static async Task Command(GameProcess game, XKeyboard keyboard, string line, string answer)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var answers = Count(game.Output, answer);
            keyboard.Tap("grave");
            await Task.Delay(300);
            await ConsoleTyping.TypeLineAsync(keyboard, line, game);
            for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(8000)); !wait.Passed && Count(game.Output, answer) == answers;) await Task.Delay(100);
            await Task.Delay(150);
            keyboard.Tap("grave");
            await Task.Delay(300);
            if (Count(game.Output, answer) > answers) return;
        }
        throw new TimeoutException($"The console did not answer '{line}'.\n{game.Output}");
    }

    // A click a slow frame may drop is given again until the game answers.
    private static async Task TapUntil(GameProcess game, XKeyboard pointer, Vector2 at, Func<bool> answered)
    {
        for (var attempt = 0; attempt < 4 && !answered(); attempt++)
        {
            // A tap that led to nothing is given again, held longer, as a person would.
            await GameWindow.ClickAsync(pointer, at, holdMs: 150 + 50 * attempt);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !answered() && !press.Passed;) await Task.Delay(100);
        }
        Assert.True(answered(), $"Nothing answered the click at {at}.\n{game.Output}");
    }

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    /// <summary>The side panel's box and the info popup's close button and title band, as the game lays them out.</summary>
    private sealed record Places(Rect PanelBox, Vector2 InfoClose, Rect InfoTitleBand)
    {
        public static Places Find() => new(NodePanelTemplates.BoxInWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight),
            new Vector2(WindowSettings.DefaultWidth / 2f + global::NodeInfoPopupsPrefab.ClosePosition.X,
                WindowSettings.DefaultHeight / 2f - global::NodeInfoPopupsPrefab.ClosePosition.Y),
            new Rect(WindowSettings.DefaultWidth / 2f - 250f, WindowSettings.DefaultHeight / 2f - 80f, 500f, 30f));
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
