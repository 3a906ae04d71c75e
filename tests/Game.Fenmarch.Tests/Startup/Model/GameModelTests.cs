using Engine;
using GameLoading;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Startup.Model;

public sealed class GameModelTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());

    private static GameModel Model(int level, long gems, long coins, long saved)
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.PlayerProgression.Level = level;
        model.Currency.Add(new CurrencyValue("id_gems", gems));
        model.Currency.Add(new CurrencyValue("id_coins", coins));
        model.LastSavedDataTimeStamp = saved;
        return model;
    }

    [Theory]
    [InlineData(10, 0, 0, 0, 9, 1_000_000, 0, 0, true)]
    [InlineData(9, 1_000_000, 0, 0, 10, 0, 0, 0, false)]
    [InlineData(5, 10, 0, 0, 5, 9, 1_000, 0, true)]
    [InlineData(5, 10, 7, 0, 5, 10, 6, 1_000, true)]
    [InlineData(5, 10, 7, 200, 5, 10, 7, 100, true)]
    [InlineData(5, 10, 7, 100, 5, 10, 7, 200, false)]
    [InlineData(5, 10, 7, 100, 5, 10, 7, 100, false)]
    public void LevelThenGemsThenCoinsThenTheLaterSaveDecideAndAFullTieIsNotBetter(
        int level, long gems, long coins, long saved, int otherLevel, long otherGems, long otherCoins, long otherSaved, bool better)
    {
        Assert.Equal(better, Model(level, gems, coins, saved).IsBetterThan(Model(otherLevel, otherGems, otherCoins, otherSaved)));
    }

    [Fact]
    public void SavingStampsOnlyAModelThatWasStampedBeforeAndTimeTravelKeepsWholeSeconds()
    {
        var fresh = Model(1, 0, 0, 0);
        var stamped = Model(1, 0, 0, 5);
        fresh.TimeTraveled = TimeSpan.FromSeconds(90.7);

        var freshText = fresh.ToJson(false);
        stamped.ToJson(false);

        Assert.Contains("\"_lastSavedDataTimeStamp\":0", freshText, StringComparison.Ordinal);
        Assert.True(stamped.LastSavedDataTimeStamp > 5);
        Assert.Equal(TimeSpan.FromSeconds(90), fresh.TimeTraveled);
    }

    [Fact]
    public void AnOlderStateWithoutAKeyKeepsTheTemplatesValueAndTheCurrenciesComeBack()
    {
        var template = DataAsset.CreateInstance<GameModel>();
        template.firstTimeOpenedPopupData.SetEditModeOpened(true);
        var saved = Model(3, 25, 0, 0);
        saved.Energy.AddValue(new Veltara.Energy.EnergyReference("id_energy_pve"), 1_000, 0);
        var text = saved.ToJson(false).Replace("\"firstTimeOpenedPopupData\"", "\"somethingElse\"", StringComparison.Ordinal);

        var read = EngineObject.Instantiate(template);
        read.LoadFromJson(text);

        Assert.True(read.FirstTimeOpenedPopupData.EditModeOpened);
        Assert.Equal(3, read.PlayerProgression.Level);
        Assert.Equal(25, read.Currency["id_gems"]);
        Assert.True(read.Energy.ContainsKey("id_energy_pve"));
    }

    public void Dispose() => _host.Dispose();
}
