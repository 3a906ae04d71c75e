/*
 * Runs the config validator over a config with one broken dragon and compares the errors it logs,
 * word for word and in order.
 */
using GameData;
using GameLoading;
using Tracking;

namespace Game.Fenmarch.Tests.Telemetry;

/// <summary>
/// The log event is static, so errors from another test could end up in this list; xUnit does not
/// run classes of one collection in parallel.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class ConfigValidatorManagerTests
{
    private sealed class Provider(GameConfig config) : IGameConfigProvider
    {
        public GameConfig? Config => config;
    }

    [Fact]
    public async Task ASpeciesMissingBothItsFamilyAndItsVisualsLogsBothFamilyFirst()
    {
        using var host = new Engine.EngineHost();
        var errors = new List<string>();
        Engine.Application.LogMessageReceived += (text, _, type) => { if (type == Engine.LogType.Error) errors.Add(text); };
        var config = new GameConfig
        {
            DragonsData = new DragonDefinitionsConfig(),
            DragonsFamiliars = new DragonFamiliarsConfig(),
            DragonsVisualsData = new DragonVisualsDataConfig(),
        };
        // The dragon refers to "fire" and "v", but neither is added to the familiars or visuals,
        // so both lookups fail.
        config.DragonsData.Dragons.Add(new DragonDefinitionConfig { Id = "lost", DragonFamiliars = new("fire"), DragonVisualData = new("v") });

        await new ConfigValidatorManager(new Provider(config)).OnGameDataLoaded(config, null!);

        Assert.Equal(["[CONFIG BUG] Dragon Familiar does not exist for dragon: lost", "[CONFIG BUG] Dragon Visuals does not exist for dragon: lost"],
            errors);
    }
}
