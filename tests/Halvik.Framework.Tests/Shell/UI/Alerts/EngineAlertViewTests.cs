/*
 * Tests the in-game alert view as a player meets it: real canvases, an event system, and simulated
 * mouse and key input. Each test builds an EngineAlertView from a prefab, shows it, steps frames
 * and then reads the result from the view, its controller and the answers list. An answer closes
 * the dialog and drops the controller, so tests that look at the dialog afterwards keep a
 * reference to its object first. Further tests cover broken prefabs, cloning, disposal and a
 * delegate that keeps the dialog object between shows.
 */
using Veltara.UIScreenManagement;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Alert;

namespace Halvik.Framework.Tests.Shell.UI.Alerts;

// The overlay sorting order is process-wide; views and alerts that take from it must not run side by side.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public class EngineAlertViewTests : UITestHost
{
    private readonly SceneObject _prefab;
    private readonly List<int> _answers = new();

    public EngineAlertViewTests()
    {
        // A fixed screen size keeps the button positions used for clicking the same on each run.
        Host.Screen.SetSize(1280, 720);
        // Without an event system and input module, neither mouse clicks nor keys would reach the
        // buttons.
        var es = new SceneObject("EventSystem");
        es.AddComponent<EventSystem>();
        es.AddComponent<StandaloneInputModule>();
        _prefab = EngineAlertViewPrefab.Create();
    }

    private EngineAlertView Alert(params string[] buttons) =>
        new(_prefab) { Title = "Quit?", Message = "Progress is saved.", Signature = "", Buttons = buttons };

    /// <summary>
    /// The buttons are looked up under the live controller each time, so the alert must be showing;
    /// otherwise Controller is null.
    /// </summary>
    private static List<EngineAlertViewButton> MadeButtons(EngineAlertView alert) =>
        alert.Controller!.SceneObject.GetComponentsInChildren<EngineAlertViewButton>().ToList();

    private void ClickButton(EngineAlertView alert, int index)
    {
        // The layout has to be up to date before the rectangle is read, or the click could miss a
        // button that was only just created.
        Canvas.ForceUpdateCanvases();
        var at = RectTransformUtility.ScreenRect((RectTransform)MadeButtons(alert)[index].Transform).Center;
        Host.Input.MousePosition = at;
        // Press and release fall in separate frames, because a click needs the input module to see
        // the button go down and then up.
        Host.Input.SetMouseButton(0, true);
        Step();
        Host.Input.SetMouseButton(0, false);
        Step();
    }

    [Fact]
    public void AClickAnswersTheButtonIndexBeforeTheDialogGoesAndLeavesTheAlertIdle()
    {
        var alert = Alert("Stay", "Quit");
        var aliveDuringCallback = false;
        alert.Show(i =>
        {
            _answers.Add(i);
            // Records whether the controller still exists during the callback, which proves that
            // the answer comes before the dialog is taken down.
            aliveDuringCallback = alert.Controller != null;
        });
        Step();
        // Taken before the click, as alert.Controller is null once the alert is answered.
        var dialog = alert.Controller!.SceneObject;
        Assert.Equal(["Stay", "Quit"], MadeButtons(alert).Select(b => b.Label!.Text));
        Assert.Equal(RenderMode.ScreenSpaceOverlay, dialog.GetComponent<Canvas>()!.RenderMode);

        ClickButton(alert, 1);
        Step();

        Assert.Equal([1], _answers);
        Assert.True(aliveDuringCallback);
        Assert.False(alert.IsShowing);
        Assert.Null(alert.Controller);
        Assert.False(EngineObject.IsAlive(dialog));
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void EnterAndSpacePressTheFirstButton(KeyCode key)
    {
        var alert = Alert("Retry", "Support");
        alert.Show(_answers.Add);
        Step();

        // Nothing has been clicked or selected by the test, so the key can only reach the first
        // button if the alert has made it the target itself. The answer is therefore index 0,
        // Retry.
        Host.Input.Press(key);
        Step();
        Host.Input.Release(key);
        Step();

        Assert.Equal([0], _answers);
        Assert.False(alert.IsShowing);
    }

    [Fact]
    public void ShowingAgainAfterAnAnswerBuildsAFreshDialogWithOnlyTheNewButtons()
    {
        var alert = Alert("A", "B", "C");
        alert.Show(_answers.Add);
        Step();
        var first = alert.Controller!.SceneObject;
        ClickButton(alert, 0);

        // Going from three buttons to one would reveal buttons left over from the first show.
        alert.Buttons = ["Ok"];
        alert.Show(_answers.Add);
        Step();

        Assert.NotSame(first, alert.Controller!.SceneObject);
        Assert.Equal(["Ok"], MadeButtons(alert).Select(b => b.Label!.Text));
        ClickButton(alert, 0);
        Assert.Equal([0, 0], _answers);
    }

    [Fact]
    public void ShowingWhileShowingDropsTheFirstCallback()
    {
        var alert = Alert("Yes", "No");
        // Had the first callback survived, clicking the second button would have added 101 to the
        // answers.
        alert.Show(i => _answers.Add(100 + i));
        Step();
        alert.Show(_answers.Add);
        Step();
        // The second Show must not leave two dialogs on screen, where the older one could still
        // take the click.
        Assert.Single(SceneObject.FindObjectsOfType<EngineAlertViewController>());

        ClickButton(alert, 1);

        Assert.Equal([1], _answers);
    }

    [Fact]
    public void EmptyTextsHideTheirLabelsAndNoInputMeansNoInputText()
    {
        var alert = Alert("Ok");
        alert.Title = "";
        alert.Show(null);
        // No step is needed before the checks, because Show sets the labels up before it returns.
        var c = (EngineAlertViewController)alert.Controller!;

        Assert.False(c.TitleLabel!.SceneObject.ActiveSelf);
        Assert.False(c.SignatureLabel!.SceneObject.ActiveSelf);
        Assert.True(c.MessageLabel!.SceneObject.ActiveSelf);
        Assert.Equal("Progress is saved.", c.MessageLabel.Text);
        Assert.False(c.InputLabel!.SceneObject.ActiveSelf);
        // The input label exists in the prefab but is hidden, and InputText is null rather than
        // empty when Input is false.
        Assert.Null(alert.InputText);

        // The flag is read when the alert is shown, so the test shows it again and fetches the
        // controller afresh instead of using the earlier one.
        alert.Input = true;
        alert.Show(null);
        ((EngineAlertViewController)alert.Controller!).InputLabel!.Text = "Ember";
        Assert.Equal("Ember", alert.InputText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoButtonsFailsBeforeAnythingIsShown(bool emptyArray)
    {
        var alert = Alert();
        alert.Buttons = emptyArray ? [] : null;
        var shown = false;

        // The buttons are checked before a dialog becomes visible. Null and an empty array give
        // the same error, and the callback is not called.
        var e = Assert.Throws<ArgumentException>(() => alert.Show(_ => shown = true));

        Assert.Equal("No buttons defined.", e.Message);
        Assert.False(alert.IsShowing);
        // Looks only at controllers that are active in the hierarchy, so an inactive one does not
        // count as shown.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<EngineAlertViewController>(), c => c.SceneObject.ActiveInHierarchy);
        Assert.False(shown);
    }

    /// <summary>
    /// Names the one piece that is taken out of an otherwise complete prefab.
    /// </summary>
    public enum Broken
    {
        NoController,
        NoContainer,
        NoButtonPrefab,
    }

    [Theory]
    [InlineData(Broken.NoController, "Prefab does not have a BaseEngineAlertViewController component.")]
    [InlineData(Broken.NoContainer, "Buttons container widget not set.")]
    [InlineData(Broken.NoButtonPrefab, "Could not load button prefab.")]
    public void BrokenTemplatesFailWithTheirMessage(Broken broken, string message)
    {
        // Each case damages a prefab of its own, so the one from the constructor stays whole.
        var prefab = EngineAlertViewPrefab.Create();
        var controller = prefab.GetComponent<EngineAlertViewController>()!;
        switch (broken)
        {
            case Broken.NoController:
                // The component has to be gone before Show runs in this same frame; a plain
                // Destroy would take effect too late.
                EngineObject.DestroyImmediate(controller);
                break;
            case Broken.NoContainer:
                controller.Buttons = null;
                break;
            case Broken.NoButtonPrefab:
                controller.ButtonPrefab = null;
                break;
        }
        var alert = new EngineAlertView(prefab) { Buttons = ["Ok"] };

        // ThrowsAny also accepts subclasses of InvalidOperationException, so the message is what
        // tells the cases apart.
        var e = Assert.ThrowsAny<InvalidOperationException>(() => alert.Show(null));

        Assert.Equal(message, e.Message);
        Assert.False(alert.IsShowing);
    }

    [Fact]
    public void AViewWithoutATemplateCannotBeMade()
    {
        // The missing prefab is reported by the constructor, so no view exists that could fail
        // later in Show.
        var e = Assert.Throws<MissingReferenceException>(() => new EngineAlertView(null));
        Assert.Equal("Could not load prefab.", e.Message);
    }

    [Fact]
    public void ACloneHasTheTextsAndInputFlagButNoButtons()
    {
        var alert = Alert("Ok");
        alert.Signature = "The council";
        alert.Input = true;

        var clone = Assert.IsType<EngineAlertView>(alert.Clone());

        Assert.Equal((alert.Title, alert.Message, alert.Signature, true), (clone.Title, clone.Message, clone.Signature, clone.Input));
        Assert.Null(clone.Buttons);
        // The prefab is shared between the two views, not copied.
        Assert.Same(alert.Prefab, clone.Prefab);
    }

    /// <summary>
    /// Hides the dialog by switching its object off instead of destroying it, and logs each call so
    /// that the order can be checked.
    /// </summary>
    private sealed class KeepingDelegate : IEngineAlertViewDelegate
    {
        public List<string> Calls { get; } = new();

        public void Setup(object alertObject) => Calls.Add("setup " + ((SceneObject)alertObject).Name);

        public void Show(object alertObject)
        {
            Calls.Add("show");
            ((SceneObject)alertObject).SetActive(true);
        }

        public void Hide(object alertObject)
        {
            Calls.Add("hide");
            ((SceneObject)alertObject).SetActive(false);
        }
    }

    [Fact]
    public void ADelegateKeepsTheDialogObjectAndASecondShowHasOnlyItsOwnButtons()
    {
        var presenter = new KeepingDelegate();
        var alert = Alert("A", "B");
        alert.Delegate = presenter;
        alert.Show(_answers.Add);
        Step();
        var dialog = alert.Controller!.SceneObject;
        ClickButton(alert, 1);

        alert.Buttons = ["C"];
        alert.Show(_answers.Add);
        Step();

        Assert.Same(dialog, alert.Controller!.SceneObject);
        Assert.Equal(["C"], MadeButtons(alert).Select(b => b.Label!.Text));
        // Setup runs once for the dialog object. The click causes the hide, and the second Show
        // reuses the object with a show call alone.
        Assert.Equal(["setup EngineAlertView", "show", "hide", "show"], presenter.Calls);
        Assert.Equal([1], _answers);
    }

    [Fact]
    public void DisposeDestroysTheDialog()
    {
        var alert = Alert("Ok");
        alert.Show(_answers.Add);
        // Kept before Dispose so that the object itself can be checked afterwards.
        var dialog = alert.Controller!.SceneObject;

        alert.Dispose();
        // Destruction takes effect as the frame is processed, so the check waits for one step.
        // Disposing counts as no answer, and the list stays empty.
        Step();

        Assert.False(EngineObject.IsAlive(dialog));
        Assert.Empty(_answers);
    }
}
