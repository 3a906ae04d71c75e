using Engine;
using Halvik.Framework.Tests.Kernel.Logging;
using Newtonsoft.Json.Linq;
using Veltara.Economy;
using Veltara.Energy;

namespace Halvik.Framework.Tests.Economy;

[Collection(LogCollection.Name)]
public sealed class SavedSetsTests : EconomyDefinitions
{
    private const string ObjectForm =
        """{"Currency":{"_values":[{"Amount":5,"Currency":{"_id":"coins"}},{"Amount":2,"Currency":{"_id":"gems"}}]}"""
        + ""","Energy":{"_values":[{"Energy":{"_id":"stamina"},"FullTimestamp":100,"BonusTicks":2,"LastKnownNormalTicks":4}]}}""";

    // As the sets were saved before they had an object form of their own.
    private const string ListForm =
        """{"Currency":[{"Amount":5,"Currency":{"_id":"coins"}},{"Amount":2,"Currency":{"_id":"gems"}}]"""
        + ""","Energy":[{"Energy":{"_id":"stamina"},"FullTimestamp":100,"BonusTicks":2,"LastKnownNormalTicks":4}]}""";

    [Serializable]
    public sealed class Holder
    {
        public CurrencySet Currency = new();

        public EnergySet Energy = new();
    }

    [Fact]
    public void BothSetsAreWrittenAsObjectsHoldingTheirEntriesUnderValues()
    {
        var holder = new Holder();
        holder.Currency.Add(Value(Coins, 5));
        holder.Currency.Add(Value(Gems, 2));
        holder.Energy.AddValue(Stamina, 100, 2).LastKnownNormalTicks = 4;

        var json = JObject.Parse(JsonObjectSerializer.ToJson(holder));

        Assert.True(JToken.DeepEquals(JObject.Parse(ObjectForm), json), json.ToString());
        var energyKeys = ((JObject)json["Energy"]!["_values"]![0]!).Properties().Select(p => p.Name);
        Assert.Equal(["Energy", "FullTimestamp", "BonusTicks", "LastKnownNormalTicks"], energyKeys);
    }

    [Theory]
    [InlineData(ObjectForm)]
    [InlineData(ListForm)]
    public void EitherFormIsReadAndWrittenBackAsObjects(string saved)
    {
        var holder = JsonObjectSerializer.FromJson<Holder>(saved);

        Assert.Equal([("coins", 5L), ("gems", 2L)], holder.Currency.Select(v => (v.Currency!.Id, v.Amount)));
        var energy = Assert.Single(holder.Energy);
        Assert.Equal(("stamina", 100L, 2L, 4L), (energy.Energy!.Id, energy.FullTimestamp, energy.BonusTicks, energy.LastKnownNormalTicks));
        Assert.True(JToken.DeepEquals(JObject.Parse(ObjectForm), JObject.Parse(JsonObjectSerializer.ToJson(holder))));
    }

    [Theory]
    [InlineData(ObjectForm)]
    [InlineData(ListForm)]
    public void ReadingIntoLiveSetsKeepsThemAndTheirListenersHearTheLoadOnceAndEveryLaterChange(string saved)
    {
        var holder = new Holder();
        holder.Currency.Add(Value(Coins, 1));
        var (currency, energy) = (holder.Currency, holder.Energy);
        var heard = new List<string>();
        currency.Modified += s => heard.Add("currency " + s[Coins]);
        energy.Modified += s => heard.Add("energy " + s.Count);

        JsonObjectSerializer.FromJsonOverwrite(saved, holder);
        JsonObjectSerializer.FromJsonOverwrite(saved, holder);
        holder.Currency.Add(Value(Coins, 3));
        holder.Energy.RemoveValue(Stamina);

        Assert.Same(currency, holder.Currency);
        Assert.Same(energy, holder.Energy);
        Assert.Equal(["currency 5", "energy 1", "currency 8", "energy 0"], heard);
    }

    [Fact]
    public void SavedEntriesKeepTheSetsRules()
    {
        var holder = JsonObjectSerializer.FromJson<Holder>(
            """{"Currency":{"_values":[{"Amount":5,"Currency":{"_id":"coins"}},{"Amount":0,"Currency":{"_id":"gems"}},"""
            + """{"Amount":3,"Currency":{"_id":"coins"}}]},"Energy":[{"Energy":{"_id":"stamina"},"FullTimestamp":1},"""
            + """{"Energy":{"_id":"stamina"},"FullTimestamp":2},{"FullTimestamp":3}]}""");

        Assert.Equal([("coins", 8L)], holder.Currency.Select(v => (v.Currency!.Id, v.Amount)));
        Assert.Equal(1L, Assert.Single(holder.Energy).FullTimestamp);
    }

    [Fact]
    public void ABrokenSavedSetLeavesTheLiveSetUntouched()
    {
        var holder = new Holder();
        holder.Currency.Add(Value(Coins, 1));

        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() =>
            JsonObjectSerializer.FromJsonOverwrite("""{"Currency":{"_values":[{"Amount":"many"}]}}""", holder));

        Assert.Equal(1, holder.Currency[Coins]);
    }
}
