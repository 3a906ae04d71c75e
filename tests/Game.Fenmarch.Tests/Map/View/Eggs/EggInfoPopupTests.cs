/*
 * Opens the egg info popup through its controller, checks its title key and closes it with its own
 * button, calling Settle after each action so that the popup stack is read only once the change is
 * through.
 */
using Game.Fenmarch.Tests.UI.Screens;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Eggs;

[Collection(UIStaticsCollection.Name)]
public sealed class EggInfoPopupTests : ScreensFixture
{
    [Fact]
    public void AnEggsExtraInformationOpensItsInfoPopupWhichItsCloseButtonCloses()
    {
        var behavior = new EggNodeViewBehavior();
        Assert.True(behavior.HasExtraInformation);

        EggInfoPopupController.Create(Manager, null!);
        Settle();
        var popup = OpenOnStack<EggInfoPopupController>()!;
        Assert.Equal(EggTooltipController.NameKey, popup.TitleText!.GetLocalizedTextKey().Key);

        Press(popup.CloseButton!);
        Settle();

        Assert.Null(OpenOnStack<EggInfoPopupController>());
    }
}
