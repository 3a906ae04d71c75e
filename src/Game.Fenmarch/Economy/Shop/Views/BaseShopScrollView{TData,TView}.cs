using System.Numerics;
using Engine;
using Veltara.Extensions.Scroller;

namespace Shop;

/// <summary>
/// A shop list over the list adapter: its rows computed once and reused until a refresh forces them again, each
/// refresh restarting the cards' appear timing; a scroll to a row brings it to the middle of the view.
/// </summary>
public abstract class BaseShopScrollView<TData, TView> : EnrichedScroller<TData, TView>
    where TView : class, IItemView<TData>
{
    public const float ScrollSeconds = 0.3f;

    [SerializeField]
    private bool _centerWhenContentFitsInScreen = true;

    [SerializeField]
    private RectTransform? _contentToCenter;

    protected bool _avoidListAnimation;
    protected float _resetListStartTime;
    protected List<TData>? _viewsData;
    protected Action<object>? _itemClickedShopCallback;
    private List<TData>? _handedData;

    public bool CenterWhenContentFitsInScreen { get => _centerWhenContentFitsInScreen; set => _centerWhenContentFitsInScreen = value; }

    public RectTransform? ContentToCenter { get => _contentToCenter; set => _contentToCenter = value; }

    public Views.ShopViewContext? Context { get; set; }

    public IReadOnlyList<TData> ViewsData => _viewsData ?? [];

    /// <summary>How many times the rows were computed; a tab shown again reuses them.</summary>
    public int ComputeCount { get; private set; }

    public override void Init()
    {
        if (IsInitialized) return;
        Parameters = ShopListParameters.OwnCopy(Parameters, Transform);
        base.Init();
    }

    public void RefreshItems(bool avoidListAnimation, Action<object>? itemClickedCallback, bool forceRecomputeItems)
    {
        if (!IsInitialized) Init();
        _itemClickedShopCallback = itemClickedCallback;
        _avoidListAnimation = avoidListAnimation;
        _resetListStartTime = Time.UnscaledTime;
        if (_viewsData == null || forceRecomputeItems)
        {
            _viewsData = ComputeViewsData();
            ComputeCount++;
        }

        OnRefreshed(_viewsData);

        // Rows reused as they are keep their cells: building them again is most of a tab switch's time.
        if (ReferenceEquals(_handedData, _viewsData))
        {
            SetNormalizedPosition(1f);
            return;
        }

        _handedData = _viewsData;
        Data.SetItems(_viewsData);
        for (var i = 0; i < _viewsData.Count; i++)
        {
            RequestChangeItemSizeAndUpdateLayout(i, ItemSize(i), computeVisibility: false);
        }

        SetNormalizedPosition(1f);
        if (_centerWhenContentFitsInScreen && _contentToCenter != null)
        {
            var x = VisibleItemsCount < _viewsData.Count ? 0f : 0.5f;
            _contentToCenter.Pivot = new Vector2(x, _contentToCenter.Pivot.Y);
        }
    }

    /// <summary>Brings the entry to the middle of the view: its middle when it fits, else its start.</summary>
    public bool ScrollToIndex(int itemIndex, bool instant)
    {
        if ((uint)itemIndex >= (uint)Data.Count)
        {
            return false;
        }

        var pivot = DoesViewFitInScreen(itemIndex) ? 0.5f : 0f;
        return SmoothScrollTo(itemIndex, instant ? 0f : ScrollSeconds, 0.5f, pivot);
    }

    protected override void OnViewsHolderCreated(EnrichedBaseItemViewsHolder<TView, TData> holder)
    {
        base.OnViewsHolderCreated(holder);
        InitItem(holder);
    }

    protected abstract List<TData> ComputeViewsData();

    protected abstract void OnRefreshed(List<TData> data);

    protected virtual void InitItem(EnrichedBaseItemViewsHolder<TView, TData> viewsHolder)
    {
    }

    public virtual bool DoesViewFitInScreen(int itemIndex) => true;

    /// <summary>An entry's size along the list; every entry has the template's size unless a list says otherwise.</summary>
    protected virtual float ItemSize(int itemIndex) => Parameters.DefaultItemSize;
}
