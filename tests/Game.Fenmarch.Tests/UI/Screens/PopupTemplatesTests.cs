using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class PopupTemplatesTests : ScreensFixture
{
    private static Button ButtonNamed(Component root, string name) =>
        root.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    private T? Open<T>() where T : Component => Manager.SceneObject.GetComponentInChildren<T>(includeInactive: true);

    [Fact]
    public void TheHomeInfoTemplateOpensOnTheStackAndItsCloseButtonClosesIt()
    {
        InfoPopupsPrefab.Register();
        InfoPopupController.CreateInfoPopup(new HomeInfoPopupController.Reference { Path = HomeInfoPopupController.TemplatePath }, null!);
        Settle();
        var popup = Open<HomeInfoPopupController>()!;
        Assert.NotNull(popup.Screen);

        popup.CloseButton!.OnClick.Invoke();
        Settle();

        Assert.Null(Open<HomeInfoPopupController>());
    }

    [Fact]
    public void TheEvolutionReleaseTemplateShowsItsTextsEveryPanelAndTheDragonsXp()
    {
        var dragons = new DragonTestConfig();
        var species = dragons.Species("young_ember");
        species.RewardXp = 45;
        dragons.Ready();
        using var scope = dragons.Use();

        MoreActionsPopupController.CreateEvolutionReleasePopup(new OwnedDragonInstance("d1", species, 1, 1), null, skipAnim: true);
        Settle();
        var popup = Open<MoreActionsPopupController>()!;

        Assert.Equal("TID_MORE_ACTIONS_RELEASE_DRAGON_TITLE", popup.TitleText!.GetLocalizedTextKey().Key);
        Assert.Equal("TID_MORE_ACTIONS_RELEASE_DRAGON_SUBTITLE", popup.BodyText!.GetLocalizedTextKey().Key);
        Assert.Equal("TID_MORE_ACTIONS_OK_BUTTON", popup.ButtonText!.GetLocalizedTextKey().Key);
        Assert.Equal(3, popup.ChildPanels.Length);
        Assert.All(popup.ChildPanels, p => Assert.True(p.Panel!.ActiveSelf, p.Type + " is hidden."));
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
        var parameters = new MoreActionsPopupController.UiInitParams("T", "B", true, closeAfterOk, false, "OK",
        [
            new(MoreActionsPopupController.PanelType.E_GET_MORE_REWARDS, () => calls.Add("rewards")),
            new(MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE, () => calls.Add("battle")),
        ]);
        MoreActionsPopupController.Create(null!, parameters, () => calls.Add("ok"), null, skipAnim: true);
        Settle();
        var popup = Open<MoreActionsPopupController>() ?? throw new InvalidOperationException(string.Join("\n", Lines));
        var panels = popup.ChildPanels.ToDictionary(p => p.Type, p => p.Panel!);

        Assert.False(panels[MoreActionsPopupController.PanelType.E_EVOLUTION_RELEASE_DRAGON].ActiveSelf);
        Assert.False(popup.CloseButtonContainer!.ActiveSelf);
        ButtonNamed(panels[MoreActionsPopupController.PanelType.E_GET_MORE_REWARDS].Transform, "Button").OnClick.Invoke();
        ButtonNamed(panels[MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE].Transform, "Button").OnClick.Invoke();
        popup.OkButton!.OnClick.Invoke();
        Settle();

        Assert.Equal(["rewards", "battle", "ok"], calls);
        Assert.Equal(!closeAfterOk, Open<MoreActionsPopupController>() is not null);
    }
}
