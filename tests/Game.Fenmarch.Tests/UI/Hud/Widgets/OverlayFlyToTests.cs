/*
 * Runs the overlay layer's flying rewards, amount labels, skip button and particle trail against a
 * simulated world whose clock moves only when a test steps it. The constructor builds one overlay
 * with a one second item duration and an inactive item template, and the tests assign just the
 * prefabs, icons and delegates their case needs. A test then creates an item, steps frames and
 * reads positions, scales, texts or callback counts at chosen moments. Those moments depend on the
 * duration set in the constructor, so changing it shifts the sampled times.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;
using Veltara.Economy;
using Veltara.Utils.PositionProvider;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class OverlayFlyToTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the world is built before the item template
    /// below and before the constructor body adds the overlay.
    /// </summary>
    private readonly WorldBuilder _world = new();
    private readonly OverlayToEverythingSystem _overlay;
    private readonly SceneObject _item = new("Item", typeof(RectTransform));

    public OverlayFlyToTests()
    {
        var root = new SceneObject("Overlay", typeof(RectTransform));
        _overlay = root.AddComponent<OverlayToEverythingSystem>();
        _overlay.Container = root.Transform;
        // With one second as the whole duration, the times sampled in the tests read directly as
        // fractions of the animation.
        _overlay.OverlayItemDuration = 1f;
        _item.SetActive(false);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Writes to the same log as the caller's own callback, so a test can check the order of the
    /// two as well as their number.
    /// </summary>
    private sealed class Target(Vector3 at, List<string> log) : IRewardFeedbackTarget
    {
        public IPositionProvider ParticlesTarget => new Vector3PositionProvider(at);

        public void OnParticleReached() => log.Add("reached");
    }

    /// <summary>
    /// The samples pin a timeline for a duration of 1: scale 0 at the start, 2 at 0.1 s, 1.5 from
    /// 0.15 s to 0.79 s, position unchanged up to 0.59 s, and arrival at 0.9 s.
    /// </summary>
    [Fact]
    public void AFlyingItemWaitsMovesOutCubicAndScalesUpHoldsAndShrinksBeforeTheTargetAndTheCallbackHearIt()
    {
        var log = new List<string>();
        var item = _overlay.CreateItem(_item, new Vector2(100f, 100f), needOverlayConversion: true);
        var rect = (RectTransform)item.Transform;
        _overlay.TryPlayParticleFlyAnimation(new Target(new Vector3(500f, 600f, 0f), log), rect, item, () => log.Add("callback"), true);
        Assert.Equal(Vector3.Zero, rect.LocalScale);

        var samples = new List<(float Time, Vector3 Position, float Scale)>();
        // At most 120 frames of 10 ms, which is 1.2 s and so longer than the one second duration;
        // the loop ends early once the item has been destroyed.
        for (var frame = 1; frame <= 120 && EngineObject.IsAlive(item); frame++)
        {
            _world.Host.Step(1f / 100f);
            // The step just made may have destroyed the item, so it is checked again before its
            // transform is read.
            if (EngineObject.IsAlive(item)) samples.Add((frame / 100f, rect.Position, rect.LocalScale.X));
        }

        // Takes the first sample at or after the asked time. The small tolerance keeps float
        // rounding of frame / 100f from skipping to the next frame, and First throws if the item
        // died before that time.
        float ScaleAt(float t) => samples.First(s => s.Time >= t - 1e-4f).Scale;
        Vector3 PositionAt(float t) => samples.First(s => s.Time >= t - 1e-4f).Position;
        Assert.Equal(2f, ScaleAt(0.1f), 2);
        Assert.Equal(1.5f, ScaleAt(0.15f), 2);
        Assert.Equal(1.5f, ScaleAt(0.79f), 2);
        Assert.Equal(new Vector3(100f, 100f, 0f), PositionAt(0.59f));
        // The move starts after 0.59 s and is done by 0.9 s, so 0.75 s is about its middle. Linear
        // motion would be near x = 300 there, while out-cubic has covered 1 - 0.5³ = 0.875 of the
        // way, about x = 450.
        Assert.True(PositionAt(0.75f).X > 300f, "out-cubic is past halfway at half time");
        Assert.Equal(new Vector3(500f, 600f, 0f), PositionAt(0.9f));
        // The target hears of the arrival before the caller's callback, and each of them once.
        Assert.Equal(["reached", "callback"], log);
        Assert.False(EngineObject.IsAlive(item));
    }

    /// <summary>
    /// When the city HUD can receive the item, its storage button reacts and the overlay's own
    /// storage icon must keep its parked place, even though ShowStorageIcon is called.
    /// </summary>
    [Fact]
    public void WithTheCityHudsLeftButtonsShownStorageItemsFlyToItsStorageButtonAndTheOwnIconStaysOut()
    {
        using var hud = new HudWorld();
        hud.Hud.CityHudLeftButtonsVisible = true;
        _overlay.CityHud = () => hud.Hud;
        _overlay.InCity = () => true;
        var icon = (RectTransform)new SceneObject("StorageIcon", typeof(RectTransform)).Transform;
        icon.LocalPosition = new Vector3(OverlayToEverythingSystem.IconOutX, 0f, 0f);
        _overlay.StorageButton = icon;
        var storage = hud.Hud.LeftDefaults!.StorageButton!;
        var punched = 0;
        // A scale other than one serves as a marker: the count below can rise only if something in
        // the flight writes the button's scale back to exactly one.
        storage.Transform.LocalScale = new Vector3(1.3f);

        var item = _overlay.CreateOverlayFlyingItem(_item, Vector2.Zero, OverlayToEverythingSystem.EOverlayDestinations.E_DEST_STORAGE, false);
        _overlay.ShowStorageIcon();
        // The frames are stepped through the HUD's world, with 90 as a cap in case the item
        // outlives the flight.
        for (var i = 0; i < 90 && EngineObject.IsAlive(item); i++)
        {
            hud.Step(1);
            if (storage.Transform.LocalScale == Vector3.One) punched++;
        }

        Assert.True(punched > 0);
        Assert.Equal(new Vector3(OverlayToEverythingSystem.IconOutX, 0f, 0f), icon.LocalPosition);
    }

    /// <summary>
    /// Covers both sides of the sign rule: 3 gives "+3", zero gets no sign, and -5 keeps the minus
    /// of its own number without a plus in front.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-5L, "-5")]
    [InlineData(3L, "+3")]
    public void AmountLabelsCarryAPlusOnlyAboveZero(long amount, string text)
    {
        var template = new SceneObject("Amount", typeof(RectTransform));
        template.SetActive(false);
        var particle = template.AddComponent<AmountParticle>();
        particle.AmountText = ViewParts.Label("Text", template.Transform);
        _overlay.AmountParticlePrefab = particle;

        var label = _overlay.CreateAmountParticle(amount, null)!;

        Assert.Equal(text, label.AmountText!.Text);
    }

    /// <summary>
    /// Builds an inactive template with an icon child and an amount label. T is known here only as
    /// a SceneComponent, so the caller's wire delegate puts the two parts into the fields of the
    /// concrete item type.
    /// </summary>
    private static T FlyingTemplate<T>(string name, Action<T, Utils.Addressables.AddressableImage, TextLabel> wire) where T : SceneComponent
    {
        var template = new SceneObject(name, typeof(RectTransform));
        template.SetActive(false);
        var icon = new SceneObject("Icon", typeof(RectTransform));
        icon.Transform.SetParent(template.Transform, false);
        // The plain image goes on before the addressable one, which the tests later ask for its
        // Image to read the sprite.
        icon.AddComponent<Image>();
        var item = template.AddComponent<T>();
        wire(item, icon.AddComponent<Utils.Addressables.AddressableImage>(), ViewParts.Label("Amount", template.Transform));
        return item;
    }

    /// <summary>
    /// Zero and -1 both hide the amount label while the item still flies, and 4 shows it. No city
    /// HUD is set here, so the overlay's own icon has to slide from IconOutX to its resting place
    /// at zero.
    /// </summary>
    [Theory]
    [InlineData(0L, false)]
    [InlineData(-1L, false)]
    [InlineData(4L, true)]
    public void ACustomItemShowsItsAmountOnlyAboveZeroAndSlidesTheOwnDexIconInWhileTheHudCannotTakeIt(long amount, bool shown)
    {
        _overlay.CustomItemPrefab = FlyingTemplate<OverlayCustomItem>("Custom", (item, icon, label) => (item.Icon, item.AmountText) = (icon, label));
        var dex = (RectTransform)new SceneObject("DexIcon", typeof(RectTransform)).Transform;
        dex.LocalPosition = new Vector3(OverlayToEverythingSystem.IconOutX, 0f, 0f);
        (_overlay.DragonDexButton, _overlay.DragonDexItemDestination) = (dex, dex);
        var sprite = global::EconomyIcons.Experience(_world.Host);
        // The layer has hidden its icons at its start.
        _world.Step(1);

        var made = _overlay.CreateOverlayFlyingItem(sprite, amount, Vector2.Zero, OverlayToEverythingSystem.EOverlayDestinations.E_DEST_DRAGONDEX, false)!;
        var view = made.GetComponent<OverlayCustomItem>()!;

        Assert.Equal(shown, view.AmountText!.SceneObject.ActiveSelf);
        Assert.Same(sprite, view.Icon!.Image!.Sprite);
        // Half a second is enough for the icon's slide to finish, and the exact comparison with
        // zero below relies on that.
        _world.StepFor(0.5f);
        Assert.Equal(Vector3.Zero, dex.LocalPosition);
    }

    // The layer's own icons carry a reward target: an item flown to one ends there and whoever placed it hears it.
    [Fact]
    public void AnItemFlownToTheOwnDexIconEndsOnItsRewardTargetWhichHearsIt()
    {
        _overlay.CustomItemPrefab = FlyingTemplate<OverlayCustomItem>("Custom", (item, icon, label) => (item.Icon, item.AmountText) = (icon, label));
        // The icon hangs under an offset holder, so its local slide along x and its place on
        // screen differ. An item aimed by local position would miss it.
        var holder = new SceneObject("DexIconHolder", typeof(RectTransform)).Transform;
        holder.LocalPosition = new Vector3(300f, 200f, 0f);
        var dex = (RectTransform)new SceneObject("DexIcon", typeof(RectTransform)).Transform;
        dex.SetParent(holder, false);
        var target = dex.SceneObject.AddComponent<RewardTargetView>();
        var reached = 0;
        target.SetParticleReachedCallback(() => reached++);
        (_overlay.DragonDexButton, _overlay.DragonDexItemDestination) = (dex, dex);
        _world.Step(1);

        var made = _overlay.CreateOverlayFlyingItem(null, 1, Vector2.Zero, OverlayToEverythingSystem.EOverlayDestinations.E_DEST_DRAGONDEX, false)!;
        var rect = (RectTransform)made.Transform;
        // It aims where the icon stands as it sets off, while the icon still slides in.
        var aim = target.ParticlesTarget.Position;
        // 0.95 s lies after the arrival at 0.9 s and before the full second is over, so the item's
        // position can still be read. The further 0.2 s then carries it past its end, where the
        // target is told.
        _world.StepFor(0.95f);
        var at = rect.Position;
        _world.StepFor(0.2f);

        Assert.Equal(1, reached);
        Assert.Equal(aim, at);
        // Only the height is compared with a number: it comes from the holder's 200, while x
        // depends on how far the icon had slid when the aim was taken.
        Assert.Equal(200f, aim.Y, 1);
    }

    /// <summary>
    /// Storage items show the bare number, "3", without the plus that amount labels carry.
    /// </summary>
    [Fact]
    public void AStorageItemShowsItsPictureAndAmountAndNoneFliesToATargetThatTakesNothing()
    {
        _overlay.OverlayStorageItemPrefab = FlyingTemplate<OverlayStorageItem>("Stored", (item, icon, label) => (item.Icon, item.AmountText) = (icon, label));
        var sprite = global::EconomyIcons.Experience(_world.Host);
        _overlay.StorageItemPicture = _ => sprite;

        var made = _overlay.CreateOverlayStorageItem(new global::Storage.CandyItem("fire"), 3, Vector2.Zero, false)!;
        var view = made.GetComponent<OverlayStorageItem>()!;
        Assert.Equal("3", view.AmountText!.Text);
        Assert.Same(sprite, view.Icon!.Image!.Sprite);

        // Counted after the first item was made, so that item is part of the baseline and only a
        // newly added child would change it.
        var before = _overlay.Container!.ChildCount;
        // The plain object has no reward target component, so the call returns null and leaves
        // nothing behind in the container.
        Assert.Null(_overlay.CreateOverlayItemToCustomTarget(new global::Storage.CandyItem("fire"), 1, Vector2.Zero, new SceneObject("Plain"), null, false));
        Assert.Equal(before, _overlay.Container.ChildCount);
    }

    /// <summary>
    /// Neither prefab is assigned here, and both calls must answer null instead of throwing.
    /// </summary>
    [Fact]
    public void WithoutTemplatesNoStorageOrCustomItemFlies()
    {
        Assert.Null(_overlay.CreateOverlayStorageItem(new global::Storage.CandyItem("fire"), 3, Vector2.Zero, false));
        Assert.Null(_overlay.CreateOverlayFlyingItem(null, 1, Vector2.Zero, OverlayToEverythingSystem.EOverlayDestinations.E_DEST_STORAGE, false));
    }

    /// <summary>
    /// A press uses up the callback given at the last show. Two presses in the same frame therefore
    /// run it once, and the button is hidden again half a second later.
    /// </summary>
    [Fact]
    public void ASecondPressOnTheSkipButtonBeforeItsNextShowRunsNothing()
    {
        var buttonObject = new SceneObject("Skip", typeof(RectTransform));
        buttonObject.AddComponent<Image>();
        _overlay.SkipUISceneButton = buttonObject.AddComponent<Button>();
        var first = 0;
        var second = 0;
        _world.Step(1);
        Assert.False(_overlay.SkipUISceneButtonShown);

        _overlay.ShowSkipUISceneButton(() => first++);
        _world.StepFor(0.5f);
        Assert.True(_overlay.SkipUISceneButtonShown);
        _overlay.SkipUISceneButton.OnClick.Invoke();
        _overlay.SkipUISceneButton.OnClick.Invoke();
        _world.StepFor(0.5f);
        Assert.Equal(1, first);
        Assert.False(_overlay.SkipUISceneButtonShown);

        // The second show brings its own callback and is pressed without a step in between, so the
        // press counts even before the button has had a frame to appear. The first callback stays
        // at 1.
        _overlay.ShowSkipUISceneButton(() => second++);
        _overlay.SkipUISceneButton.OnClick.Invoke();
        Assert.Equal((1, 1), (first, second));
    }

    /// <summary>
    /// Enabling alone starts no segment; the first comes with the next frame. Two seconds later the
    /// count has stopped at 5, the value of TrailSegments, and Reset empties the list of live
    /// objects.
    /// </summary>
    [Fact]
    public void ATrailOfNSegmentsSpawnsNOnePerIntervalTheFirstTheFrameAfterEnabling()
    {
        var segment = new SceneObject("Segment", typeof(RectTransform));
        segment.SetActive(false);
        segment.AddComponent<Image>();
        var controllerObject = new SceneObject("Trail", typeof(RectTransform));
        var trail = controllerObject.AddComponent<UIParticlesController>();
        trail.TrailObject = segment.AddComponent<UIParticleTrailObject>();
        trail.TrailSegments = 5;

        trail.SetEnabled(true, 0.5f, null);
        Assert.Equal(0, trail.SegmentsStarted);
        _world.Host.Step(1f / 60f);
        Assert.Equal(1, trail.SegmentsStarted);
        _world.StepFor(2f);

        Assert.Equal(5, trail.SegmentsStarted);
        trail.Reset();
        Assert.Empty(trail.TrailObjects);
    }
}
