/*
 * Holds what one parent slot shows and reports taps on it. The template wires the parts, Setup
 * gives the slot its index, and SetState and SetInfo then change the frame colour and the dragon
 * independently of each other. A click raises OnSelectedBreedingSlot with that index; the slot
 * changes nothing itself.
 */
using Engine;
using Engine.UI;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One of the breeding screen's two parent slots: empty, being filled, or holding a dragon standing in its 3D set.</summary>
public class DragonBreedingSlot : SceneComponent, IPointerClickHandler
{
    [SerializeField] private TextLabel? _dragonNameText;
    [SerializeField] private DragonFigureStage? _dragonFigure;
    [SerializeField] private Image? _frame;
    [SerializeField] private DragonBreedingSlotInfo? _slotInfo;

    public event Action<int>? OnSelectedBreedingSlot;

    /// <summary>
    /// Is -1 until Setup runs, and a tap before that would report -1.
    /// </summary>
    public int BreedingSlotIdx { get; private set; } = -1;

    public CommonUI.CommonUIStates CurrentState { get; private set; } = CommonUI.CommonUIStates.E_DISABLED;

    public OwnedDragonInstance? SelectedDragon { get; private set; }

    /// <summary>
    /// The info part's label takes precedence; the slot's own label is the fallback when there is
    /// no info or it has no label.
    /// </summary>
    public TextLabel? NameText => _slotInfo?.NameText ?? _dragonNameText;

    public DragonBreedingSlotInfo? Info => _slotInfo;

    public DragonFigureStage? Figure => _dragonFigure;

    public void Wire(TextLabel? name, DragonFigureStage? figure, Image? frame, DragonBreedingSlotInfo? info = null)
    {
        _dragonNameText = name;
        _dragonFigure = figure;
        _frame = frame;
        _slotInfo = info;
    }

    public void Setup(int index) => BreedingSlotIdx = index;

    /// <summary>
    /// Only E_EMPTY highlights the frame; all other states share the plain button colour, so read
    /// CurrentState to tell them apart.
    /// </summary>
    public void SetState(CommonUI.CommonUIStates state)
    {
        CurrentState = state;
        if (_frame != null) _frame.Color = state == CommonUI.CommonUIStates.E_EMPTY ? UiTheme.Highlight : UiTheme.Button;
    }

    /// <summary>
    /// Null empties the slot: the name is blanked, the figure hidden and its stage cleared. The
    /// info part, when wired, writes the name in place of the slot's own label.
    /// </summary>
    public void SetInfo(OwnedDragonInstance? dragon)
    {
        SelectedDragon = dragon;
        var species = dragon?.DragonConfig;
        if (_slotInfo != null) _slotInfo.Setup(dragon);
        else if (_dragonNameText != null) _dragonNameText.Text = species is null ? string.Empty : new LocalizeTextKey(species.DragonNameTid).Localize(this);
        if (_dragonFigure == null) return;
        // The figure's object is activated before ShowDragon runs on it.
        _dragonFigure.SceneObject.SetActive(species != null);
        if (species != null) _dragonFigure.ShowDragon(species);
        else _dragonFigure.Clear();
    }

    /// <summary>The slot's tap; the screen decides whether it counts.</summary>
    public void Tap() => OnSelectedBreedingSlot?.Invoke(BreedingSlotIdx);

    public void OnPointerClick(PointerEventData eventData) => Tap();
}
