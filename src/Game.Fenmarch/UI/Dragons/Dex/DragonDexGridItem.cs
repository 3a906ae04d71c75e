/*
 * Binds one recycled card to a species model, animates its entrance and turns pointer input into
 * calls on the parent grid. Setup chooses the state first, because the silhouette, portrait, disc
 * and rarity colours set after it read that state; ParentGrid must be set by then for a region to
 * be named. Update runs the entrance and ends the slot effect, both by scaled time. A press notes
 * whether the list was slow enough to select, and the release reports the tap to the grid
 * according to the state.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using GameData;

namespace DragonDex.Views;

/// <summary>
/// One card of the dex grid: the species' number and one of four looks that follow the saved dex (owned portrait,
/// seen silhouette, empty, locked with the campaign level and region that open it). Cards appear one after another
/// from the moment the grid was filled, and a tap only selects while the list is nearly still.
/// </summary>
public class DragonDexGridItem : SceneComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler
{
    public const string NumberFormat = "000";

    [SerializeField] private List<CommonUI.UIStateData> _stateDatas = new();
    [SerializeField] private TextLabel? _dragonNumberId;
    [SerializeField] private Image? _dragonCardShilouette;
    [SerializeField] private Image? _dragonCardPortrait;
    [SerializeField] private Image? _dragonCardPortraitWithShiny;
    [SerializeField] private TextLabel? _dragonName;
    [SerializeField] private TextLabel? _rarityLabel;
    [SerializeField] private List<Image> _elements = new();
    [SerializeField] private Transform? _appearAnimation;
    [SerializeField] private float _appearTime = 0.25f;
    [SerializeField] private float _appearInterCardIntervalTime = 0.04f;
    [SerializeField] private TextLabel? _levelUnlockLabel;
    [SerializeField] private TextLabel? _levelUnlockRegionLabel;
    [SerializeField] private SceneObject? _newHolder;
    [SerializeField] private SceneObject? _slotRevealVFX;

    private CommonUI.CommonUIStates _state = CommonUI.CommonUIStates.E_EMPTY;
    private DragonListItemModel? _dragonDexGridItemModel;
    private DragonsDexGrid? _parentGrid;
    private bool _selectingItem;
    /// <summary>
    /// Negative infinity means that no start was scheduled. If ProceedWithAppear is called then,
    /// the elapsed time clamps to 1 and the card is fully shown on the next Update.
    /// </summary>
    private float _appearAt = float.NegativeInfinity;
    private bool _appearing;
    private bool _shiny;

    public CommonUI.CommonUIStates State => _state;

    public DragonListItemModel? DragonDexGridItemModel => _dragonDexGridItemModel;

    public DragonsDexGrid? ParentGrid { set => _parentGrid = value; get => _parentGrid; }

    /// <summary>How far the appear animation has come, 0 resting on its first frame, 1 done.</summary>
    public float AppearProgress { get; private set; } = 1f;

    public bool ShinyEnabled => _shiny;

    public bool NewBadgeShown => _newHolder != null && _newHolder.ActiveSelf;

    /// <summary>Whether the slot-unlock effect is playing now.</summary>
    public bool SlotRevealPlaying => _slotRevealVFX != null && _slotRevealVFX.ActiveSelf;

    public TextLabel? NumberLabel => _dragonNumberId;

    public TextLabel? UnlockLabel => _levelUnlockLabel;

    public TextLabel? RegionLabel => _levelUnlockRegionLabel;

    public void Wire(List<CommonUI.UIStateData> states, TextLabel number, Image silhouette, Image portrait, Image shiny, TextLabel name, TextLabel rarity,
        List<Image> elements, Transform appear, TextLabel unlock, TextLabel region, SceneObject newBadge, SceneObject reveal)
    {
        _stateDatas = states;
        _dragonNumberId = number;
        _dragonCardShilouette = silhouette;
        _dragonCardPortrait = portrait;
        _dragonCardPortraitWithShiny = shiny;
        _dragonName = name;
        _rarityLabel = rarity;
        _elements = elements;
        _appearAnimation = appear;
        _levelUnlockLabel = unlock;
        _levelUnlockRegionLabel = region;
        _newHolder = newBadge;
        _slotRevealVFX = reveal;
    }

    /// <summary>Ownership wins over a newly unlocked mark; a new species stays locked until the dex opens its slot.</summary>
    public static CommonUI.CommonUIStates ChooseState(DragonListItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.OwnedDragon || model.FakeOwned) return CommonUI.CommonUIStates.E_COMPLETED;
        if (!model.IsUnlocked || model.IsNewUnlocked) return CommonUI.CommonUIStates.E_LOCKED;
        // E_DISABLED is the silhouette of a species met in battle, E_EMPTY an unlocked one not met
        // yet. Both are reached only when the species is neither owned nor new.
        return model.SeenInBattle ? CommonUI.CommonUIStates.E_DISABLED : CommonUI.CommonUIStates.E_EMPTY;
    }

    /// <summary>The dex number: index + 1 with at least three digits.</summary>
    public static string FormatNumber(int dexIndex)
    {
        // Index 6 gives "007" and 1233 gives "1234". An index outside the cache is formatted on
        // each call instead of reaching past the array.
        if (dexIndex < 0 || dexIndex >= NumberTexts.Length) return (dexIndex + 1).ToString(NumberFormat, CultureInfo.InvariantCulture);
        return NumberTexts[dexIndex] ??= (dexIndex + 1).ToString(NumberFormat, CultureInfo.InvariantCulture);
    }

    // Cards rebind as rows scroll in; their numbers and levels are made once each.
    private static readonly string?[] NumberTexts = new string?[2048];
    private static readonly string?[] LevelTexts = new string?[512];

    /// <summary>
    /// Levels 0 to 511 are formatted once and kept; others are formatted on each call.
    /// </summary>
    private static string LevelText(int level) =>
        level < 0 || level >= LevelTexts.Length ? level.ToString(CultureInfo.InvariantCulture) : LevelTexts[level] ??= level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows the roots of this state and hides the rest, so the looks exclude each other. A state
    /// without an entry leaves them all hidden.
    /// </summary>
    public void SetState(CommonUI.CommonUIStates state)
    {
        _state = state;
        foreach (var data in _stateDatas)
            if (data.StateTR != null) data.StateTR.SetActive(data.State == state);
    }

    /// <summary>
    /// Touches only the roots of the given state, so enabling one can leave another look visible
    /// beside it. Disabling keeps _state, which taps go on following.
    /// </summary>
    public void SetStateEnabled(CommonUI.CommonUIStates state, bool enabled)
    {
        if (enabled) _state = state;
        foreach (var data in _stateDatas)
            if (data.State == state && data.StateTR != null) data.StateTR.SetActive(enabled);
    }

    /// <summary>
    /// appearListStart is a Time.ScaledTime value shared by the list, and listIdx staggers the
    /// cards from it. With avoidAutoState the card keeps its state, unlock texts and badge, while
    /// the other parts are still refreshed from the model.
    /// </summary>
    public void Setup(DragonListItemModel model, float appearListStart, int listIdx, bool avoidListAnimation, bool avoidAutoState)
    {
        _dragonDexGridItemModel = model ?? throw new ArgumentNullException(nameof(model));
        // Cards are recycled, so the model points to the card that was bound to it last.
        model.RelatedScript = this;
        if (!avoidAutoState)
        {
            SetState(ChooseState(model));
            if (_state == CommonUI.CommonUIStates.E_LOCKED)
            {
                if (_levelUnlockLabel != null) _levelUnlockLabel.Text = LevelText(model.UnlockLevel);
                // The region is looked up by a zero-based index, so level 12 asks for index 11.
                // Without a parent grid or a name the text is cleared, which also removes what the
                // previous species left.
                if (_levelUnlockRegionLabel != null) _levelUnlockRegionLabel.Text = _parentGrid?.RegionNameFor(model.UnlockLevel - 1) ?? string.Empty;
            }
            _newHolder?.SetActive(model.IsUnlocked && model.IsNewUnlocked);
        }
        if (_dragonNumberId != null) _dragonNumberId.Text = FormatNumber(model.ForcedOrder);
        var element = model.Elements.Count > 0 ? (int)model.Elements[0] : 0;
        // A newly unlocked species is still in the locked state but already shows its silhouette.
        if (_dragonCardShilouette != null)
            _dragonCardShilouette.Enabled = _state == CommonUI.CommonUIStates.E_DISABLED || (_state == CommonUI.CommonUIStates.E_LOCKED && model.IsNewUnlocked);
        if (_dragonCardPortrait != null)
        {
            _dragonCardPortrait.Enabled = _state == CommonUI.CommonUIStates.E_COMPLETED;
            _dragonCardPortrait.Color = UiTheme.ElementColor(element);
        }
        // The badge was decided just above, and the public overload would hide it again.
        SetShinyEnabledState(model.FakeOwned, keepBadge: true);
        if (_dragonName != null) _dragonName.Text = model.DragonName;
        // Discs beyond the species' elements are switched off, since the species shown before may
        // have had more.
        for (var i = 0; i < _elements.Count; i++)
        {
            var shown = i < model.Elements.Count;
            _elements[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            _elements[i].Color = _state == CommonUI.CommonUIStates.E_COMPLETED ? UiTheme.ElementColor((int)model.Elements[i]) : ElementDisc.DisabledColor;
        }
        if (_rarityLabel != null)
        {
            _rarityLabel.SceneObject.SetActive(true);
            _rarityLabel.Text = UIRarityLabel.NameOf(this, model.DragonBase?.Rarity?.Get());
            _rarityLabel.Color = _state is CommonUI.CommonUIStates.E_DISABLED or CommonUI.CommonUIStates.E_EMPTY ? UiTheme.InactiveText : UiTheme.Highlight;
        }
        SetAppear(0f);
        _appearing = false;
        if (!avoidListAnimation)
        {
            // With the default times, a list start of 10 and index 5 give 10.2, and the entrance
            // ends at 10.45. A card bound at 10.3 joins at 40 percent on its next Update; one
            // bound at 10.5 skips the animation and is shown whole, so rows scrolled in later do
            // not wait.
            _appearAt = appearListStart + _appearInterCardIntervalTime * listIdx;
            if (Time.ScaledTime < _appearAt + _appearTime)
            {
                _appearing = true;
                return;
            }
        }
        SetAppear(1f);
    }

    public void ProceedWithAppear() => _appearing = true;

    /// <summary>
    /// Hides the new badge as well, whatever the value.
    /// </summary>
    public void SetShinyEnabledState(bool value) => SetShinyEnabledState(value, false);

    private void SetShinyEnabledState(bool value, bool keepBadge)
    {
        _shiny = value;
        if (_dragonCardPortraitWithShiny != null) _dragonCardPortraitWithShiny.SceneObject.SetActive(value);
        if (!keepBadge) _newHolder?.SetActive(false);
    }

    public void PlaySlotUnlockAnimation()
    {
        _slotRevealVFX?.SetActive(true);
        _revealUntil = Time.ScaledTime + 0.6f;
        // Chosen directly and not through ChooseState, because the model may still be marked new
        // and would come out locked again.
        SetState(_dragonDexGridItemModel?.SeenInBattle == true ? CommonUI.CommonUIStates.E_DISABLED : CommonUI.CommonUIStates.E_EMPTY);
        if (_dragonCardShilouette != null) _dragonCardShilouette.Enabled = _state == CommonUI.CommonUIStates.E_DISABLED;
        _newHolder?.SetActive(false);
    }

    private float _revealUntil;

    /// <summary>The dex closes before the hatchery popup's shortcut runs.</summary>
    public void OnShortcutPressedInPopupInfo()
    {
        if (_dragonDexGridItemModel?.RelatedScreen is DragonDexScreen dex) dex.OnCloseClicked();
    }

    protected override void Update()
    {
        // Stands before the early return, so the effect also ends on a card whose entrance is
        // over.
        if (_slotRevealVFX != null && _slotRevealVFX.ActiveSelf && Time.ScaledTime >= _revealUntil) _slotRevealVFX.SetActive(false);
        if (!_appearing) return;
        var now = Time.ScaledTime;
        if (now < _appearAt) return;
        // A duration of zero or less counts as finished and avoids dividing by zero.
        var t = _appearTime <= 0f ? 1f : Math.Clamp((now - _appearAt) / _appearTime, 0f, 1f);
        SetAppear(t);
        if (t >= 1f) _appearing = false;
    }

    private void SetAppear(float t)
    {
        AppearProgress = t;
        // OutBack overshoots, so the scale passes 1 shortly before it settles there, while
        // AppearProgress stays between 0 and 1.
        if (_appearAnimation != null) _appearAnimation.LocalScale = new System.Numerics.Vector3(EaseMath.Evaluate(Ease.OutBack, t));
    }

    /// <summary>
    /// A press on a fast list only stops it and does not count as the start of a tap. Without a
    /// grid every press may select.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        var grid = _parentGrid;
        if (grid == null || grid.ListVelocity < grid.SelectListVelocityMagnitude)
        {
            _selectingItem = true;
            return;
        }
        grid.StopList();
        _selectingItem = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var selecting = _selectingItem;
        _selectingItem = false;
        if (!selecting || _dragonDexGridItemModel is not { } model) return;
        // The speed is tested again because the list may have started moving since the press.
        if (_parentGrid != null && _parentGrid.ListVelocity >= _parentGrid.SelectListVelocityMagnitude) return;
        switch (_state)
        {
            case CommonUI.CommonUIStates.E_EMPTY:
                _parentGrid?.OnEmptyCardPressed(this);
                break;
            case CommonUI.CommonUIStates.E_LOCKED:
                _parentGrid?.OnLockedCardPressed(this);
                break;
            default:
                // Reached by owned and seen cards. A model that is only FakeOwned is reported as
                // owned, matching the look ChooseState gave it.
                if (model.DragonBase is { } species) _parentGrid?.OnSelectedItem(species, model.OwnedDragon || model.FakeOwned);
                break;
        }
    }

    // A drag on a card scrolls the grid and is no tap.
    public void OnBeginDrag(PointerEventData eventData)
    {
        _selectingItem = false;
        _parentGrid?.ScrollRect?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        _selectingItem = false;
        _parentGrid?.ScrollRect?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData) => _parentGrid?.ScrollRect?.OnEndDrag(eventData);

    /// <summary>
    /// The card handles wheel events itself, so it has to pass them on for the list to move under
    /// the pointer.
    /// </summary>
    public void OnScroll(PointerEventData eventData) => _parentGrid?.ScrollRect?.OnScroll(eventData);
}
