using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace BreedingCard.Views;

/// <summary>
/// One row or column reward beside the card: what it pays, a bar that fills with the line's completed cells, a
/// badge when it can be claimed and a check once claimed. A tap claims a completed line.
/// </summary>
public class BreedingCardReward : SceneComponent, IPointerDownHandler, IPointerUpHandler
{
    public enum ERewardType
    {
        E_TYPE_ROW = 0,
        E_TYPE_COLUMN = 1,
    }

    [SerializeField] private SceneObject? _arrowLeft;
    [SerializeField] private SceneObject? _arrowTop;
    [SerializeField] private Image? _rewardThumbnail;
    [SerializeField] private TextLabel? _rewardAmount;
    [SerializeField] private RectTransform? _fillingMask;
    [SerializeField] private float _fillingMaskMaxHeight = 90f;
    [SerializeField] private SceneObject? _notificationBadge;
    [SerializeField] private SceneObject? _collectedCheck;
    [SerializeField] private float _progressChangeDuration = 0.4f;

    private readonly List<BreedingCardItem> _relatedRewardItems = new();
    private PackReward? _rewards;
    private ERewardType _type;
    private bool _isCollected;
    private float _currentProgressPercentage;
    private float _tweenFrom;
    private float _tweenTo;
    private float _tweenTime = -1f;
    private bool _isPressingItem;
    private BreedingCardManager? _manager;

    public bool AllRelatedItemsCompleted { get; private set; }

    public bool AllRelatedItemsCompletedAndCanCollect { get; private set; }

    public bool IsCollected => _isCollected;

    public ERewardType Type => _type;

    public int Index { get; private set; }

    public float FillHeight => _fillingMask?.SizeDelta.Y ?? 0f;

    public float FillMaxHeight => _fillingMaskMaxHeight;

    public bool ArrowLeftShown => _arrowLeft != null && _arrowLeft.ActiveSelf;

    public bool ArrowTopShown => _arrowTop != null && _arrowTop.ActiveSelf;

    public bool BadgeShown => _notificationBadge != null && _notificationBadge.ActiveSelf;

    public void Wire(SceneObject arrowLeft, SceneObject arrowTop, Image thumbnail, TextLabel amount, RectTransform fill, float fillMax, SceneObject badge,
        SceneObject check)
    {
        _arrowLeft = arrowLeft;
        _arrowTop = arrowTop;
        _rewardThumbnail = thumbnail;
        _rewardAmount = amount;
        _fillingMask = fill;
        _fillingMaskMaxHeight = fillMax;
        _notificationBadge = badge;
        _collectedCheck = check;
    }

