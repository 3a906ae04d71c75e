using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Time;
using static BreedingCard.BreedingCardModel;

namespace BreedingCard.Views;

/// <summary>
/// The breeding card: its species cells with one reward per row and per column, the card's main reward and the
/// time left. Ready cells are scratched and lines claimed by tapping; when the time runs out with the screen open,
/// it scratches what is ready, pays what can be paid and starts the next card.
/// </summary>
public class BreedingCardScreen : Utils.BaseUiScreen
{
    public const string SlideSound = "fen_sfx_breedcard_panel_slide";
    public const float NextCardDelay = 0.5f + CompletedAnimationTime + 1f;
    public const float CompletedAnimationTime = 0.6f;

    [SerializeField] private List<SceneObject> _cardBackgroundsTR = new();
    [SerializeField] private Transform? _cardContainerTR;
    [SerializeField] private Transform? _cardRewardsVerticalTR;
    [SerializeField] private Transform? _cardRewardsHorizontalTR;
    [SerializeField] private TextLabel? _cardLeftTimeText;
    [SerializeField] private Image? _mainRewardThumbnail;
    [SerializeField] private TextLabel? _mainRewardAmountText;
    [SerializeField] private TextLabel? _mainRewardText;
    [SerializeField] private Button? _closeButton;
    [SerializeField] private Button? _claimButton;
    [SerializeField] private BreedingCardItemInfoPanel? _breedingCardItemInfoPanel;
    [SerializeField] private Button? _breedingCardItemInfoPanelCloseButton;
    [SerializeField] private Button? _goToBreedingButton;
    [SerializeField] private Button? _breedsUnlockButton;
    [SerializeField] private Button? _infoButton;
    [SerializeField] private float _cardItemsAppearAnimStartWait = 0.3f;
    [SerializeField] private float _cardEachItemAppearAnimDuration = 0.05f;

    private readonly List<BreedingCardItem> _breedingCardItems = new();
    private readonly List<BreedingCardReward> _breedingVerticalRewards = new();
    private readonly List<BreedingCardReward> _breedingHorizontalRewards = new();
    private BreedingCardScreenContext? _context;
    private int _previousTimeSeconds = -1;
    private bool _processingFinishedCard;
    private bool _breedingCardCompleted;

    /// <summary>From its set-up until its close is pressed or it is destroyed: its presenter opens no second one meanwhile.</summary>
    public bool IsOpen { get; private set; }

    public bool BreedingCardItemInfoPanelOpened { get; private set; }

    public bool ProcessingFinishedCard => _processingFinishedCard;

    public IReadOnlyList<BreedingCardItem> Items => _breedingCardItems;

    public IReadOnlyList<BreedingCardReward> RowRewards => _breedingVerticalRewards;

    public IReadOnlyList<BreedingCardReward> ColumnRewards => _breedingHorizontalRewards;

    public int ActiveBackground => _cardBackgroundsTR.FindIndex(b => b.ActiveSelf);

    public TextLabel? TimeLeftText => _cardLeftTimeText;

    public Button? CloseButton => _closeButton;

    public Button? ClaimButton => _claimButton;

    public BreedingCardItemInfoPanel? InfoPanel => _breedingCardItemInfoPanel;

    public Button? InfoButton => _infoButton;

    public Button? GoToBreedingButton => _goToBreedingButton;

    /// <summary>The help popup's button; the template adds it after the rest.</summary>
    public void WireInfo(Button info) => _infoButton = info;

