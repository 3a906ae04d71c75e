/*
 * Checks the fades that the screen stack plays when a popup or a full screen opens and closes.
 * Template builds either kind, and Push puts it on the stack with its Shown and Hidden events
 * recorded, then stops two frames into the opening. The tests step on at 60 frames a second,
 * taking frame counts from ScreenAnimations' own durations where they can, and compare the events
 * with the canvas group's alpha.
 */
using System.Numerics;
using Engine;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Screens;

/// <summary>The authored opening and closing of the screens built in code, played by the stack as a player sees them.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class ScreenAnimationsTests : ScreensFixture
{
    private const float Frame = 1f / 60f;

    private static UIScreen Template(bool popup)
    {
        using var _ = SceneObject.BeginTemplates();
        return popup
            ? PopupTemplateParts.Frame("AnimatedPopup", new Vector2(400f, 300f), 160).Root.GetComponent<UIScreen>()!
            : PopupTemplateParts.FullScreen<CanvasGroupMarker>("AnimatedScreen", 150).Root.GetComponent<UIScreen>()!;
    }

    /// <summary>
    /// The events are hooked in the set-up callback, which also hands out the instance, so that no
    /// Shown is missed. The two frames only start the opening: callers get a screen still fading
    /// in.
    /// </summary>
    private UIScreen Push(UIScreen template, List<string> events)
    {
        UIScreen? made = null;
        Manager.PushAndShow(template, false, s =>
        {
            made = s;
            s.Shown += _ => events.Add("Shown");
            s.Hidden += _ => events.Add("Hidden");
        });
        Step(2, Frame);
        return made ?? throw new InvalidOperationException("The screen was not pushed.");
    }

    private static float Alpha(UIScreen screen) => screen.CanvasGroup!.Alpha;

    /// <summary>
    /// Looks for a child named "Panel", which the popup test relies on; the full screen is not
    /// measured.
    /// </summary>
    private static float PanelScale(UIScreen screen) => screen.Transform.Find("Panel")!.LocalScale.X;

    // A template scales its panel to fit (the team screen below the top bar): the animation leaves that alone.
    private static UIScreen ScaledPanel(UIScreen template)
    {
        template.Transform.Find("Panel")!.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        return template;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScreenFadesInBeforeItIsShownAndFadesOutBeforeItIsHidden(bool popup)
    {
        var events = new List<string>();
        var screen = Push(popup ? ScaledPanel(Template(popup)) : Template(popup), events);

        Assert.True(screen.IsTransitioningIn);
        Assert.True(Alpha(screen) < 0.5f);
        // The cast drops any fraction of a frame and the three extra frames make up for it: a fade
        // of 0.25 s would be 15 frames and gets 18.
        Step((int)(ScreenAnimations.InSeconds / Frame) + 3, Frame);
        Assert.Equal(["Shown"], events);
        Assert.Equal(1f, Alpha(screen), 3);
        if (popup) Assert.Equal(0.8f, PanelScale(screen), 3);

        Manager.Hide(screen);
        Step(3, Frame);
        Assert.True(screen.IsTransitioningOut);
        // Three frames into the closing the alpha has begun to fall, yet Hidden must wait for the
        // rest of the fade.
        Assert.True(Alpha(screen) < 1f);
        Step((int)(ScreenAnimations.OutSeconds / Frame) + 3, Frame);
        Assert.Equal(["Shown", "Hidden"], events);
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    // A popup opened over a paused game (the settings over a battle) still opens and closes.
    [Fact]
    public void APausedGameStillOpensAndClosesItsScreens()
    {
        var events = new List<string>();
        // With scaled time stopped, the fades can only finish if they run on unscaled time.
        Time.TimeScale = 0f;
        try
        {
            var screen = Push(Template(popup: true), events);
            Step((int)(ScreenAnimations.InSeconds / Frame) + 3, Frame);
            Manager.Hide(screen);
            // Six spare frames match the three plus three that the unpaused test spends on its
            // closing.
            Step((int)(ScreenAnimations.OutSeconds / Frame) + 6, Frame);
        }
        finally
        {
            // The time scale is static, so it is put back even when a step throws; otherwise later
            // tests would run paused.
            Time.TimeScale = 1f;
        }

        Assert.Equal(["Shown", "Hidden"], events);
    }

    [Fact]
    public void ShowingAgainWithoutItsAnimationAfterAClosingEndsOnTheFullLook()
    {
        var events = new List<string>();
        var screen = Push(Template(popup: true), events);
        // Twenty frames are a third of a second, meant to outlast the opening here and the closing
        // below.
        Step(20, Frame);
        Manager.Hide(screen);
        Step(20, Frame);

        Manager.Show(screen, skipAnim: true);
        Step(2, Frame);

        Assert.Equal(["Shown", "Hidden", "Shown"], events);
        // The closing left the screen faded out, and with the animation skipped no fade brings it
        // back, so showing it must itself set the alpha to 1.
        Assert.Equal(1f, Alpha(screen));
    }

    /// <summary>
    /// An empty component, there only to fill the type parameter of FullScreen.
    /// </summary>
    public sealed class CanvasGroupMarker : SceneComponent
    {
    }
}