    public void Setup(BreedingCardManager manager, int index, PackReward rewards, ERewardType type, IEnumerable<BreedingCardItem> items, bool collected)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        Index = index;
        _rewards = rewards;
        _type = type;
        _relatedRewardItems.Clear();
        _relatedRewardItems.AddRange(items);
        SceneObject.Name = (type == ERewardType.E_TYPE_ROW ? "breeding-card-row-reward-" : "breeding-card-column-reward-") + index;
        _arrowLeft?.SetActive(type == ERewardType.E_TYPE_ROW);
        _arrowTop?.SetActive(type == ERewardType.E_TYPE_COLUMN);
        ShowReward();
        _isCollected = collected;
        CheckFilledState(true);
        SetCollectedState();
    }

    private void ShowReward()
    {
        if (_rewards?.Rewards.Count is not > 0) return;
        switch (_rewards.Rewards[0])
        {
            case Storage.CandyItemReward candy:
                if (_rewardThumbnail != null) _rewardThumbnail.Color = UiTheme.CandyIcon;
                if (_rewardAmount != null) _rewardAmount.Text = candy.Amount.ToString(CultureInfo.InvariantCulture);
                break;
            case CurrencyReward currency:
                if (_rewardThumbnail != null) _rewardThumbnail.Color = CurrencyColor(currency.Value.Currency?.Id);
                if (_rewardAmount != null) _rewardAmount.Text = currency.Value.Amount.ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    internal static Color CurrencyColor(string? id) => UiTheme.CurrencyColor(id) is var c && c != Color.White ? c : UiTheme.Highlight;

    private void SetCollectedState()
    {
        _collectedCheck?.SetActive(_isCollected);
        _fillingMask?.SceneObject.SetActive(!_isCollected);
        _rewardAmount?.SceneObject.SetActive(!_isCollected);
    }

    private int Line => _relatedRewardItems.Count == 0 ? -1
        : _type == ERewardType.E_TYPE_ROW ? _relatedRewardItems[0].CellPosition.Row : _relatedRewardItems[0].CellPosition.Column;

    public void CheckFilledState(bool immediate)
    {
        var completed = _relatedRewardItems.Count(i => i.BreedingMatrixData.Completed);
        var progress = _relatedRewardItems.Count == 0 ? 0f : (float)completed / _relatedRewardItems.Count;
        AllRelatedItemsCompleted = _relatedRewardItems.Count > 0 && completed == _relatedRewardItems.Count;
        if (immediate)
        {
            _tweenTime = -1f;
            _currentProgressPercentage = progress;
            SetFill(progress);
        }
        else
        {
            _tweenFrom = _currentProgressPercentage;
            _tweenTo = progress;
            _tweenTime = 0f;
            _currentProgressPercentage = progress;
        }
        var line = Line;
        AllRelatedItemsCompletedAndCanCollect = AllRelatedItemsCompleted && _manager != null && line >= 0
                                               && (_type == ERewardType.E_TYPE_ROW ? _manager.CanCollectRow(line) : _manager.CanCollectColumn(line));
        _notificationBadge?.SetActive(AllRelatedItemsCompletedAndCanCollect);
    }

    private void SetFill(float progress)
    {
        if (_fillingMask != null) _fillingMask.SizeDelta = new Vector2(_fillingMask.SizeDelta.X, progress * _fillingMaskMaxHeight);
    }

    public IReward? GetReward()
    {
        var line = Line;
        if (_manager == null || line < 0) return null;
        return _type == ERewardType.E_TYPE_ROW
            ? _manager.CanCollectRow(line) ? _manager.GetRowReward(line) : null
            : _manager.CanCollectColumn(line) ? _manager.GetColumnReward(line) : null;
    }

    /// <summary>Claims the line; only a claim the card accepted marks the reward collected, a refused one stays claimable.</summary>
    public async Task<bool> ClaimReward()
    {
        var line = Line;
        if (_manager == null || line < 0) return false;
        var claimed = _type == ERewardType.E_TYPE_ROW ? await _manager.ClaimRowReward(line) : await _manager.ClaimColumnReward(line);
        if (!EngineObject.IsAlive(this)) return claimed;
        if (claimed)
        {
            _isCollected = true;
            SetCollectedState();
        }
        CheckFilledState(true);
        return claimed;
    }

    public const float HoldTime = 0.2f;

    private float _pressTime;
    private bool _holding;
    private PointerEventData? _pressPointer;

    public void OnPointerDown(PointerEventData eventData)
    {
        _isPressingItem = true;
        _pressTime = 0f;
        _pressPointer = eventData;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_holding)
        {
            _holding = false;
            CommonUI.GetUITooltip()?.SetAutoHideTooltipMode(true);
        }
        if (!_isPressingItem) return;
        _isPressingItem = false;
        if (AllRelatedItemsCompleted) _ = ClaimReward();
    }

    /// <summary>Held, the reward tells what it pays in the shared tooltip; the press ends, so the release claims nothing.</summary>
    private void OnHoldStart()
    {
        _isPressingItem = false;
        if (CommonUI.GetUITooltip() is not { } panel || _rewards?.Rewards is not { Count: > 0 } rewards) return;
        _holding = true;
        var rect = Transform as RectTransform;
        if (rewards[0] is Storage.CandyItemReward { Item: Storage.CandyItem candy }) panel.SetupRewardCandyTooltip(_pressPointer, candy, rect);
        else if (rewards[0] is CurrencyReward currency)
            panel.SetupRewardCurrencyTooltip(_pressPointer, UI.EconomyViews.CurrencyRewardView.CurrencyNameKey(currency.Value.Currency?.Id), rect);
    }

    public bool Holding => _holding;

    protected override void Update()
    {
        if (_isPressingItem)
        {
            _pressTime += Time.UnscaledDeltaTime;
            if (_pressTime >= HoldTime) OnHoldStart();
        }
        if (_tweenTime < 0f) return;
        _tweenTime += Time.DeltaTime;
        var t = _progressChangeDuration <= 0f ? 1f : Math.Clamp(_tweenTime / _progressChangeDuration, 0f, 1f);
        SetFill(_tweenFrom + (_tweenTo - _tweenFrom) * t);
        if (t >= 1f) _tweenTime = -1f;
    }
}