    public void Wire(List<SceneObject> backgrounds, Transform cells, Transform rowRewards, Transform columnRewards, TextLabel time, Image mainThumbnail,
        TextLabel mainAmount, TextLabel mainText, Button close, Button claim, BreedingCardItemInfoPanel panel, Button panelClose, Button goToBreeding,
        Button breedsUnlock)
    {
        _cardBackgroundsTR = backgrounds;
        _cardContainerTR = cells;
        _cardRewardsVerticalTR = rowRewards;
        _cardRewardsHorizontalTR = columnRewards;
        _cardLeftTimeText = time;
        _mainRewardThumbnail = mainThumbnail;
        _mainRewardAmountText = mainAmount;
        _mainRewardText = mainText;
        _closeButton = close;
        _claimButton = claim;
        _breedingCardItemInfoPanel = panel;
        _breedingCardItemInfoPanelCloseButton = panelClose;
        _goToBreedingButton = goToBreeding;
        _breedsUnlockButton = breedsUnlock;
    }

    /// <summary>The texts the cards show the species' names in, from the opener's context.</summary>
    public Veltara.Locale.ILocalization? Texts => _context?.Texts;

    public void Init(BreedingCardScreenContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        IsOpen = true;
        _breedingCardItems.Clear();
        _breedingVerticalRewards.Clear();
        _breedingHorizontalRewards.Clear();
        if (_cardContainerTR != null) _breedingCardItems.AddRange(_cardContainerTR.SceneObject.GetComponentsInChildren<BreedingCardItem>(true));
        if (_cardRewardsVerticalTR != null) _breedingVerticalRewards.AddRange(_cardRewardsVerticalTR.SceneObject.GetComponentsInChildren<BreedingCardReward>(true));
        if (_cardRewardsHorizontalTR != null)
            _breedingHorizontalRewards.AddRange(_cardRewardsHorizontalTR.SceneObject.GetComponentsInChildren<BreedingCardReward>(true));
        _closeButton?.OnClick.AddListener(OnCloseClicked);
        _claimButton?.OnClick.AddListener(OnClaimButtonClicked);
        _breedingCardItemInfoPanelCloseButton?.OnClick.AddListener(OnCloseBreedingCardItemInfoPanel);
        _goToBreedingButton?.OnClick.AddListener(OnGoToBreeding);
        _breedsUnlockButton?.OnClick.AddListener(() => _context.OpenLockedPopup?.Invoke());
        _infoButton?.OnClick.AddListener(OnInfo);
        CloseInfoPanel();
        SetupCard();
    }

    /// <summary>Rows by columns and the background for a card of so many species; none for any other count.</summary>
    public static (int Rows, int Columns, int Background)? GridShape(int species) => species switch
    {
        2 => (1, 2, 0),
        4 => (2, 2, 0),
        6 => (2, 3, 1),
        9 => (3, 3, 2),
        _ => null,
    };

