/*
 * Checks that a set cost authored as JSON becomes a CurrencySetCost that keeps each entry's
 * currency id and amount in the authored order.
 */
using Economy;
using Newtonsoft.Json.Linq;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Core;

public sealed class EconomyObjectsTests
{
    [Fact]
    public void AnAuthoredSetCostAsksForItsEntries()
    {
        var cost = EconomyObjects.ToCost(JObject.Parse(
            """{"_currencies":[{"Amount":200,"Currency":{"_id":"id_coins"}},{"Amount":3,"Currency":{"_id":"id_gems"}}]}"""));

        var set = Assert.IsType<CurrencySetCost>(cost).Currency;
        Assert.Equal([("id_coins", 200L), ("id_gems", 3L)], set.Select(v => (v.Currency!.Id, v.Amount)));
    }
}
