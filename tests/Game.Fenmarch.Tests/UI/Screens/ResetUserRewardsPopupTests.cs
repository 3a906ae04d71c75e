/*
 * Shows the reset rewards popup through its presenter and checks the reward text, then that
 * closing it runs the two callbacks in order.
 */
using Tech;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class ResetUserRewardsPopupTests : ScreensFixture
{
    [Fact]
    public void ListsTheRewardsStartsTheGrantOnClosingAndFinishesOnceHidden()
    {
        var events = new List<string>();
        new ResetUserRewardsPopupPresenter(ScreenHandler).Show(new CurrencySet { new Veltara.Economy.CurrencyValue("id_gems", 500) },
            () => events.Add("closing"), () => events.Add("hidden"));
        Settle();

        var popup = OpenOnStack<ResetUserRewardsPopup>();
        Assert.NotNull(popup);
        Assert.Equal("id_gems x500", popup.RewardsText!.Text);
        // Neither callback may run while the popup is merely open; the list after the press could
        // not tell when they ran.
        Assert.Empty(events);

        Press(popup.CloseButton!);
        Settle();

        Assert.Equal(["closing", "hidden"], events);
    }
}
