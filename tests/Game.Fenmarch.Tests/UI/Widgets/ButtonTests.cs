/*
 * Covers the small interactive widgets: the preset button, the hold button, tinting, the selection
 * frame and the pooled effect. Widget builds a control at a known rectangle on a lazily made
 * canvas, and Presets supplies the colour states a BCSHButton switches between. Input reaches a
 * button either through ScriptedInput, which needs an event system and raycaster and goes through
 * whole frames, or by calling OnPointerClick directly. Frames advance only through Step, Settle or
 * the script, so a test decides exactly how much time passes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Utils;
using Veltara.Rendering.Components;

namespace Game.Fenmarch.Tests.UI.Widgets;

[Collection(UIStaticsCollection.Name)]
public sealed class ButtonTests : ScreensFixture
{
    /// <summary>
    /// Created by the first Widget call that has no parent and reused by later ones in the same
    /// test.
    /// </summary>
    private SceneObject _canvas = null!;

    /// <summary>
    /// The order matters: before runs ahead of adding T, so components the widget looks for when it
    /// wakes, such as the modifier from Presets, are already on the object. The Image is added
    /// first as well, which gives the raycaster a graphic to hit.
    /// </summary>
    private T Widget<T>(string name, Vector2 at, Vector2 size, Action<SceneObject>? before = null, Transform? parent = null) where T : Component
    {
        if (parent is null && _canvas is null)
        {
            _canvas = new SceneObject("Canvas", typeof(RectTransform)) { Layer = 5 };
            _canvas.AddComponent<Canvas>();
            _canvas.AddComponent<GraphicRaycaster>();
        }
        var go = new SceneObject(name, typeof(RectTransform)) { Layer = 5 };
        go.Transform.SetParent(parent ?? _canvas.Transform, false);
        var rt = (RectTransform)go.Transform;
        // With anchors and pivot at zero, the position is the lower left corner measured from the
        // parent's lower left. A widget at (100, 100) sized (120, 40) thus covers x 100 to 220 and
        // y 100 to 140, and a press at (150, 120) lands inside it.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        go.AddComponent<Image>();
        before?.Invoke(go);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Gives the presets distinct values, so a wrong choice also shows in the material and not only
    /// in the state name.
    /// </summary>
    private static void Presets(SceneObject go)
    {
        var modifier = go.AddComponent<BCSHModifier>();
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(BCSHButton.DefaultPreset));
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(BCSHButton.HighlightedPreset, brightness: 1.1f));
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(BCSHButton.PressedPreset, brightness: 0.7f));
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(BCSHButton.DisabledPreset, saturation: 0f));
    }

    [Fact]
    public void TheButtonShowsDisabledWhileVisuallyDisabledAndDefaultWhenNotInteractable()
    {
        var button = Widget<BCSHButton>("Buy", new Vector2(100, 100), new Vector2(120, 40), Presets);
        Step();
        Assert.Equal(BCSHButton.DefaultPreset, button.LastPreset);

        button.VisuallyDisabled = true;
        Assert.Equal(BCSHButton.DisabledPreset, button.BcshModifier!.CurrentStateName);

        button.VisuallyDisabled = false;
        button.Interactable = false;
        Assert.Equal(BCSHButton.DefaultPreset, button.BcshModifier.CurrentStateName);
    }

    [Fact]
    public void SettingVisuallyDisabledToItsValueAppliesNothing()
    {
        var button = Widget<BCSHButton>("Buy", new Vector2(100, 100), new Vector2(120, 40), Presets);
        Step();
        // Pressed is put on by hand as a marker. If the unchanged assignment below applied a state
        // again, the marker would be replaced by the default preset.
        button.BcshModifier!.ApplyBCSHState(BCSHButton.PressedPreset);

        button.VisuallyDisabled = false;

        Assert.Equal(BCSHButton.PressedPreset, button.BcshModifier.CurrentStateName);
    }

    [Fact]
    public void APressShowsThePressedPreset()
    {
        var es = new SceneObject("EventSystem");
        es.AddComponent<EventSystem>();
        es.AddComponent<StandaloneInputModule>();
        var button = Widget<BCSHButton>("Buy", new Vector2(100, 100), new Vector2(120, 40), Presets);
        var script = new ScriptedInput(Host);
        script.Steps(2);

        script.Down(0, new Vector2(150, 120)).Step();

        Assert.Equal(BCSHButton.PressedPreset, button.LastPreset);
        var material = button.GetComponent<Image>()!.Material;
        Assert.True(material.IsKeywordEnabled(Veltara.Rendering.Common.MaterialReplacer.BcshKeyword));
        // The pressed preset's brightness of 0.7 appears as an offset from neutral: 0.7 - 1 =
        // -0.3.
        Assert.Equal(-0.3f, material.GetMatrix("_ColorSpaceMtx").M41, 4);
    }

    // The button finds the stack it waits out from where it stands: its screen, or the screens' canvas around it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATapWhileScreensChangeDoesNothingAndSetsNoFlag(bool inAScreen)
    {
        var es = new SceneObject("EventSystem");
        var events = es.AddComponent<EventSystem>();
        es.AddComponent<StandaloneInputModule>();
        var eim = new SceneObject("EIM").AddComponent<ExtraInputManager>();
        // As the game's set-up does: the canvas's current stack is the one its screens open on.
        Canvas.SetCurrentScreenManager(Manager);
        var parent = inAScreen ? Open("Shop").Transform : Canvas.Transform;
        var button = Widget<BCSHButton>("Buy", new Vector2(100, 100), new Vector2(120, 40), Presets, parent);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Step();

        // No frame is stepped after Create, so the stack is still changing when the first click
        // arrives, even with the animation skipped. Settle lets the change finish, and the same
        // click then counts and raises the flag.
        BaseUiScreen.Create(Manager, ScreenTemplate("A"), null, skipAnim: true);
        button.OnPointerClick(new PointerEventData(events));
        Assert.Equal((0, false), (clicks, eim.UIButtonPressed));

        Settle();
        button.OnPointerClick(new PointerEventData(events));
        Assert.Equal((1, true), (clicks, eim.UIButtonPressed));
    }

    /// <summary>
    /// A short press of 0.2 s yields a click alone. A press of 0.5 s yields a hold and a release
    /// but no click, so the two outcomes exclude each other.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1, 0, 0)]
    [InlineData(0.5f, 0, 1, 1)]
    public void AHoldButtonTellsAClickFromAHold(float seconds, int clicks, int holds, int releases)
    {
        var es = new SceneObject("EventSystem");
        es.AddComponent<EventSystem>();
        es.AddComponent<StandaloneInputModule>();
        var button = Widget<HoldButton>("Hold", new Vector2(300, 100), new Vector2(120, 40));
        var seen = new List<string>();
        var pressedFor = 0f;
        button.OnClick.AddListener(() => seen.Add("click"));
        // The lambda captures the variable itself, so it records the time reached when the hold
        // fires, not its value at subscription.
        button.OnHold.AddListener(() => seen.Add("hold@" + MathF.Round(pressedFor, 2).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        button.OnRelease.AddListener(() => seen.Add("release"));
        var script = new ScriptedInput(Host) { FrameTime = 0.02f };
        script.Steps(2);

        script.Down(0, new Vector2(350, 120)).Step();
        // Steps 0.02 s frames: 10 for a 0.2 s press and 25 for 0.5 s. The small tolerance stops
        // accumulated rounding error from adding one more frame.
        for (; pressedFor < seconds - 1e-4f; pressedFor += 0.02f) script.Step();
        script.Up(0).Step();
        script.Steps(2);

        Assert.Equal(clicks, seen.Count(s => s == "click"));
        Assert.Equal(holds, seen.Count(s => s.StartsWith("hold@", StringComparison.Ordinal)));
        Assert.Equal(releases, seen.Count(s => s == "release"));
        if (holds == 1)
        {
            // The slice drops the five characters of "hold@" and leaves the time. A range is used
            // because the hold can fire only on a frame boundary.
            var at = float.Parse(seen.Single(s => s.StartsWith("hold@", StringComparison.Ordinal))[5..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(at, 0.26f, 0.34f);
        }
    }

    [Fact]
    public void TintingTwiceTintsOnceAndRecoveryPutsBackEvenAfterAZeroTint()
    {
        var root = Widget<UITint>("Card", new Vector2(0, 0), new Vector2(50, 50));
        var image = root.GetComponent<Image>()!;
        image.Color = new Color(0.8f, 0.6f, 0.4f, 1f);

        root.ApplyTint(new Color(0.5f, 0.5f, 0.5f, 1f));
        // One tint takes 0.8, 0.6, 0.4 to 0.4, 0.3, 0.2. A second one multiplied on top would
        // halve these again, so tints must start from the untinted colour.
        root.ApplyTint(new Color(0.5f, 0.5f, 0.5f, 1f));
        Assert.Equal(new Color(0.4f, 0.3f, 0.2f, 1f), image.Color);

        // A zero tint wipes out every channel and cannot be undone by division, so recovery
        // depends on the original colour having been remembered.
        root.ApplyTint(new Color(0f, 0f, 0f, 0f));
        root.RecoverFromTint();
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 1f), image.Color);
        Assert.Equal(Color.White, root.TintColor);
    }

    [Fact]
    public void AFrameSkipsARepeatedChoiceUnlessForced()
    {
        var frame = new SceneObject("Frame").AddComponent<ButtonFrame>();
        frame.DefaultGO = new SceneObject("Default");
        frame.FrameGO = new SceneObject("Selected");

        frame.ConfigureFrame(FrameStateType.Active, false);
        Assert.Equal((true, false), (frame.FrameGO.ActiveSelf, frame.DefaultGO.ActiveSelf));
        // Switched off behind the frame's back to reveal whether the next call does anything: the
        // repeated choice leaves it off, the forced one turns it on again.
        frame.FrameGO.SetActive(false);
        frame.ConfigureFrame(FrameStateType.Active, false);
        Assert.False(frame.FrameGO.ActiveSelf);
        frame.ConfigureFrame(FrameStateType.Active, true);
        Assert.True(frame.FrameGO.ActiveSelf);
    }

    [Fact]
    public void AnEffectPlaysItsStateAndGoesBackToThePoolAtTheClipsEnd()
    {
        SceneObject template;
        // The sparkle is built within the template scope and serves as the pool's key, so
        // CountInactive below must be given this same object and not the spawned copy.
        using (SceneObject.BeginTemplates())
        {
            template = new SceneObject("Sparkle");
            var animator = template.AddComponent<Animator>();
            var clip = new AnimationClip("Effect", 0.3f);
            clip.Events.Add(new AnimationEvent(0.3f, nameof(UISimpleEffect.OnAnimationEnds)));
            animator.States.Add(new AnimatorState("Effect", clip));
            template.AddComponent<UISimpleEffect>();
        }
        var effect = Veltara.Pooling.EngineObjectPool.Spawn(template)!.GetComponent<UISimpleEffect>()!;

        effect.PlayEffect();
        // After 0.2 s the 0.3 s clip is still running. Two more frames reach 0.4 s, past the end
        // event, whose handler returns the effect to the pool.
        Step(2, 0.1f);
        Assert.True(effect.SceneObject.ActiveSelf);
        Step(2, 0.1f);

        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(1, Veltara.Pooling.EngineObjectPool.CountInactive(template));
    }
}
