using System.Numerics;
using BackgroundLoader;
using Engine;
using Engine.UI;
using Utils.Addressables;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The top full-screen layer: a fader over everything, the containers for overlay items, the loading indicator
/// that says whether it is loading or downloading, the feedback banner and a blocker that swallows every touch.
/// It flies reward items to the HUD button that takes them, or to its own dex and storage icons when the city HUD
/// cannot, and owns the skip button of UI scenes.
/// </summary>
public class OverlayToEverythingSystem : SceneComponent, Storage.IStorageCollectOverlay
{
    public enum EOverlayDestinations
    {
        E_DEST_DRAGONDEX = 0,
        E_DEST_STORAGE = 1,
    }

    public const float IconOutX = -300f;
    public const string FlyingItemMessage = "Overlay item flies to ";

    /// <summary>Said when a flown item has reached its target, followed by the target's object name.</summary>
    public const string ReachedMessage = "Overlay item reached ";
    public const float SkipButtonOutY = -300f;

    private static readonly HostLocal<OverlayToEverythingSystem> s_current = new();

    private readonly List<SceneObject> _uiMarkers = new();
    private Sequence? _dragonDexSequence;
    private Sequence? _storageSequence;
    private Tween? _skipUISceneButtonTween;
    private Action? _skipCallback;

    [SerializeField]
    private Image? _fader;

    [SerializeField]
    private Transform? _container;

    [SerializeField]
    private Transform? _containerInWorld;

    [SerializeField]
    private SceneObject? _loadingIndicator;

    [SerializeField]
    private SceneObject? _downloadingObject;

    [SerializeField]
    private UIFeedbackBanner? _uiFeedbackBanner;

    [SerializeField]
    private SceneObject? _screenBlocker;

    private bool _needToShowLoadingDownloadingFeedback;
    private Tween? _screenFadeTween;
    private AddressableLoader<Sprite>? _spriteLoader;

    /// <summary>The live overlay of <paramref name="host"/>, or none.</summary>
    public static OverlayToEverythingSystem? In(EngineHost host) => s_current.In(host) is { } value && IsAlive(value) ? value : null;

    public Image? Fader
    {
        get => _fader;
        set => _fader = value;
    }

    /// <summary>Holds overlay items on the screen.</summary>
    public Transform? Container
    {
        get => _container;
        set => _container = value;
    }

    /// <summary>Holds overlay items placed over the world; the screen container when unset.</summary>
    public Transform? ContainerInWorld
    {
        get => _containerInWorld;
        set => _containerInWorld = value;
    }

    /// <summary>The indicator's root; shown while the feedback is on.</summary>
    public SceneObject? LoadingIndicator
    {
        get => _loadingIndicator;
        set => _loadingIndicator = value;
    }

    /// <summary>Shown only while the feedback is on and the state is downloading.</summary>
    public SceneObject? DownloadingObject
    {
        get => _downloadingObject;
        set => _downloadingObject = value;
    }

    /// <summary>Shows the feedback banners; none while the overlay has no banner.</summary>
    public UIFeedbackBanner? UiFeedbackBanner
    {
        get => _uiFeedbackBanner;
        set
        {
            _uiFeedbackBanner = value;
            if (value != null && _spriteLoader != null) value.SpriteLoader = _spriteLoader;
        }
    }

    /// <summary>
    /// The shared sprite loader the catalogue pictures of its flying items and banners load through, handed to them;
    /// given by whoever flies items over the layer.
    /// </summary>
    public AddressableLoader<Sprite>? SpriteLoader
    {
        get => _spriteLoader;
        set
        {
            _spriteLoader = value;
            if (_uiFeedbackBanner != null) _uiFeedbackBanner.SpriteLoader = value;
        }
    }

    /// <summary>Catches every touch over the whole screen while on; made at its first use when not set.</summary>
    public SceneObject? ScreenBlocker
    {
        get => _screenBlocker;
        set => _screenBlocker = value;
    }

    /// <summary>Switches the loading and downloading feedback on or off; applied at once.</summary>
    public bool NeedToShowLoadingDownloadingFeedback
    {
        get => _needToShowLoadingDownloadingFeedback;
        set
        {
            _needToShowLoadingDownloadingFeedback = value;
            RefreshIndicator();
        }
    }

    public ELoadingDownloadingState LoadingDownloadingState { get; private set; }

