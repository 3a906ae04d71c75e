/*
 * Loads the real content folder through an engine host and checks that the cauldron can work with
 * what is authored there. The host is built by a field initializer before the test body runs and
 * disposed after it. The test then validates the table, looks up a duration for each rarity, and
 * follows the cauldron building type to the buildings of the initial state.
 */
using CandyCauldron;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using GameLoading;

namespace Game.Fenmarch.Tests.Economy.Cauldron;

/// <summary>The authored cauldron table loads with the configuration, passes its check and has a cauldron to use it.</summary>
[Collection(LogCollection.Name)]
public sealed class CandyCauldronContentTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = ContentRoot() });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheAuthoredTableCoversEveryRarityAndTheInitialCityHasACauldron()
    {
        var config = GameDataContent.CreateConfigTemplate();
        var cauldron = config.CandyCauldronConfig!;

        Assert.Empty(cauldron.Validate(config.DragonRaritiesConfig));
        // The lookup returns zero for a rarity without a row, so requiring more than zero catches
        // a missing row as well as a zero one. The id is the failure message.
        Assert.All(config.DragonRaritiesConfig!.DragonRarities, r => Assert.True(cauldron.GetRarityCandyCraftingDuration(r) > 0, r.Id));
        // Single also fails the test if two special buildings share the cauldron behaviour, since
        // the next line needs one type id.
        var type = config.TileMapConfig!.SpecialBuildings.Single(b => b.Behavior == BehaviorType.CandyCauldron);
        Assert.Contains(config.InitialState!.Buildings, b => b.TypeId == type.Id);
    }

    private static string ContentRoot()
    {
        // Climbs from the test binaries to the folder holding the solution file. Parent is null
        // above the drive root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Fenmarch.slnx above the test binaries.");
    }
}
