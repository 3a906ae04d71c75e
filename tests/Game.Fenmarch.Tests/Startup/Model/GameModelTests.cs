/*
 * Pins how a GameModel is ranked against another state and how it survives being written to JSON
 * and read back. Tests build small models through one helper, then either compare two with
 * IsBetterThan or pass the text of ToJson to LoadFromJson on another instance. ToJson is more than
 * a reader here: it changes the save count and can change the time stamp, so the number and order
 * of calls matter to the results. Loading lays the text over the values the model already holds.
 */
using Engine;
using GameLoading;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Startup.Model;

public sealed class GameModelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host,
    /// created before the body makes any asset and ended by Dispose.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions());

    /// <summary>
    /// Takes the values in the order in which IsBetterThan weighs them. A saved of 0 stands for a
    /// model that was never stamped, which matters to the tests that save.
    /// </summary>
    private static GameModel Model(int level, long gems, long coins, long saved)
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.PlayerProgression.Level = level;
        model.Currency.Add(new CurrencyValue("id_gems", gems));
        model.Currency.Add(new CurrencyValue("id_coins", coins));
        model.LastSavedDataTimeStamp = saved;
        return model;
    }

    /// <summary>
    /// Each row lets one criterion decide while a later one points the other way or ties. In the
    /// first, level 10 beats level 9 despite the other's 1,000,000 gems; in the fourth, 7 coins
    /// beat 6 although the other was saved later. The last row is a full tie and gives false, so a
    /// model never replaces its equal.
    /// </summary>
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

    // Equal level, gems and coins: the state saved further on is better, whatever the clock stamped; a state without
    // a count (an older build's) and equal counts fall back to the save time.
    [Theory]
    [InlineData(12, 1_000, 11, 4_600, true)]
    [InlineData(11, 4_600, 12, 1_000, false)]
    [InlineData(11, 4_600, 11, 1_000, true)]
    [InlineData(11, 1_000, 11, 4_600, false)]
    [InlineData(0, 4_600, 12, 1_000, true)]
    [InlineData(12, 1_000, 0, 4_600, false)]
    public void AtEqualWealthTheHigherSaveCountDecidesBeforeTheSaveTime(long saves, long saved, long otherSaves, long otherSaved, bool better)
    {
        // The JSON names just the count, so level 5, 10 gems, 7 coins and the time stay as the
        // helper set them and the comparison gets past wealth. With counts 12 and 11 the first
        // wins although its time is 1,000 against 4,600; with 0 and 12 the count is passed over
        // and 4,600 beats 1,000.
        static GameModel Saved(long count, long at)
        {
            var model = Model(5, 10, 7, at);
            model.LoadFromJson("{\"_saveCount\":" + count + "}");
            return model;
        }

        Assert.Equal(better, Saved(saves, saved).IsBetterThan(Saved(otherSaves, otherSaved)));
    }

    [Fact]
    public void SavingStampsOnlyAModelThatWasStampedBeforeAndTimeTravelKeepsWholeSeconds()
    {
        // The two models differ in their earlier stamp, 0 against 5, and share the same clock.
        // Saving moves 5 to 1,000 but leaves 0 alone.
        var fresh = Model(1, 0, 0, 0);
        var stamped = Model(1, 0, 0, 5);
        fresh.StampSavesWith(() => 1_000);
        stamped.StampSavesWith(() => 1_000);
        // 90.7 seconds tells cutting from rounding: the value read back is 90, where rounding
        // would give 91.
        fresh.TimeTraveled = TimeSpan.FromSeconds(90.7);

        var freshText = fresh.ToJson(false);
        // Called for its side effect on the stamp; the text itself is not needed.
        stamped.ToJson(false);

        Assert.Contains("\"_lastSavedDataTimeStamp\":0", freshText, StringComparison.Ordinal);
        Assert.Equal(1_000, stamped.LastSavedDataTimeStamp);
        Assert.Equal(TimeSpan.FromSeconds(90), fresh.TimeTraveled);
    }

    [Fact]
    public void EverySaveRaisesTheSaveCountWhichTheSavedTextCarriesOn()
    {
        // The count rises before the text is written, so the second text already holds 2. Loading
        // takes that 2 over without adding to it, and the next save of the loaded model makes 3.
        var model = Model(1, 0, 0, 5);
        model.ToJson(false);
        var text = model.ToJson(false);

        var read = DataAsset.CreateInstance<GameModel>();
        read.LoadFromJson(text);

        Assert.Equal(2, model.SaveCount);
        Assert.Equal(2, read.SaveCount);
        read.ToJson(false);
        Assert.Equal(3, read.SaveCount);
    }

    [Fact]
    public void AnOlderStateWithoutAKeyKeepsTheTemplatesValueAndTheCurrenciesComeBack()
    {
        // The template's flag is set before it is copied, so the copy starts with true. Renaming
        // the key leaves the text without it, and loading must then leave the copied value in
        // place while level, gems and energy come from the text.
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

    [Fact]
    public void AStateWithTheSetsAsListsLoadsAndIsWrittenBackWithTheirEntriesUnderValues()
    {
        var older = Model(3, 25, 7, 0);
        older.Energy.AddValue(new Veltara.Energy.EnergyReference("id_energy_pve"), 1_000, 2);
        // Turns the written form into the list form: {"Currency":{"_values":[...]}} becomes
        // {"Currency":[...]}, and the same for Energy. Reading must accept both, while writing
        // gives the object form again.
        var saved = Newtonsoft.Json.Linq.JObject.Parse(older.ToJson(false));
        foreach (var key in new[] { "Currency", "Energy" })
        {
            saved[key] = saved[key]!["_values"];
        }

        var read = DataAsset.CreateInstance<GameModel>();
        read.LoadFromJson(saved.ToString());
        var written = Newtonsoft.Json.Linq.JObject.Parse(read.ToJson(false));

        Assert.Equal((25, 7), (read.Currency["id_gems"], read.Currency["id_coins"]));
        Assert.Equal(2, read.Energy["id_energy_pve"]!.BonusTicks);
        Assert.Equal(Newtonsoft.Json.Linq.JTokenType.Object, written["Currency"]!.Type);
        Assert.Equal(2, ((Newtonsoft.Json.Linq.JArray)written["Currency"]!["_values"]!).Count);
        Assert.Equal("id_energy_pve", (string?)written["Energy"]!["_values"]![0]!["Energy"]!["_id"]);
    }

    [Fact]
    public void ListenersOfTheLiveSetsStillHearThemAfterAStateIsLoadedIntoTheModel()
    {
        // The listeners are added after the helper's own changes, so heard starts empty. Loading
        // must fill the existing sets in place, since a replaced set would leave its listeners
        // behind. It raises one event per set, currency first, and the later 2 gems on top of the
        // loaded 40 give "gems 42".
        var live = Model(1, 5, 0, 0);
        var (currency, energy) = (live.Currency, live.Energy);
        var heard = new List<string>();
        currency.Modified += s => heard.Add("gems " + s["id_gems"]);
        energy.Modified += s => heard.Add("energies " + s.Count);
        var other = Model(2, 40, 0, 0);
        other.Energy.AddValue(new Veltara.Energy.EnergyReference("id_energy_pvp"), 0, 0);

        live.LoadFromJson(other.ToJson(false));
        live.Currency.Add(new CurrencyValue("id_gems", 2));

        Assert.Same(currency, live.Currency);
        Assert.Same(energy, live.Energy);
        Assert.Equal(["gems 40", "energies 1", "gems 42"], heard);
    }

    [Fact]
    public void TheShopAndTheLeaguesAreSavedUnderTheirKeysAndAStateOfAnEarlierBuildStillLoads()
    {
        var model = Model(2, 0, 0, 0);
        model.Leagues.UpdateMaxTrophies(420);
        // Json.NET clones a value that already has a parent, so building the renamed object leaves
        // root as the model wrote it. The assertions on key names look at root, those on loaded
        // values at the model read from the renamed copy.
        var root = Newtonsoft.Json.Linq.JObject.Parse(model.ToJson(false));
        // As an earlier build wrote it: the shop under "_shop", the leagues under "Leagues".
        var older = new Newtonsoft.Json.Linq.JObject(root.Properties().Select(p => new Newtonsoft.Json.Linq.JProperty(
            p.Name switch { "Shop" => "_shop", "_leagues" => "Leagues", _ => p.Name }, p.Value)));
        ((Newtonsoft.Json.Linq.JObject)older["_shop"]!)["_boughtItems"] = new Newtonsoft.Json.Linq.JArray("bundle_small");

        var read = DataAsset.CreateInstance<GameModel>();
        read.LoadFromJson(older.ToString());

        Assert.Contains("Shop", root.Properties().Select(p => p.Name));
        Assert.Contains("_leagues", root.Properties().Select(p => p.Name));
        Assert.DoesNotContain("_shop", root.Properties().Select(p => p.Name));
        Assert.DoesNotContain("Leagues", root.Properties().Select(p => p.Name));
        Assert.Equal(420, read.Leagues.MaxTrophies);
        Assert.Equal(["bundle_small"], read.Shop.BoughtItems);
        Assert.Equal(2, read.PlayerProgression.Level);
    }

    public void Dispose() => _host.Dispose();
}
