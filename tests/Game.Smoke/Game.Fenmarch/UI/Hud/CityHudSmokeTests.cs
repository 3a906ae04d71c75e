using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Hud;

/// <summary>
/// The city HUD in the running game, pressed with the real pointer in one start: the idle HUD with its four corners
/// of buttons, the breeding card its button opens, a habitat clicked on the map with its focus panel and dragon
/// slots, the ground beside it dropping the selection, the side panel the upgrade button opens, a map dragon's info
/// panel and the starter pack's offer. Where to press comes from the same city and HUD built in a host without a
/// window.
/// </summary>
public sealed class CityHudSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-hud-smoke-").FullName;

    [Fact]
    [LongTest]
    public async Task TheHudsButtonsTheHabitatsFocusItsSidePanelAMapDragonAndTheOfferAnswerThePointer()
    {
        var places = Places.Find();
        Rect Button(string name) => places.DefaultButtons.FirstOrDefault(b => b.Name == name) is { Name: not null } found
            ? found.Rect
            : throw new Xunit.Sdk.XunitException($"No {name} button among {string.Join(", ", places.DefaultButtons.Select(b => b.Name))}.");
        var offerButton = Button(CityHudTemplate.Names.Offer);
        var cardButton = Button(CityHudTemplate.Names.BreedingCard);
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        var focusColour = WorldSpace.ToRaylib(CityHudTemplate.FocusPanelColor);
        Task<PngImage> Until(string name, Func<PngImage, bool> shown) => ShotUntil(game, displayName, pointer, name, shown);
        bool Idle(PngImage shot) => places.DefaultButtons.All(b => Shows(shot, b.Rect, places.Faces[b.Name]));

        // The shop opens over the HUD; its close button at the window's top-right corner leaves the HUD idle again.
        // Right after the welcome a press may still meet its closing alert: pressed again until the HUD takes it.
        await RoadSteps.PressUntilAsync(game, pointer, places.Shop.Center, DesktopCityHud.PressedMessage.Replace("{0}", "TID_HUD_SHOP", StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains(Shop.Views.ShopScreen.OpenedMessage, StringComparison.Ordinal));
        // Its close button takes no press while the shop still slides in, which takes longer on a loaded machine.
        await RoadSteps.PressUntilAsync(game, pointer, new Vector2(1240f, 40f), Shop.Views.ShopScreen.ClosedMessage);
        // Idle: the default buttons of the four groups; the right one holds the starter pack's offer and the breeding card.
        var idle = await Until("smoke-hud-idle.png", Idle);
        foreach (var (name, rect) in places.DefaultButtons)
            AssertShows(idle, rect, places.Faces[name], $"the {name} button", game.Output);
        // The map's labels (building names, fog tooltips) stay out of the HUD: no label's text over a button or the
        // settings ring at the window's top right, where "Premium island" stood cut at the edge.
        var labelText = WorldSpace.ToRaylib(global::MapTooltipParts.Text);
        var settings = new Rect(WindowSettings.DefaultWidth + TopBarTemplate.SettingsButtonOffset.X - TopBarTemplate.SettingsButtonSize.X / 2f,
            -TopBarTemplate.SettingsButtonOffset.Y - TopBarTemplate.SettingsButtonSize.Y / 2f, TopBarTemplate.SettingsButtonSize.X, TopBarTemplate.SettingsButtonSize.Y);
        foreach (var (name, rect) in places.DefaultButtons.Append(("settings", settings)))
        {
            var (text, _) = idle.Sample(rect, p => p.Near(labelText, 6));
            Assert.True(text < 12, $"{text} pixels of a map label's text show over the {name} button at {rect}.\n{game.Output}");
        }

        // The breeding card button opens the card; Escape closes it and the HUD comes back.
        await GameWindow.PressUntilAsync(game, pointer, cardButton.Center, l => l.Contains("Sound: " + BreedingCard.Views.BreedingCardScreen.SlideSound, StringComparison.Ordinal), "an answer to the press");
        var cardCorner = new Rect((WindowSettings.DefaultWidth - BreedingCard.Views.BreedingCardTemplate.PanelSize.X) / 2f + 10f,
            (WindowSettings.DefaultHeight + BreedingCard.Views.BreedingCardTemplate.PanelSize.Y) / 2f - 60f, 100f, 50f);
        var card = await Until("smoke-hud-breeding-card.png", s => Shows(s, cardCorner, WorldSpace.ToRaylib(PopupTemplateParts.PanelColor)));
        AssertShows(card, cardCorner, WorldSpace.ToRaylib(PopupTemplateParts.PanelColor), "the breeding card", game.Output);
        pointer.Tap("Escape");
        Assert.True(Idle(await Until("smoke-hud-card-closed.png", Idle)), $"The HUD did not come back once the breeding card closed.\n{game.Output}");

        // A habitat: its focus panel slides up with the habitat's dragon slots above it.
        await GameWindow.PressUntilAsync(game, pointer, places.Habitat, l => l.Contains(DesktopCityHud.StateMessage + "NodeSelected", StringComparison.Ordinal), "an answer to the press");
        await CloseFirstTimeInfo(pointer);
        var selected = await Until("smoke-hud-habitat.png", s => Shows(s, places.FocusPanel, focusColour) && Shows(s, places.HabitatSlots, WorldSpace.ToRaylib(UiTheme.Button)));
        AssertShows(selected, places.FocusPanel, focusColour, "the focus panel", game.Output);
        AssertShows(selected, places.FocusUpgradeButton, Face(places.UpgradeButtonColor), "the upgrade action button", game.Output);
        AssertShows(selected, places.HabitatSlots, WorldSpace.ToRaylib(UiTheme.Button), "the habitat's dragon slots", game.Output);

        // A click on the bare ground beside the habitat drops the selection: the focus panel slides away.
        await Click(pointer, places.Ground);
        try
        {
            await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeDeselected", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"A click on the ground at {places.Ground} kept the habitat selected.", e);
        }
        var dropped = await Until("smoke-hud-ground-click.png", s => Lacks(s, places.FocusPanel, focusColour));
        AssertLacks(dropped, places.FocusPanel, focusColour, "the focus panel after a ground click", game.Output);

        // The selection moved the camera on to the habitat: back where the city starts, the upgrade action opens the
        // side panel at the window's right.
        await Console(game, pointer, "camera restore", "city camera");
        await Click(pointer, places.Habitat);
        await WaitForCount(game, DesktopCityHud.StateMessage + "NodeSelected", 2);
        await Until("smoke-hud-habitat-again.png", s => Shows(s, places.FocusUpgradeButton, Face(places.UpgradeButtonColor)));
        await RoadSteps.PressUntilAsync(game, pointer, places.FocusUpgradeButton.Center, DesktopCityHud.StateMessage + "PanelOpened");
        var panel = await Until("smoke-hud-side-panel.png", s => Shows(s, places.SidePanel, WorldSpace.ToRaylib(UiTheme.Panel)));
        AssertShows(panel, places.SidePanel, WorldSpace.ToRaylib(UiTheme.Panel), "the side panel", game.Output);
        // Escape closes the side panel, then drops the selection.
        pointer.Tap("Escape");
        await Task.Delay(300);
        pointer.Tap("Escape");
        await WaitForCount(game, DesktopCityHud.StateMessage + "NodeDeselected", 2);
        await Console(game, pointer, "camera restore", "city camera");

        // A click on the new player's dragon where it stands selects it, and the info panel tells about it.
        await SelectTheDragon(game, pointer);
        var info = await Until("smoke-hud-info-panel.png", s => Shows(s, places.InfoPanel, focusColour));
        AssertShows(info, places.InfoPanel, focusColour, "the info panel", game.Output);
        pointer.Tap("Escape");
        await Until("smoke-hud-dragon-dropped.png", Idle);

        // The offer button opens the starter pack's buy confirmation over the city.
        await GameWindow.PressUntilAsync(game, pointer, offerButton.Center, l => l.Contains(DesktopCityHud.PressedMessage.Replace("{0}", "TID_HUD_OFFER", StringComparison.Ordinal), StringComparison.Ordinal), "an answer to the press");
        var popupCorner = new Rect((WindowSettings.DefaultWidth - Shop.Views.ShopTemplates.OfferPanelSize.X) / 2f + 10f,
            (WindowSettings.DefaultHeight + Shop.Views.ShopTemplates.OfferPanelSize.Y) / 2f - 60f, 120f, 50f);
        var offer = await Until("smoke-hud-starter-offer.png", s => Shows(s, popupCorner, WorldSpace.ToRaylib(PopupTemplateParts.PanelColor)));
        AssertShows(offer, popupCorner, WorldSpace.ToRaylib(PopupTemplateParts.PanelColor), "the starter pack's confirmation", game.Output);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // The dragon is small and often stands before a building, which then takes the click: Escape drops that
    // selection or closes its popup, and the next try aims a little higher or lower on the dragon. A dragon gone to work on a vein by
    // itself stands there for minutes and is clicked as it works.
    private static async Task SelectTheDragon(GameProcess game, XKeyboard pointer)
    {
        var selections = 0;
        int[] lifts = [0, 14, -8, 24, 0, 10];
        for (var attempt = 0; attempt < lifts.Length && selections == 0; attempt++)
        {
            var seen = await GameFenmarch.Map.MapDragonsSmokeTests.Standing(game, pointer, orWorking: true);
            var nodes = Regex.Count(game.Output, Regex.Escape(DesktopCityHud.StateMessage + "NodeSelected"));
            var screensIn = Regex.Count(game.Output, Regex.Escape("Screen in: "));
            var screensOut = Regex.Count(game.Output, Regex.Escape("Screen out: "));
            await GameFenmarch.Map.MapDragonsSmokeTests.Click(pointer, seen with { Y = seen.Y - lifts[attempt] });
            for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(2)); !wait.Passed && selections == 0;)
            {
                await Task.Delay(100);
                selections = Regex.Count(game.Output, Regex.Escape(DesktopCityHud.StateMessage + "DragonSelected"));
            }
            if (selections > 0) break;
            // The house behind the dragon opens its popup over the city, which would take every later click.
            if (Regex.Count(game.Output, Regex.Escape("Screen in: ")) > screensIn)
            {
                pointer.Tap("Escape");
                for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(10)); !wait.Passed && Regex.Count(game.Output, Regex.Escape("Screen out: ")) <= screensOut;) await Task.Delay(100);
            }
            if (Regex.Count(game.Output, Regex.Escape(DesktopCityHud.StateMessage + "NodeSelected")) > nodes)
            {
                pointer.Tap("Escape");
                await Task.Delay(600);
            }
        }
        Assert.True(selections > 0, "A click on the dragon did not select it.\n" + game.Output);
    }

    // Shots until the state shows, the pointer off the window so that nothing is hovered; the last one when it never does.
    private Task<PngImage> ShotUntil(GameProcess game, string display, XKeyboard pointer, string name, Func<PngImage, bool> shown) =>
        GameWindow.ShotUntilAsync(game, display, pointer, _temp, name, shown, new System.Numerics.Vector2(960, 1000));

    private static async Task WaitForCount(GameProcess game, string line, int count)
    {
        var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(20));
        while (Regex.Count(game.Output, Regex.Escape(line)) < count)
        {
            Assert.False(clock.Passed, $"'{line}' was not printed {count} times.\n{game.Output}");
            await Task.Delay(100);
        }
    }

    // One console line, answered before the console closes again.
    private static Task Console(GameProcess game, XKeyboard keyboard, string line, string answer) =>
        ConsoleTyping.RunAnsweredAsync(game, keyboard, line, answer);

    private static Raylib_cs.Color Face(Color color) => WorldSpace.ToRaylib(color);

    // The first selection of a habitat opens its info popup by itself; its close button sits at the popup's corner.
    private static async Task CloseFirstTimeInfo(XKeyboard pointer)
    {
        await Task.Delay(800);
        await Click(pointer, new Vector2(WindowSettings.DefaultWidth / 2f + global::NodeInfoPopupsPrefab.ClosePosition.X,
            WindowSettings.DefaultHeight / 2f - global::NodeInfoPopupsPrefab.ClosePosition.Y));
        await Task.Delay(600);
    }

    // A press held over several frames, so a slow frame cannot see the press and the release at once.
    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    private static Task Click(XKeyboard pointer, Rect rect) => Click(pointer, rect.Center);

    private static bool Shows(PngImage image, Rect rect, Raylib_cs.Color colour) => image.Sample(rect, p => p.Near(colour, 12)) is var (near, all) && all > 0 && near > all / 4;

    private static bool Lacks(PngImage image, Rect rect, Raylib_cs.Color colour) => image.Sample(rect, p => p.Near(colour, 6)) is var (near, all) && all > 0 && near < all / 10;

    /// <summary>Most of the rectangle's pixels are near the colour: the part is drawn where the HUD lays it out.</summary>
    private static void AssertShows(PngImage image, Rect rect, Raylib_cs.Color colour, string what, string output)
    {
        var (near, all) = image.Sample(rect, p => p.Near(colour, 12));
        Assert.True(all > 0 && near > all / 4, $"Only {near} of {all} pixels of {what} at {rect} are near {colour}.\n{output}");
    }

    private static void AssertLacks(PngImage image, Rect rect, Raylib_cs.Color colour, string what, string output)
    {
        var (near, all) = image.Sample(rect, p => p.Near(colour, 6));
        Assert.True(all > 0 && near < all / 10, $"{near} of {all} pixels at {rect} are still near {colour}: {what} shows.\n{output}");
    }

    /// <summary>Where the HUD's parts and a habitat lie in the window, in pixels from its top-left.</summary>
    private sealed record Places(
        IReadOnlyList<(string Name, Rect Rect)> DefaultButtons,
        IReadOnlyDictionary<string, Raylib_cs.Color> Faces,
        Rect Shop,
        Vector2 Habitat,
        Rect FocusPanel,
        Rect FocusUpgradeButton,
        Color UpgradeButtonColor,
        Rect HabitatSlots,
        Rect SidePanel,
        Vector2 Ground,
        Rect InfoPanel)
    {
        public static Places Find()
        {
            using var city = new HeadlessCity();
            // The world's shop and breeding card give the right group the starter pack's offer and the card, as in the game.
            var hud = city.ShowHud();
            var buttons = new List<(string, Rect)>();
            var faces = new Dictionary<string, Raylib_cs.Color>();
            foreach (var view in hud.GetComponentsInChildren<TileMapActionButton>())
            {
                if (view.CurrentModel?.ButtonData is not { } data || view.Transform.IsChildOf(hud.BuildingFocusHud!.Transform)) continue;
                buttons.Add((view.SceneObject.Name, InWindow((RectTransform)view.Transform)));
                faces[view.SceneObject.Name] = WorldSpace.ToRaylib(data.BackgroundColor);
            }
            var shop = buttons.Single(b => b.Item1 == CityHudTemplate.Names.Shop).Item2;

            var habitat = city.Root.TileMapView!.Nodes.First(n => n.Model?.Behavior is HabitatModelBehavior && n.SceneObject.ActiveInHierarchy);
            var block = habitat.TileContent!.Model!.Transform.Find("Block")!;
            var screen = city.Camera.WorldToScreenPoint(block.Position + new Vector3(0, block.LossyScale.Y * 0.5f, 0));
            var habitatPixel = new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);

            habitat.Select();
            city.Step(60);
            // After the selection's camera move, as the game shows it once the selection settled.
            var ground = GroundBeside(city, habitat);
            CanvasUpdate.Run(city.Host);
            var focus = hud.BuildingFocusHud!;
            var upgrade = focus.ActionButtonsController!.CurrentButtons["TID_BTN_UPGRADE"];
            var upgradeRect = InWindow((RectTransform)upgrade.Transform);
            // The world's new player houses no dragon in this habitat, so it lacks the game's collect action and the
            // centred row stands half a button further right than in the game.
            if (!focus.ActionButtonsController.CurrentButtons.ContainsKey("TID_BTN_COLLECT"))
            {
                var info = InWindow((RectTransform)focus.ActionButtonsController.CurrentButtons["TID_BTN_INFO"].Transform);
                upgradeRect = new Rect(upgradeRect.XMin - (upgradeRect.XMin - info.XMin) / 2f, upgradeRect.YMin, upgradeRect.Width, upgradeRect.Height);
            }
            var slots = focus.ExtraPanels.OfType<BuildingFocusHabitatPanel>().Single().DragonButtons[0];
            var side = new Rect(WindowSettings.DefaultWidth - 20f - global::UpgradeSidePanelTemplate.PanelSize.X,
                (WindowSettings.DefaultHeight - global::UpgradeSidePanelTemplate.PanelSize.Y) / 2f,
                global::UpgradeSidePanelTemplate.PanelSize.X, global::UpgradeSidePanelTemplate.PanelSize.Y);
            return new Places(buttons, faces, shop, habitatPixel, InWindow((RectTransform)focus.Transform),
                upgradeRect, city.Root.TileMapView.UIConfig.ButtonUpgradeData.BackgroundColor,
                InWindow((RectTransform)slots.Transform), side, ground, InWindow((RectTransform)hud.InfoPanel!.Transform));
        }

        // The nearest open, healed, fog-free tile of the habitat's island with no building on it or beside it, in the
        // middle band of the window, above the focus panel and its slots and clear of the side buttons.
        private static Vector2 GroundBeside(HeadlessCity city, TileNodeView habitat)
        {
            var view = city.Root.TileMapView!;
            var manager = view.MapManager!;
            var from = habitat.Model!.Position;
            // Low nodes (orbs, drops, bushes) hide no tile beside them: only their own tile is kept off.
            static bool Low(string? id) => id is not null && (id.StartsWith("orb_", StringComparison.Ordinal) || id.StartsWith("drop_", StringComparison.Ordinal) || id == "obstacle_bush");
            var nodes = view.Nodes.Where(n => n.Model is not null).Select(n => (n.Model!.Position, n.Model.Size, Margin: Low(n.Model.Type?.Id) ? 0 : 1)).ToList();
            for (var radius = 2; radius < 14; radius++)
            {
                for (var dx = -radius; dx <= radius; dx++)
                {
                    for (var dy = -radius; dy <= radius; dy++)
                    {
                        if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != radius) continue;
                        var tile = new TileVector(from.x + dx, from.y + dy);
                        if (!manager.IsTileUnlockedAndHealed(tile, false) || manager.IsTileInsideFog(tile)) continue;
                        if (nodes.Any(n => tile.x >= n.Position.x - n.Margin && tile.x < n.Position.x + Math.Max(1, n.Size.x) + n.Margin
                            && tile.y >= n.Position.y - n.Margin && tile.y < n.Position.y + Math.Max(1, n.Size.y) + n.Margin)) continue;
                        var screen = city.Camera.WorldToScreenPoint(view.GetWorldPositionFromTile(tile));
                        var pixel = new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);
                        if (pixel.X is > 150f and < 1130f && pixel.Y is > 120f and < 360f) return pixel;
                    }
                }
            }

            throw new InvalidOperationException("No bare ground beside the habitat in the middle of the window.");
        }

        private static Rect InWindow(RectTransform rect) => HeadlessCity.InWindow(rect);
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
