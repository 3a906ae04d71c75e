/*
 * Covers glow and outline effects, animation handles, interactability switching, identified UI
 * elements, and a few lookup and installer services. Effects are tested by stepping short frames
 * around a known clip or curve length and reading the material or tween state on both sides of the
 * end. Identifier tests share one provider: Bind places it in the container, Identified hands it
 * to controllers, and the tests query it directly. Destroyed objects leave the provider only after
 * a step, so lookups follow Destroy and Step in that order.
 */
using Engine;
using Engine.UI;
using GameData;
using Game.Fenmarch.Tests.UI.Screens;
using Installers;
using Managers;
using Veltara.Dependency;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Widgets;

[Collection(UIStaticsCollection.Name)]
public sealed class EffectAndIdentifierTests : ScreensFixture
{
    /// <summary>
    /// The curve runs from 1 through a peak of 2.5 at half time to 1.2 at lastKey. It ends away
    /// from 1 on purpose, so a reset of the material to 1 can be told from merely stopping on the
    /// last key. Material, curve and elements are set while the object is inactive, ahead of its
    /// waking.
    /// </summary>
    private static UiGlowControl Glow(out Image element, float lastKey = 0.4f)
    {
        var go = new SceneObject("Glow", typeof(RectTransform));
        go.SetActive(false);
        element = go.AddComponent<Image>();
        var glow = go.AddComponent<UiGlowControl>();
        glow.SetMaterial(new Material("UI/Glow"));
        glow.GlowCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(lastKey / 2, 2.5f), new Keyframe(lastKey, 1.2f));
        glow.GlowingElements.Add(element);
        go.SetActive(true);
        return glow;
    }

    [Fact]
    public void AGlowStartedPastItsCurvesEndEndsAtOnceBackOnTheDefaultMaterial()
    {
        var glow = Glow(out var element);

        // Starting at 0.5 s lies beyond the last key at 0.4 s, so a single frame has to end the
        // glow, reset the overbright value and give the element its default material back.
        glow.PlayGlow(0.5f);
        Step();

        Assert.False(glow.IsGlowing);
        Assert.Equal(1f, glow.GlowMaterialInstance!.GetFloat(UiGlowControl.OverbrightShaderProperty));
        Assert.Same(Graphic.DefaultGraphicMaterial, element.Material);
        Assert.Null(element.MaterialOverride);
    }

    [Fact]
    public void AGlowFollowsItsCurveOnTheElementsThenEnds()
    {
        var glow = Glow(out var element);

        glow.PlayGlow();
        // Two frames reach 0.2 s, the 2.5 peak. The looser bound of 1.5 allows for a frame of lag
        // while still excluding the resting value of 1. Four more frames pass the 0.4 s end.
        Step(2, 0.1f);

        Assert.Same(glow.GlowMaterialInstance, element.Material);
        Assert.True(glow.GlowMaterialInstance!.GetFloat(UiGlowControl.OverbrightShaderProperty) > 1.5f);
        Step(4, 0.1f);
        Assert.Same(Graphic.DefaultGraphicMaterial, element.Material);
    }

    [Fact]
    public void OutlineWidthIsStoredInHundredthsAndTheMeshCarriesWidthAndColour()
    {
        var go = new SceneObject("Framed", typeof(RectTransform));
        ((RectTransform)go.Transform).SizeDelta = new System.Numerics.Vector2(100, 50);
        var image = go.AddComponent<Image>();
        var outline = go.AddComponent<OutlineControl>();
        // Taken before the outline changes, so that a higher number afterwards proves the graphic
        // was told to rebuild its vertices.
        var version = image.VerticesVersion;

        outline.OutlineWidth = 0.25f;
        outline.OutlineColor = Color.Red;
        Step();

        // The property takes 0.25 and stores 0.25 * 100 = 25; reading it divides again. Code that
        // uses the stored field directly must allow for that factor.
        Assert.Equal(25f, outline.StoredOutlineWidth, 3);
        Assert.Equal(0.25f, outline.OutlineWidth, 5);
        Assert.True(image.VerticesVersion > version);
        Assert.Same(outline.OutlineMaterial, image.Material);
        var mesh = image.BuildMesh();
        // Every vertex carries the width in Uv1.X and the colour in the tangent: red gives 1 in X,
        // 0 in Y and alpha 1 in W. The shader data thus travels with the mesh rather than in the
        // material.
        Assert.All(mesh.Vertices, v => Assert.Equal((0.25f, 1f, 0f, 1f), (v.Uv1.X, v.Tangent.X, v.Tangent.Y, v.Tangent.W)));
    }

    [Fact]
    public void PlayingAnOutlineAnimationTwiceStartsOnePairOfTweens()
    {
        var go = new SceneObject("Pulse", typeof(RectTransform));
        go.AddComponent<Image>();
        go.AddComponent<OutlineControl>();
        var pulse = go.AddComponent<OutlineAnimation>();
        pulse.OutlineWidthMin = 0.01f;
        pulse.OutlineWidthMax = 0.05f;

        pulse.Play();
        pulse.Play();
        Assert.Equal(1, pulse.StartedTweenPairs);

        // Stopping also puts the width back to the minimum of 0.01, so an interrupted pulse does
        // not leave a half-grown outline.
        pulse.Stop();
        Assert.False(pulse.IsPlaying);
        Assert.Equal(0.01f, go.GetComponent<OutlineControl>()!.OutlineWidth, 5);
    }

    /// <summary>
    /// Puts two tweens and a handle on one object, with the handle pointing at "pop". AutoPlay is
    /// off so that nothing runs until a test starts it, and AutoKill is off so that the tweens
    /// remain available for inspection. Their one-second length outlasts the single frame a test
    /// steps.
    /// </summary>
    private static (TweenAnimationHandle Handle, TweenAnimation Pop, TweenAnimation Fade) Animated(string name)
    {
        var go = new SceneObject(name, typeof(RectTransform));
        var pop = go.AddComponent<TweenAnimation>();
        pop.Id = "pop";
        pop.Kind = TweenAnimationKind.Scale;
        pop.AutoPlay = false;
        pop.AutoKill = false;
        pop.Duration = 1f;
        var fade = go.AddComponent<TweenAnimation>();
        fade.Id = "fade";
        fade.AutoPlay = false;
        fade.AutoKill = false;
        fade.Duration = 1f;
        var handle = go.AddComponent<TweenAnimationHandle>();
        handle.TweenAnimation = pop;
        handle.AnimationId = "pop";
        return (handle, pop, fade);
    }

    [Fact]
    public void StoppingAHandleByIdPausesOnlyItsOwnObjectsTweens()
    {
        var (mine, myPop, _) = Animated("Mine");
        var (_, otherPop, _) = Animated("Other");
        // The other object's tween has the same id and is started directly. Stopping by id must
        // therefore be limited to the handle's own object, or this one would pause too.
        otherPop.Tween.Play();
        mine.PlayAnimation(null);
        Step();

        mine.StopAnimation("pop");

        Assert.False(myPop.Tween.IsPlaying);
        Assert.True(otherPop.Tween.IsPlaying);
    }

    [Fact]
    public void ANoneParameterUsesTheHandlesIdAndAnEmptyOneAddressesAllItsTweens()
    {
        var (handle, pop, fade) = Animated("Mine");

        // With null the handle falls back to its AnimationId, "pop", and fade stays still. The
        // next call reaches both tweens on the object.
        handle.PlayAnimation(null);
        Assert.Equal((true, false), (pop.Tween.IsPlaying, fade.Tween.IsPlaying));

        handle.PlayAnimation(string.Empty);
        Assert.Equal((true, true), (pop.Tween.IsPlaying, fade.Tween.IsPlaying));
        Assert.True(handle.InOnCompleteEnabled);
    }

    [Fact]
    public void AnEngineAnimationHandleEndsWhenItsClipsEndEventCallsIt()
    {
        var go = new SceneObject("Legacy");
        var animation = go.AddComponent<Animation>();
        var clip = new AnimationClip("Bounce", 0.5f);
        // The event names its handler by string, so nameof keeps the two in step if the method is
        // renamed. The handle learns of the end through this event.
        clip.Events.Add(new AnimationEvent(0.5f, nameof(EngineAnimationHandle.OnAnimationEndEvent)));
        animation.Clip = clip;
        var handle = go.AddComponent<EngineAnimationHandle>();
        handle.Animation = animation;
        var ended = 0;
        handle.AnimationEnded += () => ended++;

        // The argument matches no clip, yet "Bounce" plays, so this handle disregards the id.
        // Three frames reach 0.3 s, short of the 0.5 s event; six reach 0.6 s and raise
        // AnimationEnded once.
        handle.PlayAnimation("ignored");
        Step(3, 0.1f);
        Assert.Equal(0, ended);
        Step(3, 0.1f);

        Assert.Equal(1, ended);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void InteractabilityActionSetsTheControlAndRaisesItsEventEvenWithoutOne()
    {
        var action = new SceneObject("Switch").AddComponent<InteractabilityAction>();
        var seen = new List<string>();
        action._onSetInteractable.AddListener(() => seen.Add("on"));
        action._onSetNonInteractable.AddListener(() => seen.Add("off"));

        // No control is assigned yet, and the event must still be raised. The button added next
        // starts out interactable, so the toggle turns it off and raises the second event.
        action.SetInteractable(true);
        action.Interactable = new SceneObject("Button", typeof(RectTransform)).AddComponent<Button>();
        action.ToggleInteractable();

        Assert.Equal(["on", "off"], seen);
        Assert.False(action.Interactable.Interactable);
    }

    /// <summary>
    /// Field initialisers run before the base constructor in C#, so the provider exists even if
    /// Bind is called during base construction.
    /// </summary>
    private readonly UIIdentifiedElementsProvider _provider = new();

    protected override void Bind(IBindingContainer container)
    {
        container.Bind<IUIIdentifiedElementsProvider>().ToInstance<IUIIdentifiedElementsProvider>(_provider);
    }

    /// <summary>
    /// The identifier, and normally the provider, are set before activation, so the controller
    /// wakes with them known. Passing withProvider as false leaves the provider for the test to
    /// assign later.
    /// </summary>
    private UIElementIdentifierController Identified(string name, string id, bool withProvider = true)
    {
        var go = new SceneObject(name);
        go.SetActive(false);
        var controller = go.AddComponent<UIElementIdentifierController>();
        if (withProvider) controller.Provider = _provider;
        controller.SetIdentifier(new UIElementIdentifierReference(id));
        go.SetActive(true);
        return controller;
    }

    [Fact]
    public void TwoObjectsOfOneIdentifierAreListedInRegistrationOrderAndTheLastToGoRemovesIt()
    {
        var a = Identified("A", "hud.cancel");
        var b = Identified("B", "hud.cancel");
        var key = new UIElementIdentifierReference("hud.cancel");

        // The array comparison is ordered, so A before B confirms registration order and not just
        // membership.
        Assert.Equal([a.SceneObject, b.SceneObject], _provider.GetIdentifiedElements(key, false)!);

        EngineObject.Destroy(a.SceneObject);
        Step();
        Assert.Equal([b.SceneObject], _provider.GetIdentifiedElements(key, false)!);
        EngineObject.Destroy(b.SceneObject);
        Step();
        // The second argument asks for a miss to be logged, hence true here and the message check
        // below. The lookups elsewhere pass false and stay quiet.
        Assert.Null(_provider.GetIdentifiedElements(key, true));
        Assert.Contains(Lines, l => l.Contains("Trying to get IdentifiedElement but it is not cached: hud.cancel", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewIdentifierMovesTheObjectAndAnEmptyOneOnlyWarns()
    {
        var a = Identified("A", "one");
        // Moving to "two" must first release "one", or the object would be listed under both.
        a.SetIdentifier(new UIElementIdentifierReference("two"));

        Assert.Null(_provider.GetIdentifiedElements(new UIElementIdentifierReference("one"), false));
        Assert.Single(_provider.GetIdentifiedElements(new UIElementIdentifierReference("two"), false)!);

        a.SetIdentifier(new UIElementIdentifierReference(""));
        // The object has been taken off "two" as well, so no identifier is left. The warning names
        // the object, which helps to find it in a scene.
        Assert.Equal(0, _provider.IdentifierCount);
        Assert.Contains(Lines, l => l.Contains("element identifier of 'A' is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void AnElementSetUpBeforeItIsGivenItsProviderIsListedOnceItIs()
    {
        var early = Identified("Early", "tutorial.target", withProvider: false);
        Step();
        // The controller counts itself identified even though no provider has heard of it.
        // Assigning the provider later must therefore still register it, and exactly once.
        Assert.True(early.Identified);

        early.Provider = _provider;
        Step();

        Assert.Equal([early.SceneObject], _provider.GetIdentifiedElements(new UIElementIdentifierReference("tutorial.target"), false)!);
    }

    [Fact]
    public void PartsIdentifiedByNameAreFoundUnderTheirNamesAndTheMissingOnesAreToldBack()
    {
        var root = new SceneObject("Hud", typeof(RectTransform));
        var settings = new SceneObject("SettingsButton", typeof(RectTransform));
        settings.Transform.SetParent(root.Transform, false);
        var hidden = new SceneObject("ShopButton", typeof(RectTransform));
        hidden.Transform.SetParent(settings.Transform, false);
        // The shop button is both nested two levels down and inactive, so the search has to go
        // through the whole subtree and include hidden objects.
        hidden.SetActive(false);

        var missing = UIElementIdentifiers.IdentifyByName(root.Transform, ["SettingsButton", "ShopButton", "InboxButton"], _provider);

        Assert.Equal(["InboxButton"], missing);
        Assert.Equal([settings], _provider.GetIdentifiedElements(new UIElementIdentifierReference("SettingsButton"), false)!);
        Assert.Equal([hidden], _provider.GetIdentifiedElements(new UIElementIdentifierReference("ShopButton"), false)!);
        // Identifying must not change visibility, so both active flags are as they were before the
        // call.
        Assert.True(settings.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // The name is dropped once its object is destroyed, so a later lookup returns null instead
        // of a dead object.
        EngineObject.Destroy(settings);
        Step();
        Assert.Null(_provider.GetIdentifiedElements(new UIElementIdentifierReference("SettingsButton"), false));
    }

    [Fact]
    public void TheConfigFindsEntriesByExactId()
    {
        var config = DataAsset.CreateInstance<UIElementIdentifierConfig>();
        // The two ids differ only in case, so a comparison that ignored case would return the
        // first entry for "A".
        config.Entries.Add(new UIElementIdentifier("a"));
        config.Entries.Add(new UIElementIdentifier("A"));

        Assert.Same(config.Entries[1], config.Load("A"));
        Assert.Null(config.Load("b"));
    }

    [Fact]
    public void AnIconAndTextReferenceToAMissingIdResolvesToNoneAndOneWithoutATableNamesIt()
    {
        var table = new IconAndTextsDataConfig();
        table.IconAndTextsData.Add(new IconAndTextData { Id = "crit", Name = "Critical!" });

        Assert.Equal("Critical!", new IconAndTextData.Reference("crit") { Table = table }.Get()!.Name);
        Assert.Null(new IconAndTextData.Reference("miss") { Table = table }.Get());
        // An unknown id in a present table is an ordinary null, whereas a missing table is a
        // set-up error and throws. The message names the table type so the missing dependency can
        // be identified.
        var missing = Assert.Throws<Veltara.Dependency.MissingDependencyException>(() => new IconAndTextData.Reference("crit").Get());
        Assert.Contains(nameof(IconAndTextsDataConfig), missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShortcutServiceStartsWithoutABattleManagerAndIsDisposedWithItsContainer()
    {
        // Only the scheduler is bound, with no battle manager. Resolving must still succeed and
        // add the manager to the scheduler, and an Update without a battle must not throw.
        var scheduler = new RecordingScheduler();
        var container = new DependencyContainer();
        container.Bind<IUpdateScheduler>().ToInstance<IUpdateScheduler>(scheduler);
        var installer = new KeyboardShortcutsInstaller();
        installer.InstallBindings(container);

        var manager = container.Resolve<KeyboardShortcutsManager>();
        Assert.Same(manager, scheduler.Added.Single());
        manager.Update();
        manager.Dispose();
        Assert.Empty(scheduler.Added);
    }

    /// <summary>
    /// Keeps a live list of what is scheduled, so an empty list after disposal shows that the
    /// manager unregistered itself. The delta overloads of Add and Remove throw, which makes use of
    /// the wrong kind of update fail at once.
    /// </summary>
    private sealed class RecordingScheduler : IUpdateScheduler
    {
        public List<object> Added { get; } = new();

        public void Add(IUpdateable elm, UpdateableTimeMode mode, float interval)
        {
            // Checked on registration, so a service added on a clock that follows the game's time
            // scale fails here.
            Assert.Equal(UpdateableTimeMode.GameTimeUnscaled, mode);
            Added.Add(elm);
        }

        public void Remove(IUpdateable elm) => Added.Remove(elm);

        public void Add(IDeltaUpdateable elm, UpdateableTimeMode mode, float interval) => throw new NotSupportedException();

        public void Remove(IDeltaUpdateable elm) => throw new NotSupportedException();

        public void Add(IDeltaUpdateable<int> elm, UpdateableTimeIntMode mode, int interval) => throw new NotSupportedException();

        public void Remove(IDeltaUpdateable<int> elm) => throw new NotSupportedException();

        public bool Contains(IUpdateable elm) => Added.Contains(elm);

        public bool Contains(IDeltaUpdateable elm) => false;

        public bool Contains(IDeltaUpdateable<int> elm) => false;
    }
}
