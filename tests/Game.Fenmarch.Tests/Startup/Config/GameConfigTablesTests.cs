using GameLoading;
using Veltara.TabularData;

namespace Game.Fenmarch.Tests.Startup.Config;

/// <summary>What the table mapping makes of the game's configuration at every start.</summary>
public sealed class GameConfigTablesTests
{
    // A warning at start is for a developer to act on: the game's own configuration describes its tables without one,
    // and the lists that tables do fill are still tables.
    [Fact]
    public void TheGamesConfigurationIsDescribedWithoutWarningsAndKeepsItsTables()
    {
        var warnings = new List<string>();
        var descriptor = new ConfigDescriptor(typeof(GameConfig),
            [new ExcludedTypesRowDescriptorLoader()], [new BaseConfigColumnDescriptorLoader(), new ExcludedTypesColumnDescriptorLoader()], warnings);

        Assert.Empty(warnings);
        var tables = descriptor.SelectMany(d => d.Select(t => d.Name + "." + t.Name)).ToList();
        Assert.Contains(tables, t => t.EndsWith(".DragonRarities", StringComparison.Ordinal));
        Assert.Contains(tables, t => t.EndsWith(".Funnels", StringComparison.Ordinal));
    }
}