    public void SetupCard()
    {
        if (_context == null) return;
        var manager = _context.Manager;
        var model = manager.Model;
        var allClaimed = manager.AllRewardsClaimed();
        _closeButton?.SceneObject.SetActive(!allClaimed);
        _claimButton?.SceneObject.SetActive(allClaimed);
        foreach (var item in _breedingCardItems) item.SceneObject.SetActive(false);
        var shape = GridShape(model.CurrentCard?.BreedRequired.Count ?? 0);
        if (shape is { } s)
        {
            for (var i = 0; i < _cardBackgroundsTR.Count; i++) _cardBackgroundsTR[i].SetActive(i == s.Background);
            // One background serves both small cards; it takes the grid's size.
            if (s.Background < _cardBackgroundsTR.Count && _cardBackgroundsTR[s.Background].Transform is RectTransform back)
                back.SizeDelta = new System.Numerics.Vector2(s.Columns * BreedingCardTemplate.CellPitch + 16f, s.Rows * BreedingCardTemplate.CellPitch + 16f);
            foreach (var reward in _breedingVerticalRewards) reward.SceneObject.SetActive(false);
            foreach (var reward in _breedingHorizontalRewards) reward.SceneObject.SetActive(false);
        }
        for (var r = 0; r < model.Rows; r++)
        {
            for (var c = 0; c < model.Columns; c++)
            {
                var index = r * model.Columns + c;
                if (index >= _breedingCardItems.Count) continue;
                var item = _breedingCardItems[index];
                item.Setup(manager, new CellPosition(r, c), At(_breedingVerticalRewards, r), At(_breedingHorizontalRewards, c),
                    _cardItemsAppearAnimStartWait + _cardEachItemAppearAnimDuration * index, model.CardFirstTimeSeen, this);
                item.SceneObject.SetActive(true);
                PlaceCell(item, r, c, model.Rows, model.Columns);
            }
        }
        if (shape is { } shown && model.CurrentCard is { } card)
        {
            for (var r = 0; r < shown.Rows && r < _breedingVerticalRewards.Count; r++)
            {
                var reward = _breedingVerticalRewards[r];
                reward.Setup(manager, r, card.GetRewardsForCardRow(r), BreedingCardReward.ERewardType.E_TYPE_ROW, LineCells(model, r, true),
                    model.IsRowRewardClaimed(r));
                reward.SceneObject.SetActive(true);
            }
            for (var c = shown.Columns - 1; c >= 0; c--)
            {
                if (c >= _breedingHorizontalRewards.Count) continue;
                var reward = _breedingHorizontalRewards[c];
                reward.Setup(manager, c, card.GetRewardsForCardColumn(c), BreedingCardReward.ERewardType.E_TYPE_COLUMN, LineCells(model, c, false),
                    model.IsColumnRewardClaimed(c));
                reward.SceneObject.SetActive(true);
            }
            PlaceRewards(shown.Rows, shown.Columns);
        }
        ShowMainReward(model);
    }

    private List<BreedingCardItem> LineCells(BreedingCardModel model, int line, bool row)
    {
        var cells = new List<BreedingCardItem>();
        var count = row ? model.Columns : model.Rows;
        for (var k = 0; k < count; k++)
        {
            var index = row ? line * model.Columns + k : k * model.Columns + line;
            if (index < _breedingCardItems.Count) cells.Add(_breedingCardItems[index]);
        }
        return cells;
    }