    public bool ScreenBlockerEnabled => _screenBlocker is { } blocker && IsAlive(blocker) && blocker.ActiveSelf;

    public void SetScreenBlockerEnabled(bool enabled)
    {
        if (!enabled && (_screenBlocker is null || !IsAlive(_screenBlocker))) return;
        if (_screenBlocker is null || !IsAlive(_screenBlocker)) _screenBlocker = CreateScreenBlocker(Transform);
        _screenBlocker.SetActive(enabled);
        // Drawn and hit last, over the fader and the banner.
        _screenBlocker.Transform.SetAsLastSibling();
    }

    /// <summary>An invisible full-screen image that is hit before everything under it.</summary>
    public static SceneObject CreateScreenBlocker(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var blocker = new SceneObject("ScreenBlocker", typeof(RectTransform)) { Layer = parent.SceneObject.Layer };
        var rect = (RectTransform)blocker.Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        var image = blocker.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = true;
        blocker.SetActive(false);
        return blocker;
    }

    public void SetLoadingDownloadingFeedbackState(ELoadingDownloadingState state)
    {
        LoadingDownloadingState = state;
        RefreshIndicator();
    }

    public void RefreshIndicator()
    {
        LoadingIndicator?.SetActive(_needToShowLoadingDownloadingFeedback);
        DownloadingObject?.SetActive(_needToShowLoadingDownloadingFeedback && LoadingDownloadingState == ELoadingDownloadingState.E_DOWNLOADING);
    }

    /// <summary>
    /// Fades the fader from the colour to the alpha, linearly, replacing a fade still running; when asked, hides
    /// it once the fade is done.
    /// </summary>
    public Tween? MakeScreenFade(Color color, float destinationAlpha, float duration, bool hideWhenFinished)
    {
        if (Fader == null) return null;
        _screenFadeTween?.Kill();
        var fader = Fader;
        fader.SceneObject.SetActive(true);
        fader.Enabled = true;
        fader.Color = color;
        var tween = Tweens.To(() => fader.Color.A, a => fader.Color = fader.Color with { A = a }, destinationAlpha, duration)
            .WithEase(Ease.Linear).WithUnscaledTime();
        tween.WhenCompleted(() =>
        {
            if (hideWhenFinished && IsAlive(fader)) fader.SceneObject.SetActive(false);
        });
        _screenFadeTween = tween;
        return tween;
    }

    /// <summary>An instance of the template in the world container (inWorld) or the screen container.</summary>
    public SceneObject CreateOverlayItem(SceneObject template, bool inWorld)
    {
        ArgumentNullException.ThrowIfNull(template);
        var parent = (inWorld ? ContainerInWorld : null) ?? Container ?? Transform;
        return EngineObject.Instantiate(template, parent, false);
    }

    protected override void Awake() => s_current.Set(this);

    protected override void Start()
    {
        HideDragonDex(true);
        HideStorage(true);
        HideSkipUISceneButton(true);
        if (TopBar is not { } bar) return;
        // The overlay's bar shows counters only while they fly; the configuration stack never drives it.
        bar.HideInbox();
        bar.HideSettings();
        bar.HideAllEnergies();
        bar.HideAllCurrencies();
        bar.UnregisterConfiguration();
    }

    protected override void OnDestroy()
    {
        _screenFadeTween?.Kill();
        _dragonDexSequence?.Kill();
        _storageSequence?.Kill();
        _skipUISceneButtonTween?.Kill();
        s_current.Clear(this);
    }

    /// <summary>The overlay's own top bar, whose counters slide in while particles fly to them.</summary>
    public IOverlayTopBar? TopBar { get; set; }

    /// <summary>The city HUD, when there is one; its left buttons take the flying items while shown.</summary>
    public Func<IOverlayItemsHud?> CityHud { get; set; } = static () => null;

    /// <summary>True while the city's scene root exists.</summary>
    public Func<bool> InCity { get; set; } = static () => false;

    public Transform? CurrencyParticlesDefaultOrigin { get; set; }

    public Transform? DragonDexItemDestination { get; set; }

    public Transform? StorageParticlesDestination { get; set; }

    public RectTransform? DragonDexButton { get; set; }

    public RectTransform? StorageButton { get; set; }

    public Button? SkipUISceneButton { get; set; }

    public Transform? UIMarkersContainer { get; set; }

    public AmountParticle? AmountParticlePrefab { get; set; }

    public float StorageFadeDuration { get; set; } = 0.3f;

