using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Storage;
using Storage.Views;

namespace Game.Smoke.Session;

/// <summary>
/// What the player keeps in storage, played across a restart by the real pointer: candies, a token, the egg of a
/// dragon with no habitat and a tree put away are in the saved city; the game started again on the same data folder
/// shows them in the storage opened from the HUD (the token with its picture), hatches the egg on the map, puts the
/// tree back and opens the cauldron, and its log holds no exception and no read of a reference before it was linked.
/// </summary>
public sealed class StorageRestartSessionTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-storage-restart-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
            // A file the closing game still holds is left to the system's temp cleaning.
        }
    }

    // Frame coordinates (middle origin, y up) in window pixels.
    private static Vector2 Frame(Vector2 frame) => WindowMiddle + new Vector2(frame.X, -frame.Y);

    // The tab's one cell opens its detail popup; pressed again while the popup has not come in.
    private static async Task OpenDetailsAsync(GameProcess game, XKeyboard pointer)
    {
        await Task.Delay(600);
        var ins = GameOutput.Count(game.Output, Veltara.UIScreenManagement.UIScreen.InMessage);
        await GameWindow.PressUntilAsync(game, pointer, Frame(StorageTemplates.CellPosition(0)),
            _ => GameOutput.Count(game.Output, Veltara.UIScreenManagement.UIScreen.InMessage) > ins, "the item's details");
        await Task.Delay(600);
    }

    // The kept things as the storage saves them: each entry's kind, amount and the item's own text.
    private static JObject Entry(IStorageItem item, int amount) => new()
    {
        ["SerializedItem"] = JsonObjectSerializer.ToJson(item),
        ["Type"] = (int)item.Type,
        ["Amount"] = amount,
    };

    [Fact]
    public async Task TheStoragesCandiesTokenEggAndTreeAreThereAndUsableAfterTheGameStartsAgain()
    {
        var storageButton = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Storage);
        var places = SessionPlaces.Find();
        string dataDir;
        using (var first = await CityGame.StartAsync(_temp))
        {
            if (first is null) return;
            dataDir = first.DataDir;
            await first.Game.SignalAsync("TERM");
            await first.Game.WaitForExitAsync();
        }

        // The saved city gets the kept things, one save later than the one the backend holds, as a further play would.
        var file = Directory.GetFiles(Path.Combine(dataDir, "SavedData"), "model.json", SearchOption.AllDirectories).Single();
        var saved = JObject.Parse(await File.ReadAllTextAsync(file));
        var storage = (JArray)saved["_storage"]!["_storage"]!;
        storage.Add(Entry(new CandyItem("family_ember"), 3));
        storage.Add(Entry(new ElementalTokenItem(DragonElement.Nature), 2));
        storage.Add(Entry(new DragonEggItem(new DragonEgg { Dragon = new GameData.DragonDefinitionConfig.Reference("young_tide"), Level = 1, Stars = 1 }), 1));
        storage.Add(Entry(new BuildingItem(9_001, new TileNodeTypeData("deco_tree", BehaviorType.Decoration, "vis_deco_tree"), null), 1));
        saved["_saveCount"] = (saved["_saveCount"]?.Value<long>() ?? 0) + 1;
        await File.WriteAllTextAsync(file, saved.ToString());

        using var again = await CityGame.StartAsync(_temp, answerWelcome: false);
        if (again is null) return;
        var (displayName, game, pointer) = again;
        await Task.Delay(800);
        await RoadSteps.PressUntilAsync(game, pointer, storageButton, StorageScreen.OpenedMessage);
        await game.WaitForLineAsync(l => l.Contains(StorageScreen.CityCameraMessage + "off", StringComparison.Ordinal));

        // Four cells on the first tab, all kinds: each drawn on its card with its picture.
        var cellGround = WorldSpace.ToRaylib(UiTheme.CandyCard);
        // The token's element is one no other kept thing has: its colour in the grid is the token's picture.
        var nature = WorldSpace.ToRaylib(new Color(0.3f, 0.75f, 0.25f));
        var grid = WindowMiddle + new Vector2(StorageTemplates.GridCentre.X, -StorageTemplates.GridCentre.Y) - StorageTemplates.GridSize / 2f;
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-storage-restart.png", shot =>
        {
            var cells = shot.CountPixels(p => p.Near(cellGround, 12));
            Assert.True(cells > 4 * 10_000, $"Only {cells} pixels of storage cells.\n{game.Output}");
            var token = shot.CountPixels((int)grid.X, (int)grid.Y, (int)StorageTemplates.GridSize.X, (int)StorageTemplates.GridSize.Y, p => p.Near(nature, 20));
            Assert.True(token > 300, $"Only {token} pixels of the token's picture in the grid.\n{game.Output}");
        });

        // The egg goes from its tab to a hatchery on the map.
        await RoadSteps.PressUntilAsync(game, pointer, Frame(StorageTemplates.TabPosition(2)), StorageScreen.OpenedMessage + nameof(ItemType.Egg));
        await OpenDetailsAsync(game, pointer);
        await GameWindow.ClickAsync(pointer, Frame(new Vector2(0f, -170f)), holdMs: 250);
        await SavedCity.WaitAsync(game, dataDir, c => c.Buildings.Any(b => (string?)b.Behaviour["_hatchingEgg"]?["_dragon"]?["_id"] == "young_tide"),
            "the stored egg hatching on the map");

        // The tree is put back on the map from the buildings' tab, where the game proposes it.
        await Task.Delay(800);
        var opened = GameOutput.Count(game.Output, StorageScreen.OpenedMessage);
        await GameWindow.PressUntilAsync(game, pointer, storageButton, _ => GameOutput.Count(game.Output, StorageScreen.OpenedMessage) > opened, "the storage again");
        await RoadSteps.PressUntilAsync(game, pointer, Frame(StorageTemplates.TabPosition(3)), StorageScreen.OpenedMessage + nameof(ItemType.Building));
        await OpenDetailsAsync(game, pointer);
        var exits = GameOutput.Count(game.Output, DesktopCityHud.StateMessage + "OnEditModeExit");
        await GameWindow.ClickAsync(pointer, Frame(new Vector2(0f, -170f)), holdMs: 250);
        await Task.Delay(800);
        await GameWindow.PressUntilAsync(game, pointer, places.EditAccept,
            _ => GameOutput.Count(game.Output, DesktopCityHud.StateMessage + "OnEditModeExit") > exits, "the tree's placement accepted");
        await SavedCity.WaitAsync(game, dataDir, c => c.Buildings.Any(b => b.Id == 9_001 && b.Type == "deco_tree"), "the tree back on the map");

        // The cauldron opens over the kept candies.
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, CandyCauldron.CandyCauldronCommands.OpenCommand, game);
        await game.WaitForLineAsync(l => l.Contains(CandyCauldron.CandyCauldronScreen.StateMessage + "E_CRAFTING_AVAILABLE", StringComparison.Ordinal));
        pointer.Tap("grave");

        Assert.DoesNotContain("before it was linked", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("left unlinked", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", game.Output, StringComparison.Ordinal);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }
}
