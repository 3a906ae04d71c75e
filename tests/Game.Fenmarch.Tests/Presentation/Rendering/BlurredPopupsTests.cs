/*
 * Checks that real popups, built from their registered templates, carry a working blur. Each
 * template is instantiated, stepped until the fade has finished, closed, stepped again and
 * destroyed, with the shared count and blur value checked along the way. The change-dragon screen
 * is built in code and gets a shorter check of the same kind.
 */
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.Presentation.Rendering;

// The popups that show the scene blurred behind them: each carries the blur under its backdrop, and closing fades it.
[Collection(BlurStatics.Name)]
public sealed class BlurredPopupsTests : IDisposable
{
    private readonly EngineHost _host = new();

    public BlurredPopupsTests()
    {
        UIBlur.ResetStaticState(_host);
        RenderingFeatures.Install(_host);
        // The templates have to be registered before a test runs, because the popups are loaded
        // from the resources by path.
        global::Storage.Views.StorageTemplates.Register();
        global::Shop.Views.ShopTemplates.Register();
        global::Inbox.Views.GameInboxTemplates.Register();
        RateUsPopup.RegisterTemplate();
    }

    public void Dispose()
    {
        UIBlur.ResetStaticState(_host);
        _host.Dispose();
    }

    public static TheoryData<string> Templates => new()
    {
        global::Storage.Views.StorageItemDetailScreenController.TemplatePath,
        global::Shop.ShopRedirectPopup.TemplatePath,
        OfferBuyConfirmationPopup.TemplatePath,
        global::Inbox.Views.GameInboxItemPopup.TemplatePath,
        RateUsPopup.TemplatePath,
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void APopupFadesTheBlurInBehindItsBackdropAndOutAsItCloses(string path)
    {
        var popup = EngineObject.Instantiate(_host.Resources.Load<SceneObject>(path)!);
        popup.SetActive(true);
        // Ten steps of 0.05 s make 0.5 s, enough for the fade to reach exactly 1.
        for (var i = 0; i < 10; i++) _host.Step(0.05f);

        var blur = Assert.Single(popup.GetComponentsInChildren<UIBlur>());
        // Siblings are drawn in order, so index 0 puts the blur beneath the rest of the popup.
        Assert.Equal(0, blur.Transform.SiblingIndex);
        Assert.NotNull(blur.BlurMaterial);
        Assert.Equal(1, UIBlur.StackedAmountIn(_host));
        Assert.True(UIBlur.UIBlurRendererFeatureIn(_host)!.IsActive);
        Assert.Equal(1f, UIBlur.CurrentUIBlurValueIn(_host));

        // Closing only fades the value to 0; the count and the feature change after the popup is
        // destroyed below.
        UIBlur.CloseAllIn(popup);
        for (var i = 0; i < 10; i++) _host.Step(0.05f);
        Assert.Equal(0f, UIBlur.CurrentUIBlurValueIn(_host));

        EngineObject.Destroy(popup);
        _host.Step(0.05f);
        Assert.Equal(0, UIBlur.StackedAmountIn(_host));
        Assert.False(UIBlur.UIBlurRendererFeatureIn(_host)!.IsActive);
    }

    [Fact]
    public void TheChangeDragonScreenBlursTheBattleUntilItCloses()
    {
        var screen = ChangeDragonScreen.Build(null);
        for (var i = 0; i < 10; i++) _host.Step(0.05f);
        Assert.Equal(1, UIBlur.StackedAmountIn(_host));

        // One frame is enough here, so the screen gives up its blur at once and does not wait for
        // a fade.
        screen.CloseScreen();
        _host.Step(0.05f);

        Assert.Equal(0, UIBlur.StackedAmountIn(_host));
        Assert.False(UIBlur.UIBlurRendererFeatureIn(_host)!.IsActive);
    }
}