    public float StorageShowDuration { get; set; } = 1.5f;

    /// <summary>The fly duration d of an overlay item, in seconds.</summary>
    public float OverlayItemDuration { get; set; } = 1f;

    private bool CityHudTakesItems => CityHud() is { CityHudLeftButtonsVisible: true };

    /// <summary>A copy of the template placed at the screen point under the screen container.</summary>
    public SceneObject CreateItem(SceneObject template, Vector2 screenPoint, bool needOverlayConversion)
    {
        ArgumentNullException.ThrowIfNull(template);
        var parent = Container ?? Transform;
        var item = EngineObject.Instantiate(template, parent, false);
        foreach (var picture in item.GetComponentsInChildren<AddressableImage>(includeInactive: true)) picture.Loader ??= _spriteLoader;
        if (item.Transform is not RectTransform rect) return item;
        if (needOverlayConversion)
        {
            rect.Position = new Vector3(screenPoint, 0f);
        }
        else if (parent is RectTransform parentRect && RectTransformUtility.ScreenPointToLocalPointInRectangle(parentRect, screenPoint, null, out var local))
        {
            rect.LocalPosition = new Vector3(local, 0f);
        }
        return item;
    }

    /// <summary>Flies any template from the screen point to the dex or storage destination.</summary>
    public SceneObject CreateOverlayFlyingItem(SceneObject template, Vector2 screenPoint, EOverlayDestinations destination, bool needOverlayConversion)
    {
        var item = CreateItem(template, screenPoint, needOverlayConversion);
        DoOverlayFlyingItem(destination, item);
        return item;
    }

    /// <summary>Template of a flying storage item; no storage item flies without it.</summary>
    public OverlayStorageItem? OverlayStorageItemPrefab { get; set; }

    /// <summary>Template of a flying icon with an amount; no custom item flies without it.</summary>
    public OverlayCustomItem? CustomItemPrefab { get; set; }

    /// <summary>The drawn picture of a storage item that brings none of its own.</summary>
    public Func<Storage.IStorageItem, Sprite?> StorageItemPicture { get; set; } = static _ => null;

    /// <summary>Flies a storage item with its amount from the screen point to the storage; none without a template.</summary>
    public SceneObject? CreateOverlayStorageItem(Storage.IStorageItem item, long amount, Vector2 screenPoint, bool needOverlayConversion)
    {
        if (MakeStorageItem(item, amount, screenPoint, needOverlayConversion) is not { } made) return null;
        DoOverlayFlyingItem(EOverlayDestinations.E_DEST_STORAGE, made);
        return made;
    }

