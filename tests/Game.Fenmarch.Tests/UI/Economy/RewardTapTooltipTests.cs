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
