/*
 * Boots the game without a window into the city, quits, and compares the model in memory with the
 * saved model.json. BootIntoCityAndQuit does one whole run and returns a snapshot; the tests call
 * it twice over the same data folder, so the second run loads what the first one saved. Between
 * runs a test may let time pass or edit the file. The order of runs therefore matters, and the
 * first must start from an empty folder to count as a new player.
 */
using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using GameLoading;
using Newtonsoft.Json.Linq;
using Veltara.Dependency;
using Veltara.Time;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The player's city and dragons through the whole loading road: a new player, a return, a week away.</summary>
public sealed class CityStateBootTests() : InProcessBoot("city-boot")
{
    /// <summary>
    /// In milliseconds, 604,800,000, to compare with the map's timestamps.
    /// </summary>
    private static readonly long Week = (long)TimeSpan.FromDays(7).TotalMilliseconds;

    /// <summary>A snapshot of what the road left in the model, taken in the city, and the file the quit saved.</summary>
    private sealed record Boot(int[] Nodes, long Coins, long Food, long Gems, string[] Dragons, long MapTime, JObject Saved)
    {
        /// <summary>
        /// Whether the main tutorial was the active one on reaching the city, before the run
        /// skipped it.
        /// </summary>
        public bool TutorialShown { get; init; }
    }

