/*
 * Opens popups from their templates on the fixture's screen stack and works them as a player
 * would. Each test creates a popup through its controller's static method, settles the stack so
 * that the queued screen appears, and fetches the live component with OpenOnStack. Buttons are
 * pressed through the event system, so a button that cannot be reached fails the test too, and
 * another Settle is needed before checking whether the popup has closed.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class PopupTemplatesTests : ScreensFixture
{
    [Fact]
    public void TheHomeInfoTemplateOpensOnTheStackAndItsCloseButtonClosesIt()
    {
        // Registered before the popup is created, because the reference carries only a path to the
        // template.
        InfoPopupsPrefab.Register();
        InfoPopupController.CreateInfoPopup(Manager, new HomeInfoPopupController.Reference { Path = HomeInfoPopupController.TemplatePath }, null!);
        Settle();
        var popup = OpenOnStack<HomeInfoPopupController>()!;
        Assert.NotNull(popup.Screen);

        Press(popup.CloseButton!);
        Settle();

        Assert.Null(OpenOnStack<HomeInfoPopupController>());
    }

    [Fact]
    public void TheEvolutionReleaseTemplateShowsItsTextsEveryPanelAndTheDragonsXp()
    {
        var dragons = new DragonTestConfig();
        var species = dragons.Species("young_ember");
        // The reward is set before Ready and Link and comes back as the text "45" in the popup,
        // which ties the label to the species and not to a text in the template.
        species.RewardXp = 45;
        dragons.Ready();
        dragons.Link();

        MoreActionsPopupController.CreateEvolutionReleasePopup(Manager, new OwnedDragonInstance("d1", species, 1, 1), null, skipAnim: true);
        Settle();
        var popup = OpenOnStack<MoreActionsPopupController>()!;

        Assert.Equal("TID_MORE_ACTIONS_RELEASE_DRAGON_TITLE", popup.TitleText!.GetLocalizedTextKey().Key);
        Assert.Equal("TID_MORE_ACTIONS_RELEASE_DRAGON_SUBTITLE", popup.BodyText!.GetLocalizedTextKey().Key);
        Assert.Equal("TID_MORE_ACTIONS_OK_BUTTON", popup.ButtonText!.GetLocalizedTextKey().Key);
        Assert.Equal(3, popup.ChildPanels.Length);
        Assert.All(popup.ChildPanels, p => Assert.True(p.Panel!.ActiveSelf, p.Type + " is hidden."));
        // A panel reference must point into the opened copy; one still pointing at the template
        // could be active and yet never be seen.
        Assert.All(popup.ChildPanels, p => Assert.True(p.Panel!.Transform.IsChildOf(popup.Transform), p.Type + " is the template's panel."));
        Assert.Equal("45", popup.PlayerXpValueText!.Text);
        Assert.True(popup.OkButtonContainer!.ActiveSelf && popup.CloseButtonContainer!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTemplatesButtonsRunTheirPanelsCallbacksAndOkClosesOnlyWhenAsked(bool closeAfterOk)
    {
        var calls = new List<string>();
        // The fourth argument is the one that varies: it decides whether OK also closes the popup.
        // Only two panels are listed, so the evolution release panel must stay hidden.
        var parameters = new MoreActionsPopupController.UiInitParams("T", "B", true, closeAfterOk, false, "OK",
        [
            new(MoreActionsPopupController.PanelType.E_GET_MORE_REWARDS, () => calls.Add("rewards")),
            new(MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE, () => calls.Add("battle")),
        ]);
        MoreActionsPopupController.Create(Manager, null!, parameters, () => calls.Add("ok"), null, skipAnim: true);
        Settle();
        // If the popup did not open, the exception carries the host's log lines, which may tell
        // why.
        var popup = OpenOnStack<MoreActionsPopupController>() ?? throw new InvalidOperationException(string.Join("\n", Lines));
        var panels = popup.ChildPanels.ToDictionary(p => p.Type, p => p.Panel!);

        Assert.False(panels[MoreActionsPopupController.PanelType.E_EVOLUTION_RELEASE_DRAGON].ActiveSelf);
        Assert.False(popup.CloseButtonContainer!.ActiveSelf);
        // Neither panel button may close the popup, as OK is pressed after them on the same
        // instance.
        Press(ScreenKit.Find<Button>(panels[MoreActionsPopupController.PanelType.E_GET_MORE_REWARDS], "Button"));
        Press(ScreenKit.Find<Button>(panels[MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE], "Button"));
        Press(popup.OkButton!);
        Settle();

        Assert.Equal(["rewards", "battle", "ok"], calls);
        // With closeAfterOk true nothing may be left on the stack; with false the popup must still
        // be found.
        Assert.Equal(!closeAfterOk, OpenOnStack<MoreActionsPopupController>() is not null);
    }
}
