/*
 * Keeps one item's amount on screen and plays effects for it, along two separate paths. The
 * storage model's change event rewrites the number, while reward and cost view events only spawn
 * floaters and particles and leave the number alone. SetupType chooses the item, and IsMine
 * filters both paths to it. Start registers with the dispatcher and the storage model, so Events
 * and Storage have to be set before it runs; OnDestroy undoes both. The two feedback callbacks
 * raise CountingStarted and play the glow.
 */
using Engine;
using Engine.UI;
using Storage;
using UI.MainScreen;
using Veltara.Economy;
using Veltara.GameEvent;
using Veltara.Lifecycle;
using Veltara.Utils.PositionProvider;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The top bar's counter of one storage item (the candy being fed, say): its picture and the amount held, which
/// follows the storage, with a floater and particles when the item is shown as granted or spent; holding it names the
/// item.
/// </summary>
public class HudConsumableItemView : UIInteractableBehaviour, IRewardFeedbackTarget, ICostFeedbackSource, IGameEventListener
{
    /// <summary>
    /// The dispatcher Start registered with, so OnDestroy leaves that one even if Events has
    /// changed since.
    /// </summary>
    private IGameEventDispatcher? _registeredWith;
    private readonly EventSubscriptions _modelEvents = new();

    [field: SerializeField]
    public Utils.Addressables.AddressableImage? Icon { get; set; }

    [field: SerializeField]
    public TextLabel? AmountText { get; set; }

    [field: SerializeField]
    public TextLabel? AmountFloater { get; set; }

    [field: SerializeField]
    public Color AmountFloaterCostColor { get; set; } = Color.White;

    [field: SerializeField]
    public Color AmountFloaterRewardColor { get; set; } = Color.White;

    [field: SerializeField]
    public RewardFeedback? RewardFeedbackPrefab { get; set; }

    [field: SerializeField]
    public CostFeedback? CostFeedbackPrefab { get; set; }

    [field: SerializeField]
    public UiGlowControl? UiGlow { get; set; }

    /// <summary>Where particles arrive and leave; the counter itself when none is set.</summary>
    [field: SerializeField]
    public Transform? ParticlesTransform { get; set; }

    public StorageManager? Storage { get; set; }

    public IGameEventDispatcher? Events { get; set; }

    /// <summary>The shared tooltip; the game's own unless a test gives one.</summary>
    public Func<UIInfoTooltips?> Tooltips { get; set; } = static () => CommonUI.GetUITooltip();

    /// <summary>Raised as the counting tweens play, when particles arrive or leave.</summary>
    public event Action? CountingStarted;

    public IStorageItem? StorageItem { get; private set; }

    public IPositionProvider ParticlesTarget => new TransformPositionProvider(ParticlesTransform ?? Transform);

    public IPositionProvider ParticlesSource => ParticlesTarget;

