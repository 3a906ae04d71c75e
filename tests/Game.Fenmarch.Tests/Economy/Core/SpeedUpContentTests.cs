using Engine;
using Game.Fenmarch.Tests.Dragons;
using GameLoading;

namespace Game.Fenmarch.Tests.Economy.Core;

/// <summary>
/// The authored speed-up prices: finishing a breeding or a hatching now costs gems, growing with the time left and
/// never below one gem; the kinds without a table of their own stay free.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class SpeedUpContentTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = ContentRoot() });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(SpeedUpType.E_HATCHING, 0, 1)]
    [InlineData(SpeedUpType.E_HATCHING, 10, 5)]
    [InlineData(SpeedUpType.E_HATCHING, 60, 30)]
    [InlineData(SpeedUpType.E_HATCHING, 120, 45)]
    [InlineData(SpeedUpType.E_BREEDING, 10, 5)]
    [InlineData(SpeedUpType.E_CANDY_CRAFTING, 60, 0)]
    public void BreedingAndHatchingSpeedUpsCostGems(SpeedUpType type, int minutes, int gems)
    {
        var economy = GameDataContent.CreateConfigTemplate().Economy!;

        var amount = economy.GetSpeedUpAmount(TimeSpan.FromMinutes(minutes), type, out var currency);

        Assert.Equal(gems, amount);
        if (gems > 0) Assert.Equal(GameEconomyConfig.GemsCurrency.Id, currency?.Id);
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }

        throw new DirectoryNotFoundException("No Fenmarch.slnx above the test binaries.");
    }
}