    /// <summary>Flies a storage item to the target's reward target, then runs the callback; none when the target has none.</summary>
    public SceneObject? CreateOverlayItemToCustomTarget(Storage.IStorageItem item, long amount, Vector2 screenPoint, SceneObject target,
        Action? callback, bool needOverlayConversion)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<IRewardFeedbackTarget>() is not { } feedbackTarget) return null;
        if (MakeStorageItem(item, amount, screenPoint, needOverlayConversion) is not { } made) return null;
        TryPlayParticleFlyAnimation(feedbackTarget, made.Transform as RectTransform, made, callback, needOverlayConversion);
        return made;
    }

    /// <summary>Flies an icon with an amount (shown above 0) to the dex or storage destination; none without a template.</summary>
    public SceneObject? CreateOverlayFlyingItem(Sprite? sprite, long amount, Vector2 screenPoint, EOverlayDestinations destination, bool needOverlayConversion)
    {
        if (CustomItemPrefab is null) return null;
        var made = CreateItem(CustomItemPrefab.SceneObject, screenPoint, needOverlayConversion);
        made.GetComponent<OverlayCustomItem>()?.ConfigureItem(sprite, amount);
        DoOverlayFlyingItem(destination, made);
        return made;
    }

    private SceneObject? MakeStorageItem(Storage.IStorageItem item, long amount, Vector2 screenPoint, bool needOverlayConversion)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (OverlayStorageItemPrefab is null) return null;
        var made = CreateItem(OverlayStorageItemPrefab.SceneObject, screenPoint, needOverlayConversion);
        made.GetComponent<OverlayStorageItem>()?.ConfigureItem(item, amount, StorageItemPicture(item));
        return made;
    }

    void Storage.IStorageCollectOverlay.CreateOverlayStorageItem(Storage.IStorageItem item, long amount, Vector2 screenPoint, bool needOverlayConversion) =>
        CreateOverlayStorageItem(item, amount, screenPoint, needOverlayConversion);

    bool Storage.IStorageCollectOverlay.CreateOverlayItemToCustomTarget(Storage.IStorageItem item, long amount, Vector2 screenPoint, SceneObject target,
        Action? callback, bool needOverlayConversion) =>
        CreateOverlayItemToCustomTarget(item, amount, screenPoint, target, callback, needOverlayConversion) is not null;

    /// <summary>Flies the template to the object's reward target and runs the callback on arrival; none without a target.</summary>
    public SceneObject? CreateOverlayFlyingItem(SceneObject template, Vector2 screenPoint, SceneObject destination, Action? callback, bool needOverlayConversion)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.GetComponent<IRewardFeedbackTarget>() is not { } target) return null;
        var item = CreateItem(template, screenPoint, needOverlayConversion);
        TryPlayParticleFlyAnimation(target, item.Transform as RectTransform, item, callback, needOverlayConversion);
        return item;
    }

    private void DoOverlayFlyingItem(EOverlayDestinations destination, SceneObject item)
    {
        var rect = item.Transform as RectTransform;
        Debug.Log(FlyingItemMessage + destination);
        if (CityHud() is { CityHudLeftButtonsVisible: true, BlockOverlayItems: false } hud)
        {
            var key = destination == EOverlayDestinations.E_DEST_STORAGE ? "storage" : "dragondex";
            IRewardFeedbackTarget? target = null;
            foreach (var (name, button) in hud.LeftDefaultButtons)
            {
                if (!name.ToLowerInvariant().Contains(key, StringComparison.Ordinal)) continue;
                target = button;
                break;
            }
            TryPlayParticleFlyAnimation(target, rect, item, null, true);
            return;
        }
        Transform? own;
        if (destination == EOverlayDestinations.E_DEST_STORAGE)
        {
            ShowStorage();
            own = StorageParticlesDestination;
        }
        else
        {
            ShowDragonDex();
            own = DragonDexItemDestination;
        }
        TryPlayParticleFlyAnimation(own?.GetComponent<IRewardFeedbackTarget>(), rect, item, null, false);
    }

    /// <summary>
    /// Waits 0.6 d, then moves over 0.3 d (out-cubic); meanwhile scales 0 → 2 → 1.5, holds, → 0.5 over 1.0 d in all;
    /// then tells the target and runs the callback. The item is destroyed in every case.
    /// </summary>
    public Sequence? TryPlayParticleFlyAnimation(IRewardFeedbackTarget? target, RectTransform? itemRect, SceneObject item, Action? callback, bool needOverlayConversion)
    {
        ArgumentNullException.ThrowIfNull(item);
        var destination = target?.ParticlesTarget is { IsValid: true } provider ? provider.Position : Vector3.Zero;
        // UI world positions are screen points here, so the overlay conversion keeps the point as it is.
        _ = needOverlayConversion;
        if (itemRect is null) return null;
        var d = OverlayItemDuration;
        var move = Tweens.Sequence();
        move.AppendInterval(0.6f * d);
        move.Append(itemRect.TweenPosition(destination, 0.3f * d).WithEase(Ease.OutCubic));
        itemRect.LocalScale = Vector3.Zero;
        var scale = Tweens.Sequence();
        scale.Append(itemRect.TweenScale(new Vector3(2f), 0.1f * d));
        scale.Append(itemRect.TweenScale(new Vector3(1.5f), 0.05f * d));
        scale.AppendInterval(0.65f * d);
        scale.Append(itemRect.TweenScale(new Vector3(0.5f), 0.2f * d));
        scale.WhenCompleted(() =>
        {
            if (target is not null)
            {
                Debug.Log(ReachedMessage + ((target as Component)?.SceneObject.Name ?? target.GetType().Name));
                target.OnParticleReached();
                callback?.Invoke();
            }
            if (IsAlive(item)) Destroy(item);
        });
        return scale;
    }

    public void ShowDragonDexIcon()
    {
        if (DragonDexButton is null || (InCity() && CityHudTakesItems)) return;
        ShowDragonDex();
    }

    public void ShowStorageIcon()
    {
        if (StorageButton is null || (InCity() && CityHudTakesItems)) return;
        ShowStorage();
    }

    public void ShowDragonDex() => _dragonDexSequence = ShowIcon(DragonDexButton, _dragonDexSequence, () => HideDragonDex(false));

    public void ShowStorage() => _storageSequence = ShowIcon(StorageButton, _storageSequence, () => HideStorage(false));

    public void HideDragonDex(bool immediate) => _dragonDexSequence = HideIcon(DragonDexButton, _dragonDexSequence, immediate, () => _dragonDexSequence = null);

    public void HideStorage(bool immediate) => _storageSequence = HideIcon(StorageButton, _storageSequence, immediate, () => _storageSequence = null);

    private Sequence? ShowIcon(RectTransform? icon, Sequence? running, Action hide)
    {
        if (icon is null) return running;
        running?.Kill();
        var sequence = Tweens.Sequence();
        sequence.Append(icon.TweenLocalPosition(Vector3.Zero, StorageFadeDuration));
        sequence.AppendInterval(StorageShowDuration);
        sequence.WhenCompleted(hide);
        return sequence;
    }

    private Sequence? HideIcon(RectTransform? icon, Sequence? running, bool immediate, Action forget)
    {
        if (icon is null) return running;
        var atOnce = InCity() && CityHud() is not null ? CityHudTakesItems : immediate;
        running?.Kill();
        var outOfView = new Vector3(IconOutX, 0f, 0f);
        if (atOnce)
        {
            icon.LocalPosition = outOfView;
            return null;
        }
        var sequence = Tweens.Sequence();
        sequence.Append(icon.TweenLocalPosition(outOfView, StorageFadeDuration));
        sequence.WhenCompleted(forget);
        return sequence;
    }

    public bool SkipUISceneButtonShown => SkipUISceneButton is { } button && button.Transform is RectTransform rect && rect.AnchoredPosition.Y > SkipButtonOutY;

    /// <summary>
    /// Slides the skip button in; a press runs the callback once and slides it out. A second press while it
    /// slides out runs nothing, and a later show replaces the callback.
    /// </summary>
    public void ShowSkipUISceneButton(Action? skipCallback)
    {
        if (SkipUISceneButton is not { } button) return;
        _skipCallback = skipCallback;
        button.OnClick = new UIEvent();
        button.OnClick.AddListener(OnSkipPressed);
        _skipUISceneButtonTween?.Kill();
        if (button.Transform is RectTransform rect) _skipUISceneButtonTween = SlideAnchored(rect, Vector2.Zero);
    }

    private void OnSkipPressed()
    {
        var callback = _skipCallback;
        _skipCallback = null;
        if (SkipUISceneButton is { } button) button.OnClick.RemoveListener(OnSkipPressed);
        callback?.Invoke();
        HideSkipUISceneButton(false);
    }

    public void HideSkipUISceneButton(bool immediate)
    {
        _skipUISceneButtonTween?.Kill();
        _skipUISceneButtonTween = null;
        if (SkipUISceneButton?.Transform is not RectTransform rect) return;
        var outOfView = new Vector2(0f, SkipButtonOutY);
        if (immediate)
        {
            rect.AnchoredPosition = outOfView;
            return;
        }
        var tween = SlideAnchored(rect, outOfView);
        tween.WhenCompleted(() => _skipUISceneButtonTween = null);
        _skipUISceneButtonTween = tween;
    }

    private ValueTween<Vector2> SlideAnchored(RectTransform rect, Vector2 to) =>
        Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, StorageFadeDuration);

    /// <summary>A floating amount label from the overlay's template under the screen container; none without a template.</summary>
    public AmountParticle? CreateAmountParticle(long amount, Sprite? sprite)
    {
        if (AmountParticlePrefab is null) return null;
        var particle = EngineObject.Instantiate(AmountParticlePrefab, Container ?? Transform, false);
        particle.Setup(amount, sprite);
        return particle;
    }

    /// <summary>A new empty marker under the markers' container; none without one.</summary>
    public SceneObject? RegisterNewUIMarker()
    {
        if (UIMarkersContainer is null) return null;
        var marker = new SceneObject("UIMarker", typeof(RectTransform));
        marker.Transform.SetParent(UIMarkersContainer, false);
        _uiMarkers.Add(marker);
        return marker;
    }

    public void UnRegisterNewUIMarker(SceneObject? marker)
    {
        if (marker is null) return;
        var index = _uiMarkers.LastIndexOf(marker);
        if (index >= 0) _uiMarkers.RemoveAt(index);
        Destroy(marker);
    }
}
