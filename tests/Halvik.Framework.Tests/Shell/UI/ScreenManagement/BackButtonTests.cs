using Engine;
using Engine.UI;
using Veltara.Alert;
using Veltara.UIScreenManagement;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement;

/// <summary>Escape, the back button, goes to one owner a press: the top dialog, else the top shown screen, else the layers under the screens.</summary>
public sealed class BackButtonTests : ScreenStackFixture
{
    private sealed class Layer(string name, List<string> heard, bool takes = true) : IBackButtonHandler
    {
        public bool OnBackButton()
        {
            heard.Add(name);
            return takes;
        }
    }

    private void Escape()
    {
        Host.Input.Press(KeyCode.Escape);
        Step();
        Host.Input.Release(KeyCode.Escape);
        Step();
    }

    private UIScreen OpenWithHandler(string name, bool animated = false)
    {
        var screen = Open(name, animated);
        screen.SceneObject.AddComponent<BackButtonAction>().Pressed = () => Events.Add(name + " back");
        return screen;
    }

    [Fact]
    public void TheTopScreenAloneTakesAPressAndASecondPressInTheSameFrameIsNoPressAtAll()
    {
        OpenWithHandler("A");
        OpenWithHandler("B");
        var heard = new List<string>();
        Manager.AddBackButtonHandler(new Layer("city", heard));

        Assert.True(Manager.PressBackButton());
        Assert.True(Manager.PressBackButton());

        Assert.Equal(["B back"], Events.Where(e => e.EndsWith(" back", StringComparison.Ordinal)));
        Assert.Empty(heard);
        Assert.Contains(Lines, l => l.Contains(UIScreenManager.BackButtonMessage + "B", StringComparison.Ordinal));
    }

    [Fact]
    public void AScreenWithoutAWayBackOfItsOwnIsClosedAndTheNextPressReachesTheScreenUnderIt()
    {
        OpenWithHandler("A");
        var b = Open("B");

        Escape();
        Settle();
        Assert.Contains("B Hidden", Events);
        Assert.False(EngineObject.IsAlive(b));
        Assert.DoesNotContain("A back", Events);

        Escape();
        Assert.Contains("A back", Events);
    }

    // The layers under the screens hear a press only while no screen shows; the newest first, and one with nothing
    // to do hands it to the next.
    [Theory]
    [InlineData(false, true, new[] { "map" })]
    [InlineData(false, false, new[] { "map", "city" })]
    [InlineData(true, true, new string[0])]
    public void TheLayersUnderTheScreensHearAPressOnlyWhenNoScreenShowsNewestFirst(bool screenShown, bool mapTakes, string[] expected)
    {
        var heard = new List<string>();
        Manager.AddBackButtonHandler(new Layer("city", heard));
        Manager.AddBackButtonHandler(new Layer("map", heard, mapTakes));
        if (screenShown) Open("A");

        Escape();

        Assert.Equal(expected, heard);
    }

    // A layer over the screens (a tutorial holding the player's input) keeps the press from the top screen while it
    // holds it, and lets it through when it does not.
    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "A back" })]
    public void ALayerOverTheScreensKeepsThePressFromTheTopScreenWhileItHoldsIt(bool holds, string[] expected)
    {
        OpenWithHandler("A");
        var heard = new List<string>();
        Manager.AddBackButtonHandler(new Layer("tutorial", heard, holds), overScreens: true);

        Escape();

        Assert.Equal(["tutorial"], heard);
        Assert.Equal(expected, Events.Where(e => e.EndsWith(" back", StringComparison.Ordinal)));
    }

    // A screen still coming in or going out keeps the press, as it keeps its clicks: nothing under it hears it, and
    // a close waits for the out-animation before the screen leaves.
    [Fact]
    public void AScreenThatAnimatesKeepsThePressAndLeavesOnlyOnceItsOutAnimationHasEnded()
    {
        var heard = new List<string>();
        Manager.AddBackButtonHandler(new Layer("city", heard));
        var a = Open("A", animated: true);

        Escape();
        Assert.True(In(a).Playing);
        Assert.DoesNotContain("A Hide", Events);

        In(a).Finish();
        Escape();
        Settle();
        Assert.Contains("A Hide", Events);
        Assert.True(Out(a).Playing);

        Escape();
        Settle();
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.DoesNotContain("A Hidden", Events);
        Assert.Empty(heard);

        Out(a).Finish();
        Settle();
        Assert.Contains("A Hidden", Events);
        Assert.Contains(Lines, l => l.Contains(UIScreen.OutMessage + "A", StringComparison.Ordinal));
        Escape();
        Assert.Equal(["city"], heard);
    }

    // A dialog stands over every screen: a one-button dialog is answered with its button, one with a Cancel with
    // it, and one with neither stays, keeping the press from the screen under it.
    [Theory]
    [InlineData(new[] { "Ok" }, 0)]
    [InlineData(new[] { "Ok", "Cancel", "Later" }, 1)]
    [InlineData(new[] { "Deny", "Allow" }, -1)]
    public void ADialogOverTheScreensTakesThePressWithItsOnlyButtonOrItsCancel(string[] buttons, int answered)
    {
        OpenWithHandler("A");
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        var dialog = new EngineAlertView(EngineAlertViewPrefab.Create()) { Title = "T", Message = "M", Buttons = buttons };
        var answer = -1;
        dialog.Show(i => answer = i);
        Step();

        Escape();

        Assert.Equal(answered, answer);
        Assert.Equal(answered < 0, dialog.IsShowing);
        Assert.DoesNotContain("A back", Events);
    }

    // The control that opened a screen keeps no keyboard submit under it: Enter would press it again.
    [Fact]
    public void AScreenShownOverTheSelectedControlTakesTheSelectionFromIt()
    {
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var control = new SceneObject("Row", typeof(RectTransform));
        events.SetSelectedGameObject(control);

        var a = Open("A");
        Assert.Null(events.CurrentSelectedObject);

        var inside = new SceneObject("Collect", typeof(RectTransform));
        inside.Transform.SetParent(a.Transform, false);
        events.SetSelectedGameObject(inside);
        Manager.Hide(a);
        Settle();
        Manager.Show(a);
        Settle();
        Assert.Same(inside, events.CurrentSelectedObject);
    }
}