    /// <summary>
    /// Ending the hold only switches the tooltip to its auto-hide mode.
    /// </summary>
    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        HoldTime = 0f,
        OnHoldStart = OnHoldStart,
        OnHoldEnd = _ => Tooltips()?.SetAutoHideTooltipMode(true),
    };

    public void OnHoldStart(PointerEventData? pointer)
    {
        // A candy is named with its family, as its reward is.
        if (StorageItem is Storage.CandyItem candy) Tooltips()?.SetupHUDCurrencyTooltip(pointer, candy.NameKey, RectTransform);
        else if (StorageItem is { } item) Tooltips()?.SetupHUDCurrencyTooltip(pointer, item.Name, RectTransform);
    }

    protected override void Start()
    {
        if (Events is not null)
        {
            _registeredWith = Events;
            Events.Register(typeof(ViewStorageItemRewardEvent), this);
            Events.Register(typeof(ViewStorageItemCostEvent), this);
        }
        // The local keeps the model, so the handler is removed from the same object it was added
        // to even if Storage is replaced.
        if (Storage?.Model is { } storage)
            _modelEvents.Add(() => storage.ItemAmountChanged += OnStorageChanged, () => storage.ItemAmountChanged -= OnStorageChanged);
        // Draws an item chosen before Start again, because its amount was written as 0 if Storage
        // was still missing then.
        if (StorageItem is { } item) SetupType(item);
    }

    private void OnStorageChanged(IStorageItem item)
    {
        if (IsMine(item)) WriteAmount();
    }

    protected override void OnDestroy()
    {
        _modelEvents.Dispose();
        _registeredWith?.Unregister(typeof(ViewStorageItemRewardEvent), this);
        _registeredWith?.Unregister(typeof(ViewStorageItemCostEvent), this);
        base.OnDestroy();
    }

    /// <summary>Shows an item: its picture (downloadable when it has one) and the amount held.</summary>
    public void SetupType(IStorageItem item)
    {
        StorageItem = item ?? throw new ArgumentNullException(nameof(item));
        if (Icon is not null)
        {
            // The first match wins: an asset reference, then a non-empty address, then the sprite
            // for this host. With none of them the icon keeps its picture.
            if (item.ThumbnailAddressable is AssetReference reference) Icon.LoadSprite(reference);
            else if (item.ThumbnailAddressable is string address && address.Length > 0) Icon.LoadSprite(address);
            else if (item.ThumbnailIn(SceneObject.Host) is Sprite sprite) Icon.SetSprite(sprite);
        }
        WriteAmount();
    }

    /// <summary>
    /// Read from the storage on each call; 0 until both an item and a storage are set.
    /// </summary>
    public int Amount => StorageItem is null || Storage is null ? 0 : Storage.Model.GetItemCount(StorageItem);

    private void WriteAmount()
    {
        if (AmountText is not null) AmountText.Text = HudAmounts.Format(Amount, null);
    }

    public void OnEvent(GameEventData gameEvent)
    {
        switch (gameEvent.Event)
        {
            case ViewStorageItemRewardEvent reward when IsMine(reward.Item):
                // The gain floats where the reward started, not at the counter; an amount of 5
                // gets a plus sign. Float does nothing when the template or the start transform is
                // missing.
                HudAmounts.Float(AmountFloater, reward.StartTransform, HudAmounts.Floating(reward.Amount, null), AmountFloaterRewardColor);
                if (RewardFeedbackPrefab is null) break;
                Instantiate(RewardFeedbackPrefab, Transform, false).Init(reward.Amount, reward.StartTransform, this, null, false);
                break;
            case ViewStorageItemCostEvent cost when IsMine(cost.Item):
                // A cost of zero shows neither floater nor particles.
                if (cost.Cost == 0) break;
                // The cost is negated, so 3 is formatted as -3; being below 1, it gets no plus
                // sign.
                HudAmounts.Float(AmountFloater, ParticlesTransform ?? Transform, HudAmounts.Floating(-cost.Cost, null), AmountFloaterCostColor);
                if (CostFeedbackPrefab is null) break;
                // Without a target transform the burst is still created, with a null target.
                IPositionProvider? target = cost.TargetTransform is null ? null : new TransformPositionProvider(cost.TargetTransform);
                Instantiate(CostFeedbackPrefab, Transform, false).Init(cost.Cost, target, this);
                break;
        }
    }

    /// <summary>
    /// Compares with Equals, so another instance can match if its type defines equality. False
    /// until SetupType has run.
    /// </summary>
    private bool IsMine(IStorageItem item) => StorageItem is not null && Equals(StorageItem, item);

    public void OnParticleReached() => Trigger();

    public void OnCostFeedbackStarted() => Trigger();

    /// <summary>
    /// Arriving rewards and departing costs share this one signal.
    /// </summary>
    private void Trigger()
    {
        CountingStarted?.Invoke();
        UiGlow?.PlayGlow();
    }
}
