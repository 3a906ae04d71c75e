/*
 * Checks the rules of three confirmation popups on small hand-built objects that carry little more
 * than the parts a test reads. OpenConfirmation registers a template and opens it through the
 * screen manager, so those tests also see the popup leave the stack. The two-button popup and the
 * more-actions popup never go on the stack; their methods are called directly. Callbacks write to
 * lists or counters, which shows how often each one ran as well as what it was given.
 */
using Engine;
using Engine.UI;
using Storage;
using Veltara.UIScreenManagement;
using Utils;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class ConfirmationPopupsTests : ScreensFixture
{
    /// <summary>
    /// Registers the template under the path that Create loads from, opens the popup and returns
    /// the open copy. The message label, confirm label and candy icon stay unset, so the popup has
    /// to open without them.
    /// </summary>
    private PopupConfirmation OpenConfirmation(bool withSwitch, Action<bool> callback, DragonInstance? dragon = null, CandyItemReward? candy = null)
    {
        Resources.RegisterTemplate(PopupConfirmation.TemplatePath, () =>
        {
            var go = new SceneObject("PopupConfirmation", typeof(RectTransform));
            go.AddComponent<UIScreen>();
            go.AddComponent<ScreenAnimator>();
            var p = go.AddComponent<PopupConfirmation>();
            SceneObject Child(string name)
            {
                var c = new SceneObject(name, typeof(RectTransform));
                // Each part must hang under the template's root. Copying the root then copies the
                // parts too, and the copy's fields point to its own children.
                c.Transform.SetParent(go.Transform, false);
                return c;
            }
            p.TitleText = Child("Title").AddComponent<TextLabel>();
            p.DoNotShowMoreContainer = Child("Switch");
            p.ShowAgainYes = Child("Yes");
            p.ShowAgainNo = Child("No");
            p.DragonInfoContainer = Child("Dragon");
            p.DragonInfo = p.DragonInfoContainer.AddComponent<DragonListItem>();
            p.CandyContainer = Child("Candy");
            p.CandyAmount = Child("Amount").AddComponent<TextLabel>();
            return go;
        });
        if (withSwitch) PopupConfirmation.CreateWithOptionToNotShowAgain(Manager, "Title", "Message", "Get", dragon, candy, callback);
        else PopupConfirmation.Create(Manager, "Title", "Message", dragon, candy, callback);
        Settle();
        return OpenOnStack<PopupConfirmation>()!;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ConfirmingPassesTheSwitchAsFlipped(int flips, bool passed)
    {
        var answers = new List<bool>();
        var popup = OpenConfirmation(withSwitch: true, answers.Add);
        Assert.True(popup.DoNotShowMoreContainer!.ActiveSelf);

        // The switch starts at "yes" and each call turns it over, so two flips bring it back and
        // pass true again.
        for (var i = 0; i < flips; i++) popup.OnShowAgain();
        Assert.Equal(passed, popup.ShowAgainYes!.ActiveSelf);
        Assert.Equal(!passed, popup.ShowAgainNo!.ActiveSelf);
        popup.OnConfirm();
        Settle();

        // Comparing with a list of one also proves that the callback ran only once.
        Assert.Equal([passed], answers);
        Assert.Null(OpenOnStack<PopupConfirmation>());
    }

    [Fact]
    public void ADismissedConfirmationNeverAnswers()
    {
        var answers = new List<bool>();
        var popup = OpenConfirmation(withSwitch: false, answers.Add);

        popup.OnClose();
        Settle();

        // Closing must not pass false either: a caller would take that as a confirmation with the
        // switch turned off.
        Assert.Empty(answers);
        Assert.Null(OpenOnStack<PopupConfirmation>());
    }

    [Fact]
    public void WithoutDragonOrCandyBothContainersHideAndACandyOfZeroShowsZero()
    {
        var plain = OpenConfirmation(withSwitch: false, _ => { });
        Assert.False(plain.DragonInfoContainer!.ActiveSelf);
        Assert.False(plain.CandyContainer!.ActiveSelf);
        Assert.False(plain.DoNotShowMoreContainer!.ActiveSelf);

        // Zero counts as an amount: the container appears and reads "0", whereas a missing candy
        // hides it.
        plain.InitCandyInfo(new CandyItemReward(new CandyItem("fire"), 0));
        Assert.True(plain.CandyContainer.ActiveSelf);
        Assert.Equal("0", plain.CandyAmount!.Text);
    }

    /// <summary>
    /// Builds the popup without a template or the screen manager. The background and the left
    /// placeholder are handed out because the tests press the one and look for buttons in the
    /// other.
    /// </summary>
    private static ConfirmationPopup TwoButtonPopup(out Button background, out RectTransform left)
    {
        ButtonWithTextController Template(string name)
        {
            var go = new SceneObject(name, typeof(RectTransform));
            // The templates are inactive, as they are only there to be copied.
            go.SetActive(false);
            var c = go.AddComponent<ButtonWithTextController>();
            c.Button = go.AddComponent<Button>();
            c.Label = go.AddComponent<TextLabel>();
            return c;
        }
        var root = new SceneObject("ConfirmationPopup", typeof(RectTransform));
        var popup = root.AddComponent<ConfirmationPopup>();
        popup.RedButtonPrefab = Template("Red");
        popup.GreenButtonPrefab = Template("Green");
        popup.BlueButtonPrefab = Template("Blue");
        popup.YellowButtonPrefab = Template("Yellow");
        background = new SceneObject("Background", typeof(RectTransform)).AddComponent<Button>();
        popup.ClosingBackground = background;
        left = (RectTransform)new SceneObject("Left", typeof(RectTransform)).Transform;
        // InitButton gives the new button its placeholder's size, so this differs from a default
        // and is checked later.
        left.SizeDelta = new System.Numerics.Vector2(200, 60);
        popup.LeftButtonPlaceholder = left;
        popup.RightButtonPlaceholder = (RectTransform)new SceneObject("Right", typeof(RectTransform)).Transform;
        return popup;
    }

    [Fact]
    public void ASecondInitAddsNoSecondListenersOrButtons()
    {
        var popup = TwoButtonPopup(out var background, out var left);
        var pressed = 0;
        var data = new ConfirmationPopup.Data { CloseWithBackgroundAction = () => pressed++ };

        popup.Init(data);
        popup.Init(data);
        // Lets any button removed by the second Init disappear before the children are counted.
        Settle();
        background.OnClick.Invoke();

        Assert.Equal(1, pressed);
        // The background carries two listeners after both calls and one press counts once, so the
        // second Init does not stack on the first. Stacked listeners would run the caller's action
        // twice for one tap.
        Assert.Equal(2, background.OnClick.ListenerCount);
        Assert.Equal(1, left.ChildCount);
    }

    [Theory]
    [InlineData(ConfirmationPopup.ButtonColor.Red, "Red(Clone)")]
    [InlineData(ConfirmationPopup.ButtonColor.Blue, "Blue(Clone)")]
    [InlineData(ConfirmationPopup.ButtonColor.Green, "Green(Clone)")]
    [InlineData((ConfirmationPopup.ButtonColor)9, "Yellow(Clone)")]
    public void EachColourTakesItsTemplateAndAnUnknownOneTheYellow(ConfirmationPopup.ButtonColor colour, string made)
    {
        var popup = TwoButtonPopup(out _, out var left);

        var button = popup.InitButton(new ConfirmationPopup.Data.ButtonData { Text = "Go", Color = colour }, left)!;

        // The engine adds "(Clone)" to the name of a copy, so the name tells which template was
        // used. A colour without a template of its own, such as 9, falls back to yellow.
        Assert.Equal(made, button.SceneObject.Name);
        Assert.Equal("Go", button.Label!.Text);
        Assert.Equal(new System.Numerics.Vector2(200, 60), ((RectTransform)button.Transform).SizeDelta);
    }

    [Fact]
    public void TwoEnabledEntriesOfOneTypeUseTheFirstAndNoneIsNeverShown()
    {
        var go = new SceneObject("More", typeof(RectTransform));
        var popup = go.AddComponent<MoreActionsPopupController>();
        var none = new SceneObject("NonePanel");
        var candy = new SceneObject("CandyPanel");
        var rewards = new SceneObject("RewardsPanel");
        popup.ChildPanels =
        [
            new(none, MoreActionsPopupController.PanelType.E_NONE),
            new(candy, MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE),
            new(rewards, MoreActionsPopupController.PanelType.E_GET_MORE_REWARDS),
        ];
        var calls = new List<string>();
        // Two entries share the candy type, and one asks for E_NONE, which also has a panel above.
        // The rewards panel has no entry at all.
        popup.Init(null!, new MoreActionsPopupController.UiInitParams("T", "B", false, false, true, "OK",
        [
            new(MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE, () => calls.Add("first")),
            new(MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE, () => calls.Add("second")),
            new(MoreActionsPopupController.PanelType.E_NONE, () => calls.Add("none")),
        ]), null, null);

        popup.CallEnabledPanelButtonPressedCallback(MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE);

        // The first candy entry wins and the second is ignored. The E_NONE panel stays hidden
        // although an entry enables it, and the rewards panel stays hidden because none does.
        Assert.Equal(["first"], calls);
        Assert.False(none.ActiveSelf);
        Assert.True(candy.ActiveSelf);
        Assert.False(rewards.ActiveSelf);
    }
}
