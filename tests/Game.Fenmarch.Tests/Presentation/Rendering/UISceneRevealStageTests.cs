/*
 * Plays the hatchery reveal on timeline content and checks how it ends. The tests share a seeded
 * host, stepped by hand at thirty frames a second, and a logger that records errors. One test
 * builds an overlay with a skip button, starts the reveal, presses the button and follows the end
 * callback, the skipping flag and the teardown; the other asks for an unknown action and expects
 * null, a logged error and no timeline behaviour in the scene.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Presentation.Timeline;

namespace Game.Fenmarch.Tests.Presentation.Rendering;

/// <summary>
/// The reveal's stage from the content: the hatching action offers the skip button on the always-on-top layer, a
/// press runs the rest at a hundred times speed and the end comes once; a name the content lacks builds nothing.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class UISceneRevealStageTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = DragonTimelineContentTests.ContentRoot(), RandomSeed = 3 });
    private readonly RecordingLogger _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) _host.Step(Frame);
    }

    private static RawImage Picture() => new SceneObject("Picture", typeof(RectTransform)).AddComponent<RawImage>();

    [Fact]
    public void TheHatchingOffersSkipAndASkipEndsItOnceAtAHundredTimesSpeed()
    {
        var overlay = new SceneObject("Overlay", typeof(RectTransform)).AddComponent<OverlayToEverythingSystem>();
        var skip = new SceneObject("Skip", typeof(RectTransform));
        skip.AddComponent<Image>();
        overlay.SkipUISceneButton = skip.AddComponent<Button>();
        // The layer is up long before any reveal.
        Step(1);
        var ends = 0;
        var reveal = UISceneRevealStage.Play(UISceneActionNames.HatcheryFinish, Picture(), 320, 240, Color.Black, Color.Gray, "young_ember", Color.Red,
            Color.Yellow, () => ends++, overlay)!;
        // Twenty frames are about 0.67 s, so the press comes while the action is still running.
        Step(20);

        Assert.True(overlay.SkipUISceneButtonShown);
        Assert.NotNull(reveal.Egg);
        overlay.SkipUISceneButton.OnClick.Invoke();
        Assert.True(UISceneTimelineHostState.Of(_host).SkippingAction);
        // Five frames are about 0.17 s, which at a hundred times speed covers some 16.7 s of the
        // action.
        Step(5);

        Assert.Equal(1, ends);
        Assert.False(reveal.Parts.Stage.MainPlayingSlot!.PlayingAction);
        Assert.False(UISceneTimelineHostState.Of(_host).SkippingAction);
        // Another second of frames would expose an end callback that fires again after the skip.
        Step(30);
        Assert.Equal(1, ends);
        Assert.False(overlay.SkipUISceneButtonShown);

        reveal.Destroy();
        Step(1);
        Assert.False(reveal.IsAlive);
        Assert.False(EngineObject.IsAlive(reveal.Dragon));
    }

    [Fact]
    public void AStageActionTheContentLacksBuildsNothingAndIsLogged()
    {
        var ends = 0;

        var reveal = UISceneRevealStage.Play("UISceneTimeline_Nowhere", Picture(), 320, 240, Color.Black, Color.Gray, "young_ember", Color.Red, null, () => ends++);
        Step(2);

        // Play returns null for an unknown name, so a caller has to check the result, and must not
        // wait for the end callback.
        Assert.Null(reveal);
        Assert.Equal(0, ends);
        Assert.Contains(_log.Errors, e => e.Contains("UISceneTimeline_Nowhere", StringComparison.Ordinal));
        Assert.Empty(EngineObject.FindObjectsOfType<UISceneTimelineBehaviour>());
    }
}
