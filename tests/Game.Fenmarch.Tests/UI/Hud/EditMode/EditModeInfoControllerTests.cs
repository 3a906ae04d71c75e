/*
 * Opens the edit mode info popup through the screen manager, checks its texts and closes it with
 * its own button. Steps after opening and after the press let the screen stack catch up before it
 * is read.
 */
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Hud.EditMode;

[Collection(UIStaticsCollection.Name)]
public sealed class EditModeInfoControllerTests : ScreensFixture
{
    [Fact]
    public void ThePopupExplainsEditModeAndItsButtonClosesItOffTheStack()
    {
        EditModeInfoController.Create(Manager, null);
        Step(12);

        var popup = OpenOnStack<EditModeInfoController>();
        Assert.NotNull(popup);
        var texts = popup.SceneObject.GetComponentsInChildren<TextLabel>(true).Select(t => t.Text).ToList();
        // The expected text is localized through the popup itself, so a change of wording does not
        // break the test.
        Assert.Contains(new LocalizeTextKey(EditModeInfoController.TitleKey).Localize(popup), texts);
        Assert.Contains(new LocalizeTextKey(EditModeInfoController.TextKey).Localize(popup), texts);

        Press(popup.CloseButton!);
        Step(12);

        // Closing is checked from three sides: the stack, a search under the host and the popup's
        // own flag.
        Assert.Null(OpenOnStack<EditModeInfoController>());
        Assert.Null(EditModeInfoController.FindOpenIn(Host));
        Assert.False(popup.IsOpen);
    }
}