    private void ShowMainReward(BreedingCardModel model)
    {
        if (model.CurrentCard?.GetFinalRewards().Rewards is not { Count: > 0 } finals) return;
        switch (finals[0])
        {
            case Storage.CandyItemReward candy:
                if (_mainRewardThumbnail != null) _mainRewardThumbnail.Color = UiTheme.CandyIcon;
                if (_mainRewardAmountText != null) _mainRewardAmountText.Text = candy.Amount.ToString(CultureInfo.InvariantCulture);
                if (_mainRewardText != null) _mainRewardText.Text = (candy.Item as Storage.CandyItem)?.Family?.Name ?? string.Empty;
                break;
            case CurrencyReward currency:
                if (_mainRewardThumbnail != null) _mainRewardThumbnail.Color = BreedingCardReward.CurrencyColor(currency.Value.Currency?.Id);
                if (_mainRewardAmountText != null) _mainRewardAmountText.Text = currency.Value.Amount.ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        PlayShowAnimation();
    }

    private void PlayShowAnimation()
    {
        if (_context == null) return;
        Debug.Log("Sound: " + SlideSound);
        if (_context.Manager.Model.CardFirstTimeSeen) _context.Manager.Model.CardFirstTimeSeen = false;
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (_context == null) return;
        if (_context.IsCityMode()) _context.SetCityCameraEnabled?.Invoke(false);
        _context.BlockPlayerLevel?.Invoke(true);
        _context.Manager.EventRewardClaimed += OnRewardClaimed;
        _context.Manager.EventBredCompleted += OnBredCompleted;
    }

    private void OnRewardClaimed()
    {
        if (_context == null) return;
        var allClaimed = _context.Manager.AllRewardsClaimed();
        if (!_processingFinishedCard) _closeButton?.SceneObject.SetActive(!allClaimed);
        _claimButton?.SceneObject.SetActive(allClaimed && !_processingFinishedCard);
    }

    private void OnBredCompleted(GameData.DragonDefinitionConfig? species, CellPosition cell) => SetupCard();

    protected override void OnHide()
    {
        base.OnHide();
        if (_context?.IsCityMode() == true) _context.SetCityCameraEnabled?.Invoke(true);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        if (_context == null) return;
        _context.BlockPlayerLevel?.Invoke(false);
        _context.ShowCityHud?.Invoke(true);
        _context.Manager.EventRewardClaimed -= OnRewardClaimed;
        _context.Manager.EventBredCompleted -= OnBredCompleted;
    }

    public void OnCloseClicked()
    {
        Debug.Log("Sound: fen_ui_btn_main");
        IsOpen = false;
        if (Screen?.Manager != null) Close(false, true);
        Debug.Log("Sound: fen_ui_btn_close");
    }

    public void OnClaimButtonClicked()
    {
        if (_processingFinishedCard) return;
        _processingFinishedCard = true;
        CreateRewardsPopup();
    }

    /// <summary>Escape closes the card's item panel when it is open, else the card.</summary>
    public override bool OnBackButton()
    {
        if (_context == null || _processingFinishedCard || !IsOpen) return true;
        if (BreedingCardItemInfoPanelOpened) OnCloseBreedingCardItemInfoPanel();
        else OnCloseClicked();
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (_context == null) return;
        var model = _context.Manager.Model;
        var remaining = model.RemainingCardTime;
        if (remaining.Seconds != _previousTimeSeconds)
        {
            _previousTimeSeconds = remaining.Seconds;
            var seconds = (long)Math.Round(remaining.TotalSeconds, MidpointRounding.AwayFromZero);
            if (_cardLeftTimeText != null) _cardLeftTimeText.Text = TimeUtils.FormatTime(seconds, false, TimeUtils.TextsOf(this));
        }
        if (_processingFinishedCard || !model.CurrentBreedingCardFinished || BreedingCardNextCardStarter.Pending) return;
        _processingFinishedCard = true;
        _closeButton?.SceneObject.SetActive(false);
        // Time is up: what is ready counts as scratched, without the trails.
        _context.Manager.MarkCompletedEveryReadyToScratchCell();
        foreach (var item in _breedingCardItems)
            if (item.SceneObject.ActiveSelf) item.CheckCompletedState(true);
        CreateRewardsPopup();
    }

    /// <summary>The completed, unclaimed lines and, when every line is complete, the card's own rewards.</summary>
    public void CreateRewardsPopup()
    {
        if (_context?.Manager.Model.CurrentCard is not { } card) return;
        var cardPack = new PackReward();
        var linesPack = new PackReward();
        var incomplete = false;
        foreach (var reward in ActiveRewards())
        {
            reward.CheckFilledState(true);
            if (!reward.AllRelatedItemsCompleted) incomplete = true;
            else if (reward.AllRelatedItemsCompletedAndCanCollect && reward.GetReward() is { } line) linesPack.Rewards.Add(line);
        }
        if (!incomplete) cardPack.Rewards.AddRange(card.GetFinalRewards().Rewards);
        if (cardPack.Rewards.Count == 0 && linesPack.Rewards.Count == 0 || _context.OpenRewardsPopup is not { } open)
        {
            _ = OnWillCloseRewardsPopupScreen();
            return;
        }
        open([cardPack, linesPack], () => _ = OnWillCloseRewardsPopupScreen());
    }

    private List<BreedingCardReward> ActiveRewards() =>
        _breedingVerticalRewards.Where(r => r.SceneObject.ActiveSelf).Concat(_breedingHorizontalRewards.Where(r => r.SceneObject.ActiveSelf)).ToList();

    private async Task OnWillCloseRewardsPopupScreen()
    {
        if (_context == null) return;
        var manager = _context.Manager;
        var incomplete = false;
        foreach (var reward in ActiveRewards())
        {
            if (!reward.AllRelatedItemsCompleted) incomplete = true;
            else if (reward.AllRelatedItemsCompletedAndCanCollect) await reward.ClaimReward();
        }
        if (!incomplete)
        {
            _breedingCardCompleted = true;
            await manager.ClaimCardReward();
        }
        if (EngineObject.IsAlive(this)) _claimButton?.SceneObject.SetActive(false);
        var win = _breedingCardCompleted;
        BreedingCardNextCardStarter.Schedule(manager, win, NextCardDelay, () =>
        {
            if (!EngineObject.IsAlive(this)) return;
            SetupCard();
            PlayShowAnimation();
            _processingFinishedCard = false;
            _breedingCardCompleted = false;
            _closeButton?.SceneObject.SetActive(!manager.AllRewardsClaimed());
        });
    }

    public void OnOpenCardItemTooltipPanel(BreedingCardItem cell)
    {
        if (BreedingCardItemInfoPanelOpened || _breedingCardItemInfoPanel == null) return;
        _breedingCardItemInfoPanelCloseButton?.SceneObject.SetActive(true);
        _breedingCardItemInfoPanel.Setup(cell, _context?.Dex, _context?.Texts);
        _breedingCardItemInfoPanel.Open();
        BreedingCardItemInfoPanelOpened = true;
        PanelOpenings++;
    }

    /// <summary>How many times the species panel opened; each touch opens it at most once.</summary>
    public int PanelOpenings { get; private set; }

    public void OnCloseBreedingCardItemInfoPanel()
    {
        CloseInfoPanel();
    }

    private void CloseInfoPanel()
    {
        _breedingCardItemInfoPanelCloseButton?.SceneObject.SetActive(false);
        _breedingCardItemInfoPanel?.Close();
        BreedingCardItemInfoPanelOpened = false;
    }

    private BreedingCardsInfoController? _help;

    /// <summary>The help this card opened, while it is open.</summary>
    public BreedingCardsInfoController? Help => _help is { IsOpen: true } help && IsAlive(help) ? help : null;

    public void OnInfo()
    {
        Debug.Log("Sound: fen_ui_btn_main");
        if (Help != null) return;
        BreedingCardsInfoController.Create(Stack, help => _help = help);
    }

    public void OnGoToBreeding()
    {
        var go = _context?.GoToBreeding;
        OnCloseClicked();
        go?.Invoke();
    }

    protected override void OnDestroy()
    {
        IsOpen = false;
        base.OnDestroy();
    }

    private static BreedingCardReward? At(List<BreedingCardReward> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    private static void PlaceCell(BreedingCardItem item, int row, int column, int rows, int columns)
    {
        if (item.Transform is not RectTransform rt) return;
        rt.AnchoredPosition = new System.Numerics.Vector2((column - (columns - 1) / 2f) * BreedingCardTemplate.CellPitch,
            ((rows - 1) / 2f - row) * BreedingCardTemplate.CellPitch);
    }

    private void PlaceRewards(int rows, int columns)
    {
        for (var r = 0; r < _breedingVerticalRewards.Count; r++)
            if (_breedingVerticalRewards[r].Transform is RectTransform rt)
                rt.AnchoredPosition = new System.Numerics.Vector2(-(columns / 2f) * BreedingCardTemplate.CellPitch - 70f,
                    ((rows - 1) / 2f - r) * BreedingCardTemplate.CellPitch);
        for (var c = 0; c < _breedingHorizontalRewards.Count; c++)
            if (_breedingHorizontalRewards[c].Transform is RectTransform rt)
                rt.AnchoredPosition = new System.Numerics.Vector2((c - (columns - 1) / 2f) * BreedingCardTemplate.CellPitch,
                    (rows / 2f) * BreedingCardTemplate.CellPitch + 80f);
    }
}
