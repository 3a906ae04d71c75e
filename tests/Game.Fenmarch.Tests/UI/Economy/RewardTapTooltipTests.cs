using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using UI.EconomyViews;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Economy;

/// <summary>A tap on a currency reward shown by a reward screen opens the bubble with that currency in it.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class RewardTapTooltipTests : ScreensFixture
{
    private RewardsResultPopup Open(ITooltipService? tooltips, params IReward[] rewards)
    {
        new RewardScreens(Runner, new Veltara.Locale.EmptyLocalization(), new ParticleFeedbackService(), new ListRewardFeedbackDisplayer(),
            new PlayerLevelBlockers(), ScreenHandler, tooltips).ShowResult([new PackReward([.. rewards])], null);
        Settle();
        return Manager.SceneObject.GetComponentsInChildren<RewardsResultPopup>()[^1];
    }

    private TooltipService Service() => new() { UICanvas = Canvas, TooltipBubble = TooltipBubbleTemplate.Build() };

    private static CurrencyRewardView Card(RewardsResultPopup popup, string currency) =>
        popup.GetComponentsInChildren<CurrencyRewardView>().Single(v => v.CurrentReward?.Value.Currency?.Id == currency);

    [Fact]
    public void ATapOnACurrencyCardShowsItsCurrencysNameAndAmountAndATapOnTheNextReplacesIt()
    {
        var service = Service();
        var popup = Open(service, new CurrencyReward(new CurrencyValue("id_coins", 250)), new CurrencyReward(new CurrencyValue("id_gems", 7)));

        Press(Card(popup, "id_coins"));
        TestSupport.ScreenKit.StepUntil(Host, () => service.CurrentTooltipBubble is { IsShown: true }, "showing the coins' bubble");

        var first = service.CurrentTooltipBubble!;
        var shown = first.GetComponentInChildren<BasicEconomyItemView>()!;
        Assert.Equal(("TID_CURRENCY_COINS", "250"), (shown.NameText!.Text, shown.AmountText!.Text));
        Assert.Contains(Lines, l => l.Contains(TooltipBubbleUi.ShownMessage, StringComparison.Ordinal));

        Press(Card(popup, "id_gems"));
        TestSupport.ScreenKit.StepUntil(Host, () => service.CurrentTooltipBubble is { IsShown: true } b && b != first, "showing the gems' bubble");

        Assert.False(EngineObject.IsAlive(first));
        Assert.Equal("7", service.CurrentTooltipBubble!.GetComponentInChildren<BasicEconomyItemView>()!.AmountText!.Text);
    }

    // A card held past the hold time starts its hold (the panel of what it is); letting go ends the hold and is no
    // tap, so no bubble opens over the panel as well. A quick tap after it still opens the bubble.
    [Fact]
    public void ACurrencyCardHeldPastTheHoldTimeOpensNoTapBubbleOnRelease()
    {
        var service = Service();
        var popup = Open(service, new CurrencyReward(new CurrencyValue("id_coins", 250)));
        var card = Card(popup, "id_coins");
        var held = false;

        // Half a second down; the hold has started while the finger is still down.
        TestSupport.ScreenKit.Hold(Host, card, 30, () => held = card.TouchUIInteractable!.IsHolding);
        Step(20, 0.05f);

        Assert.True(held, "The card's hold never started.");
        Assert.False(card.TouchUIInteractable!.IsHolding);
        Assert.False(service.CurrentTooltipBubble is { IsShown: true }, "A bubble opened on letting go of a hold.");
        Assert.DoesNotContain(Lines, l => l.Contains(TooltipBubbleUi.ShownMessage, StringComparison.Ordinal));

        Press(card);
        TestSupport.ScreenKit.StepUntil(Host, () => service.CurrentTooltipBubble is { IsShown: true }, "showing the coins' bubble after a tap");
    }

    [Fact]
    public void WithoutATooltipServiceATapOnACurrencyCardOpensNothingAndFailsNothing()
    {
        var popup = Open(null, new CurrencyReward(new CurrencyValue("id_coins", 250)));

        Press(Card(popup, "id_coins"));
        Step(3, 0.05f);

        Assert.DoesNotContain(Lines, l => l.Contains(TooltipBubbleUi.ShownMessage, StringComparison.Ordinal) || l.StartsWith("Exception", StringComparison.Ordinal));
        Assert.False(Card(popup, "id_coins").TapTooltip!.Enabled);
    }
}
