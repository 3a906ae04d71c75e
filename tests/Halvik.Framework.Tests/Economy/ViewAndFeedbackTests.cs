using Engine;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Economy;
using Veltara;

namespace Halvik.Framework.Tests.Economy;

[Collection(LogCollection.Name)]
public sealed class ViewAndFeedbackTests : EconomyDefinitions
{
    public sealed class CurrencyCostView : CostTypeView<CurrencyCost>
    {
        public int Loads;

        protected override void Load(CurrencyCost cost) => Loads++;
    }

    public sealed class PurchaseCostView : CostTypeView<PurchaseCost>
    {
        public int Loads;

        protected override void Load(PurchaseCost cost) => Loads++;
    }

    private static (SceneObject Parent, CurrencyCostView Currency, PurchaseCostView Purchase) Views()
    {
        var parent = new SceneObject("price");
        var currency = new SceneObject("currency").AddComponent<CurrencyCostView>();
        var purchase = new SceneObject("purchase").AddComponent<PurchaseCostView>();
        currency.Transform.SetParent(parent.Transform);
        purchase.Transform.SetParent(parent.Transform);
        return (parent, currency, purchase);
    }

    [Fact]
    public void TheViewThatTakesTheCostIsTheOneShown()
    {
        var (parent, currency, purchase) = Views();

        Assert.True(new CostViewFactory().Setup(new CurrencyCost(Value(Coins, 5)), parent));

        Assert.True(currency.SceneObject.ActiveSelf);
        Assert.False(purchase.SceneObject.ActiveSelf);
        Assert.Equal((1, 0), (currency.Loads, purchase.Loads));
    }

    [Fact]
    public void ACostNoViewTakesHidesThemAll()
    {
        var (parent, currency, purchase) = Views();

        Assert.False(new CostViewFactory().Setup(new CurrencySetCost(), parent));

        Assert.False(currency.SceneObject.ActiveSelf);
        Assert.False(purchase.SceneObject.ActiveSelf);
        Assert.Equal((0, 0), (currency.Loads, purchase.Loads));
    }

    [Fact]
    public async Task FeedbackGoesByTypeAndAnUnknownTypeFails()
    {
        var displayer = new ListRewardFeedbackDisplayer();
        displayer.Add(new EmptyFeedbackDisplayer<CurrencyReward>());

        var shown = displayer.DisplayFeedback(new CurrencyReward(Value(Coins, 1)), null, "hud");

        Assert.True(shown.IsCompletedSuccessfully);
        await Assert.ThrowsAsync<UndefinedFeedbackDisplayerException>(() => displayer.DisplayFeedback(new PackReward(), null, null));
    }
}
