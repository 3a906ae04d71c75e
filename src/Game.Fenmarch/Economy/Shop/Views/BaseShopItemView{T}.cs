using Engine;
using Veltara.Extensions.Scroller;

namespace Shop;

/// <summary>
/// A shop card: set up from its data on every configure (so a recycled card shows only its new item), forwards
/// presses, and appears staggered after the cards already shown. Buying needs both a state that allows it and, for
/// real money, a product the store knows: neither alone turns a card buyable.
/// </summary>
public abstract class BaseShopItemView<T> : SceneComponent, IItemView<ShopItemViewData<T>>
    where T : BaseShopItemConfig
{
    public const string PressSound = "fen_ui_btn_main";

    [SerializeField]
    private ShopItemViewSharedElements? _sharedElements;

    private Action<BaseShopItemView<T>>? _onClicked;
    private Tween? _appearWait;
    private bool _productAvailable = true;
    private bool _captionsTranslated;

    public ShopItemViewSharedElements? SharedElements { get => _sharedElements; set => _sharedElements = value; }

    public ShopItemViewData<T>? Item { get; set; }

    public Views.ShopViewContext? Context { get; set; }

    public bool IsAppearPending => _appearWait is { IsActive: true };

    public virtual RectTransform ContentTransform => _sharedElements?.ContentRectTransform ?? (RectTransform)Transform;

    /// <summary>Whether a press may buy now: the card's state and the product's availability both allow it.</summary>
    public bool CanBuy => Item != null && ShopItemViewSharedElements.StateAllowsBuying(Item.State) &&
                          (!Item.ItemConfig.HasIapCost || _productAvailable);

    protected override void Awake()
    {
        if (_sharedElements == null)
        {
            return;
        }

        foreach (var state in _sharedElements.States)
        {
            state.SetActive(true);
        }

        _sharedElements.CardButton?.OnClick.AddListener(OnCardPressed);
    }

    public virtual void Configure(ShopItemViewData<T> configData) => UpdateView(configData);

    public void UpdateView(ShopItemViewData<T> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Item = data;
        _onClicked = data.OnClickedCallback;
        Setup(data, data.ResetListStartTime, data.ItemIdx, data.AvoidListAnimation);
    }

    public abstract void OnRecycle();

    public abstract string GetItemName(ShopItemViewData<T> data);

    public virtual int GetXpAmount(ShopItemViewData<T> data) => 0;

    /// <summary>The picture when the item names none: drawn from what the item is.</summary>
    protected virtual Sprite? FallbackSprite(ShopItemViewData<T> data) => null;

    public virtual void Setup(ShopItemViewData<T> data, float appearListStart, int listIdx, bool avoidListAnimation)
    {
        ArgumentNullException.ThrowIfNull(data);
        var shared = _sharedElements;
        if (shared == null)
        {
            return;
        }

        if (!_captionsTranslated && Context != null)
        {
            _captionsTranslated = true;
            Views.ShopTemplates.TranslateCaptions(SceneObject, Context);
        }

        shared.Shop = Context?.Shop ?? shared.Shop;
        shared.FallbackSprite = FallbackSprite(data);
        if (shared.IapButton != null && Context?.Purchases != null)
        {
            shared.IapButton.PurchaseService = Context.Purchases;
        }

        shared.SetupBackground(data.ItemConfig);
        shared.SetupItem(data.ItemConfig, GetItemName(data));
        _productAvailable = !data.ItemConfig.HasIapCost;
        shared.SetupBuyButtons(data.ItemConfig, OnCardPressed, OnProductAvailabilityChanged);
        shared.SetupState(data.ItemConfig, data.State);
        ApplyBuyingState();
        shared.SetupXp(GetXpAmount(data));
        Appear(shared, data, appearListStart, listIdx, avoidListAnimation);
    }

    public void OnCardPressed()
    {
        Context?.PlaySound?.Invoke(PressSound);
        _onClicked?.Invoke(this);
    }

    /// <summary>The store's word on the product; it never overrides a state that forbids buying.</summary>
    public void OnProductAvailabilityChanged(bool available)
    {
        _productAvailable = available;
        ApplyBuyingState();
    }

    public void OnRanOutOfItemAvailability()
    {
        if (Item == null)
        {
            return;
        }

        Item.State = ShopItemViewSharedElements.StateEnum.Bought;
        _sharedElements?.SetState(Item.State);
        ApplyBuyingState();
    }

    public void ProceedWithAppear()
    {
        _appearWait = null;
        _sharedElements?.AppearAnimation?.Tween.Play();
    }

    /// <summary>
    /// The price buttons take presses only when buying is allowed; the card itself stays pressable except when
    /// bought (a level-locked card answers with its message), and a real-money card waits for its product.
    /// </summary>
    private void ApplyBuyingState()
    {
        if (_sharedElements == null || Item == null)
        {
            return;
        }

        var iap = Item.ItemConfig.HasIapCost;
        var productOk = !iap || _productAvailable;
        _sharedElements.SetBuyButtonsInteractionEnabled(CanBuy, iap);
        if (_sharedElements.CardButton != null)
        {
            _sharedElements.CardButton.Interactable = Item.State != ShopItemViewSharedElements.StateEnum.Bought && productOk;
        }
    }

    private void Appear(ShopItemViewSharedElements shared, ShopItemViewData<T> data, float appearListStart, int listIdx, bool avoidListAnimation)
    {
        var animation = shared.AppearAnimation;
        if (animation != null)
        {
            animation.Tween.Rewind();
            animation.Tween.Play();
            animation.Tween.Pause();
        }

        var delayIndex = Math.Max(0, listIdx - data.LastAppearedItemIdx - 1);
        if (!avoidListAnimation)
        {
            var start = appearListStart + (shared.AppearInterCardIntervalTime * delayIndex);
            var now = Time.UnscaledTime;
            if (!(now > start + shared.AppearTime))
            {
                if (start <= now)
                {
                    ProceedWithAppear();
                }
                else
                {
                    // An earlier delay still runs to its end; only the latest one is this set-up's own.
                    Tween? wait = null;
                    wait = Tweens.DelayedCall(start - now, () =>
                    {
                        if (ReferenceEquals(_appearWait, wait)) ProceedWithAppear();
                        else _sharedElements?.AppearAnimation?.Tween.Play();
                    }, ignoreTimeScale: true);
                    _appearWait = wait;
                }

                return;
            }
        }

        if (animation != null)
        {
            animation.Tween.Play();
            animation.Tween.Complete();
        }
    }
}
