/*
 * Checks the authored dragon documents themselves, not rows built in code. The constructor loads
 * them through the shared fixtures, and the tests read the resulting configuration. Species
 * counts, family counts and a few ids are pinned, so adding a species or a family to the content
 * means changing the numbers here too. xUnit makes a new instance per test, so the host, the
 * recording logger and the configuration are built anew for each one and the first two are
 * released in Dispose.
 */
using Dragons;
using Engine;
using GameData;

namespace Game.Fenmarch.Tests.Dragons;

/// <summary>The authored dragon documents under content/ parse into the configuration and hang together.</summary>
[Collection(LogCollection.Name)]
public sealed class DragonContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host and the recording logger
    /// already exist when the documents are loaded.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = ContentRoot(), RandomSeed = 7 });
    private readonly RecordingLogger _log = new();
    private readonly DragonsConfigSet _config;

    public DragonContentTests()
    {
        _config = TestSupport.ConfigFixtures.AuthoredDragonsAndBattle().Dragons;
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void EverySpeciesResolvesItsRowsAndBelongsToATwoFormChain()
    {
        var species = _config.DragonsData.Dragons;
        Assert.Equal(26, species.Count);
        // Equal counts mean that no authored species is disabled.
        Assert.Equal(species.Count, _config.DragonsData.EnabledDragons.Count);
        foreach (var row in species)
        {
            Assert.NotNull(row.Rarity.Get());
            Assert.NotNull(row.DragonFamiliars.Get());
            Assert.NotNull(row.DragonVisualData.Get());
            Assert.NotEmpty(row.Elements);
            Assert.NotEmpty(row.GetAttackList(1, 1));
            Assert.Equal(2, row.GetEvolutionSequence().Sequence.Count);
            // The young flag has to agree with the place in the chain: set on a first form, clear
            // on a second.
            Assert.Equal(row.IsYoungDragon, row.IsMinEvolution);
        }

        Assert.Equal(species.Count, species.Select(s => s.DragonDexIdx).Distinct().Count());
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void EverySpeciesHasAnEnglishName()
    {
        // The document is an array of objects; their property names are flattened into one set, so
        // a key counts whichever object holds it. The text behind it is not checked.
        var english = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentRoot(), "localization", "en.json")))
            .RootElement.EnumerateArray().SelectMany(row => row.EnumerateObject()).Select(p => p.Name).ToHashSet();

        var missing = _config.DragonsData.Dragons.Select(d => d.DragonNameTid).Where(key => !english.Contains(key)).ToList();
        Assert.True(missing.Count == 0, "No English name for " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryFamilyHasAYoungBaseDragonAndABreedingWeight()
    {
        foreach (var family in _config.DragonsFamiliars.DragonFamiliars)
        {
            // A family without a base dragon yields null here, which Assert.True also rejects. The
            // family id is the failure message.
            Assert.True(family.BaseDragon?.IsYoungDragon, family.Id);
            Assert.True(family.BreedingWeight > 0, family.Id);
            Assert.True(family.HatchingTime > family.BreedingTime, family.Id);
        }

        Assert.Equal(13, _config.DragonsFamiliars.DragonFamiliars.Count);
    }

    [Fact]
    public void GrowthPowerStatAndEnemyTablesAreComplete()
    {
        var levels = _config.DragonLevelsConfig;
        Assert.Equal((30, 3), (levels.GetMaxLevel(), levels.GetMaxStars()));
        // 10, 20 and 30 are the highest levels that one, two and three stars allow, so a shifted
        // cap shows up here.
        Assert.Equal(new[] { 1, 2, 3 }, new[] { 10, 20, 30 }.Select(levels.GetMinStarsForLevel));
        Assert.Equal(new[] { 1, 3 }, _config.DragonPowerConfig.StarsMultipliers.Select(p => p.Value));
        Assert.All(_config.DragonPowerConfig.RarityMultipliers, r => Assert.NotNull(r.Rarity));
        Assert.Equal(StatTypes.E_OTHERS, _config.DragonStatsDataConfig.GetConfigForLife()?.Type);
        Assert.All(_config.DragonPool.PVEEnemies, t => Assert.NotNull(t.DragonConfig));

        var power = _config.DragonPowerConfig.GetPowerFor(_config.DragonRaritiesConfig.GetRarityData("legendary"), 3, 30);
        // 2.2 x 30 x 1.5 x 2 is 198, which with the offset of 50 makes 248. The product is kept in
        // single precision, since a double could land on the other side of a whole number.
        Assert.Equal(50 + (int)MathF.Floor(2.2f * 30 * 1.5f * 2f), power);
    }

    [Fact]
    public void BreedingTheAuthoredFireAndSeaSpeciesGivesTheSteamDragon()
    {
        var breeding = new BreedingManager { Random = new QueuedRandom() };
        var model = new FakeDragonWorld();
        breeding.OnGameDataLoaded(_config, model);
        // With the whole dex unlocked, the result cannot depend on campaign progress.
        foreach (var row in _config.DragonsData.Dragons)
        {
            model.DragonDex.MarkDragonUnlocked(row);
        }

        var bred = breeding.GetBredDragon(Species("young_ember"), Species("young_tide"), true);

        Assert.Equal("young_steam", bred.Id);
        var template = _config.DragonPool.GetRandomDragonInstanceTemplate(15, _config, new QueuedRandom(3));
        // Level 15 is past the one-star cap of 10 and within the two-star cap of 20.
        Assert.Equal(2, new DragonInstance(template, 15, _config.DragonLevelsConfig.GetMinStarsForLevel(15)).Stars);
    }

    private DragonDefinitionConfig Species(string id) => _config.DragonsData.GetDragonDefinitionWithId(id)!;

    /// <summary>
    /// Walks up from the test binaries to the folder holding the solution file, so it does not
    /// depend on the working directory.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
