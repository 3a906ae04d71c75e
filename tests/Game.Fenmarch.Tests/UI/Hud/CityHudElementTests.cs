/*
 * Tests the show and hide states of a single HUD part directly on an engine host, without a city.
 * Element builds a part with or without fades, SetState changes it, and Step plays frames by hand,
 * so each test decides how far an animation gets. The finish callback is the main thing observed:
 * whether it runs inside SetState or only after frames tells an immediate change from an animated
 * one. The last test checks the authored animations themselves.
 */
using Engine;
using Engine.Timeline;

namespace Game.Fenmarch.Tests.UI.Hud;

public sealed class CityHudElementTests : IDisposable
{
    private readonly EngineHost _host;
    private readonly HudAnimationLibrary _animations;

    public CityHudElementTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = Path.GetTempPath(), ContentRoot = TestSupport.WorldBuilder.ContentRoot() });
        _animations = HudAnimationLibrary.Load();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without the two fades attached the part has no animation to play, which is a separate path
    /// through SetState.
    /// </summary>
    private CityHudElement Element(bool animated)
    {
        var go = new SceneObject("Part", typeof(RectTransform));
        go.AddComponent<CanvasGroup>();
        var element = go.AddComponent<CityHudElement>();
        if (animated)
        {
            element.ShowAnimation = _animations.Attach("FadeIn", go);
            element.HideAnimation = _animations.Attach("FadeOut", go);
        }
        return element;
    }

    private void Step(int frames)
    {
        // Sixty steps make one second, so Step(30) plays half a second.
        for (var i = 0; i < frames; i++) _host.Step(1f / 60f);
    }

    [Fact]
    public void APartStartsHiddenAndASetStateToTheCurrentStateFinishesAtOnce()
    {
        var element = Element(animated: true);
        var finished = 0;

        // The new part is already hidden, so this is no change; the callback still has to run,
        // once and without any frame.
        element.SetState(CityHudElement.StateEnum.Hidden, false, () => finished++);

        Assert.Equal(CityHudElement.StateEnum.Hidden, element.State);
        Assert.Equal(1, finished);
        Assert.False(element.IsAnimating);
    }

    [Fact]
    public void AChangeWhileARoutineRunsFinishesTheOldRoutineFirst()
    {
        var element = Element(animated: true);
        var order = new List<string>();
        element.SetState(CityHudElement.StateEnum.Shown, false, () => order.Add("shown"));
        Step(2);

        // "shown" must be added inside this call, before "changed", although its fade was cut off
        // after two frames. "hidden" comes only with the frames that follow.
        element.SetState(CityHudElement.StateEnum.Hidden, false, () => order.Add("hidden"));
        order.Add("changed");
        Step(30);

        Assert.Equal(["shown", "changed", "hidden"], order);
        Assert.Equal(0f, element.CanvasGroup!.Alpha);
        Assert.False(element.CanvasGroup.Interactable);
    }

    [Fact]
    public void AnAnimatedChangeUnderAnInactiveObjectTakesItsEndStateAtOnce()
    {
        var element = Element(animated: true);
        var parent = new SceneObject("Hud", typeof(RectTransform));
        // The part itself stays active; it's the inactive parent that keeps its routine from
        // running, so the end state has to be applied directly.
        element.Transform.SetParent(parent.Transform, false);
        parent.SetActive(false);
        var finished = false;

        element.SetState(CityHudElement.StateEnum.Shown, false, () => finished = true);

        Assert.True(finished);
        Assert.False(element.IsAnimating);
        Assert.Equal(1f, element.CanvasGroup!.Alpha);
    }

    [Fact]
    public void APartWithoutAShowAnimationSkipsItsHooksAndKeepsItsInteractableFlag()
    {
        var element = Element(animated: false);
        // Set to false beforehand, because a show that ran its hooks would turn it back on.
        element.CanvasGroup!.Interactable = false;
        var finished = false;

        element.SetState(CityHudElement.StateEnum.Shown, false, () => finished = true);

        Assert.True(finished);
        Assert.Equal(CityHudElement.StateEnum.Shown, element.State);
        Assert.False(element.CanvasGroup.Interactable);
    }

    [Fact]
    public void AnImmediateShowJumpsToTheEndOfItsAnimation()
    {
        var element = Element(animated: true);
        // Starting from 0 makes sure that the final alpha of 1 comes from the show.
        element.CanvasGroup!.Alpha = 0f;

        element.SetState(CityHudElement.StateEnum.Shown, true, null);

        Assert.Equal(1f, element.CanvasGroup.Alpha);
        Assert.True(element.CanvasGroup.Interactable);
        Assert.False(element.IsAnimating);
    }

    [Fact]
    public void EveryAuthoredShowAndHideEndsByItself()
    {
        Assert.NotEmpty(_animations.All);
        foreach (var authored in _animations.All)
        {
            // A looping or holding animation never stops by itself, and a part waiting for its end
            // would never finish.
            Assert.True(authored.Wrap == DirectorWrapMode.None, $"{authored.Name} wraps {authored.Wrap}: the routine would wait on it for ever.");
            Assert.True(authored.Duration is > 0 and < 1, $"{authored.Name} lasts {authored.Duration} s.");
            var director = _animations.Attach(authored.Name, new SceneObject(authored.Name, typeof(RectTransform)))!;
            director.Play();
            // Three extra frames allow for rounding and the final stop: 0.25 s gives 15 + 3 = 18
            // frames.
            Step((int)(authored.Duration * 60) + 3);
            Assert.True(director.State != PlayState.Playing, $"{authored.Name} still plays after its length.");
        }
    }
}