    // Boots headless into the city, reads the model, then quits so the offline session saves it.
    private Boot BootIntoCityAndQuit(TimeSpan away = default)
    {
        using var host = Start(new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir])), away);
        StepUntil(host, () => InCity(host), "the loading road did not reach the city", frames: 120);
        host.Step(1f / 60f);
        // Read before the skip below, which would change the answer.
        var tutorialShown = Services.Of(host).Resolve<Components.Tutorial.TutorialGameManager>().ActiveTutorial?.Name == Components.Tutorial.TutorialGameManager.kMainTutorialName;
        SkipMainTutorial(host);

        var model = Services.Of(host).Resolve<IGameModelProvider>().Model!;
        // The values are copied into arrays and numbers while the game still runs, so they show
        // the city before the quit. Saved is filled from the disk once the quit has written it.
        var boot = new Boot(
            model.TileMap.PermanentBuildings.Select(n => n.Id).ToArray(),
            model.Currency["id_coins"], model.Currency["id_food"], model.Currency["id_gems"],
            model.Dragons.OwnedDragons.Select(d => d.GetId() + ":" + d.DragonDefinition?.Id).ToArray(),
            model.TileMap.LastTimestamp,
            new JObject()) { TutorialShown = tutorialShown };
        host.Application.Quit();
        // The quit needs this further frame, and the file is read only after it.
        host.Step(1f / 60f);

        // Single also checks that the data folder holds exactly one saved model, even after
        // several runs.
        var file = Directory.GetFiles(Path.Combine(DataDir, "SavedData"), "model.json", SearchOption.AllDirectories).Single();
        return boot with { Saved = JObject.Parse(File.ReadAllText(file)) };
    }

    [Fact]
    public void ANewPlayerGetsTheInitialCityCurrenciesAndDragonAndTheSavedStateComesBackUnchanged()
    {
        var first = BootIntoCityAndQuit();

        // Nineteen ids in map order: 1 to 7, 21, 22, 12 to 19, 24 and 50. The comparison is by
        // sequence, so a changed order fails as well as a missing node.
        Assert.Equal(Enumerable.Range(1, 7).Concat([21, 22]).Concat(Enumerable.Range(12, 8)).Append(24).Append(50), first.Nodes);
        Assert.Equal((500L, 100L, 20L), (first.Coins, first.Food, first.Gems));
        Assert.Equal(["100:young_ember"], first.Dragons);
        var saved = first.Saved;
        Assert.Equal(first.Nodes, saved["TileMap"]!["_buildings"]!.Select(n => (int)n["_data"]!["Id"]!));
        Assert.Equal(["special_town_hall", "farm_1", "habitat_fire_1"],
            saved["TileMap"]!["_buildings"]!.Take(3).Select(n => (string)n["_typeReference"]!["_id"]!));
        Assert.Equal(["id_coins:500", "id_food:100", "id_gems:20"],
            saved["Currency"]!["_values"]!.Select(v => (string)v["Currency"]!["_id"]! + ":" + (long)v["Amount"]!));
        Assert.True((bool)saved["TileMap"]!["_hasBeenPopulatedWithInitialMap"]!);
        Assert.False((bool)saved["_isFirstLoading"]!);
        Assert.Equal("young_ember", (string)saved["Dragons"]!["OwnedDragons"]![0]!["DragonDefinition"]!["_id"]!);
        Assert.Equal("100", (string)saved["Dragons"]!["_teamDragons"]![0]!["_id"]!);

        var second = BootIntoCityAndQuit();

        // The tutorial is shown on the first run only; the second finds it already dealt with in
        // the save.
        Assert.Equal((true, false), (first.TutorialShown, second.TutorialShown));
        Assert.Equal(first.Nodes, second.Nodes);
        Assert.Equal((first.Coins, first.Food, first.Gems), (second.Coins, second.Food, second.Gems));
        Assert.Equal(first.Dragons, second.Dragons);
        // The map's clock may move on between the runs but must not go back, so this is not an
        // equality.
        Assert.True(second.MapTime >= first.MapTime);
    }

    [Fact]
    public void AWeekAwayIsReplayedOnTheMapWhenThePlayerReturns()
    {
        var first = BootIntoCityAndQuit();

        // Start receives the seven days as time away, and the map's timestamp must advance by at
        // least that much while nodes and dragons stay the same.
        var back = BootIntoCityAndQuit(TimeSpan.FromDays(7));

        Assert.True(back.MapTime - first.MapTime >= Week, $"the map stands at {back.MapTime}, not a week after {first.MapTime}");
        // The city view keeps stepping the map up to now, so the quit frame may save it a moment later still.
        var saved = (long)back.Saved["TileMap"]!["_lastTimestamp"]!;
        Assert.InRange(saved, back.MapTime, back.MapTime + 1000);
        Assert.Equal(first.Nodes, back.Nodes);
        Assert.Equal(first.Dragons, back.Dragons);
    }

    [Fact]
    public void AReturningPlayerSavedBeforeTheMapRepairsGetsThemOnceAndANewPlayerNever()
    {
        var first = BootIntoCityAndQuit();
        string[] repairs = ["remove_cursed_buildings", "remove_duplicated_buildings", "initialise_islands_data", "fill_all_blessed_buildings"];
        // A new player's save already lists the repairs as done, in this order, so a later start
        // has no reason to run them.
        Assert.Equal(repairs, first.Saved["_migrations"]!["_migrationsDone"]!.Select(t => (string)t!));

        // A save from before the repairs: none recorded, and the farm saved twice.
        var file = Directory.GetFiles(Path.Combine(DataDir, "SavedData"), "model.json", SearchOption.AllDirectories).Single();
        var old = JObject.Parse(File.ReadAllText(file));
        // An empty list makes the next start treat the repairs as still to do.
        old["_migrations"]!["_migrationsDone"] = new JArray();
        var buildings = (JArray)old["TileMap"]!["_buildings"]!;
        // Index 1 is the farm. Its clone keeps the same id, so the file holds twenty buildings
        // where the first run had nineteen, and the repairs must bring it back to nineteen.
        buildings.Add(buildings[1].DeepClone());
        File.WriteAllText(file, old.ToString());

        var back = BootIntoCityAndQuit();

        Assert.Equal(first.Nodes, back.Nodes);
        // Checked in the file as well as in the model, so the repaired map and the record of the
        // repairs are both known to be saved.
        Assert.Equal(first.Nodes, back.Saved["TileMap"]!["_buildings"]!.Select(n => (int)n["_data"]!["Id"]!));
        Assert.Equal(repairs, back.Saved["_migrations"]!["_migrationsDone"]!.Select(t => (string)t!));
    }
}
