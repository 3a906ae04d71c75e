using System.Globalization;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Lifecycle;
using Veltara.Locale;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// The team view: three slots mirrored by the shared list's selection entries. Every tap, drop and removal is
/// written into the collection's team at once, so the battle and the profile see the team as it stands; the team's
/// power and the list follow the dragons manager's events.
/// </summary>
public class DragonTeamViewController : SceneComponent
{
    public const string TitleKey = "TID_MY_TEAM";

    /// <summary>Logged when the slots are set up: each slot's first element number, "-" for an empty one.</summary>
    public const string SlotsMessage = "Team view slots: ";

    /// <summary>Logged when a tap or a pick changes the slots, in the same form.</summary>
    public const string SlotsChangedMessage = "Team view slots changed: ";
    public const string LiftedMessage = "Team slot lifted: ";

    [SerializeField] private DragonsList? _dragonsList;
    [SerializeField] private List<DragonTeamSlot> _teamSlots = new();
    [SerializeField] private TextLabel? _dragonPowerLabel;
    [SerializeField] private RectTransform? _selectionVFX;
    [SerializeField] private System.Numerics.Vector2 _selectionOffset;

    private DragonCollection? _dragonCollection;
    private DragonPowerConfig? _powerConfig;
    private bool _subscribed;
    private DragonTeamSlot? _draggedSlot;
    private readonly EventSubscriptions _modelEvents = new();

    public bool SettingTeam { get; set; }

    public IReadOnlyList<DragonTeamSlot> TeamSlots => _teamSlots;

    public DragonsList? DragonsList => _dragonsList;

    public TextLabel? DragonPowerLabel => _dragonPowerLabel;

    /// <summary>The slot whose dragon the pointer carries, none otherwise.</summary>
    public DragonTeamSlot? DraggedSlot => _draggedSlot;

    /// <summary>The pointer is over one of the slots.</summary>
    public bool MouseOverAnyTeamSlot { get; private set; }

    public int TeamPower { get; private set; }

    /// <summary>The mark on the slot the next tap in the list fills.</summary>
    public RectTransform? SelectionVFX => _selectionVFX;

    public void WireSelection(RectTransform? selection, System.Numerics.Vector2 offsetFromSlot)
    {
        _selectionVFX = selection;
        _selectionOffset = offsetFromSlot;
    }

    public void Wire(DragonsList list, List<DragonTeamSlot> slots, TextLabel? powerLabel)
    {
        _dragonsList = list;
        _teamSlots = slots ?? new List<DragonTeamSlot>();
        _dragonPowerLabel = powerLabel;
    }

    public void Init(Dragons.DragonsManager dragons, DragonPowerConfig? powerConfig)
    {
        ArgumentNullException.ThrowIfNull(dragons);
        var collection = dragons.Model ?? throw new ArgumentException("The dragons manager has no collection loaded.", nameof(dragons));
        _dragonCollection = collection;
        _powerConfig = powerConfig;
        foreach (var slot in _teamSlots) slot.Collection = collection;
        _modelEvents.Dispose();
        _modelEvents.Add(() => dragons.DragonTeamChanged += UpdateDragonPower, () => dragons.DragonTeamChanged -= UpdateDragonPower);
        _modelEvents.Add(() => dragons.DragonLevelUp += OnDragonProgress, () => dragons.DragonLevelUp -= OnDragonProgress);
        _modelEvents.Add(() => dragons.DragonStarUp += OnDragonProgress, () => dragons.DragonStarUp -= OnDragonProgress);
    }

    // Only a team dragon's level and stars count in the team's power.
    private void OnDragonProgress(OwnedDragonInstance dragon)
    {
        if (_dragonCollection?.IsInTeam(dragon) == true) UpdateDragonPower();
    }

    public void Setup()
    {
        for (var i = 0; i < _teamSlots.Count; i++)
        {
            var slot = _teamSlots[i];
            slot.TeamIdx = i;
            if (_dragonCollection?.GetTeamDragonInSlot(i) is { } dragon) slot.SetupTeamSlot(dragon);
            else slot.CleanTeamSlot(true);
        }
        UpdateDragonPower();
        Debug.Log(SlotsMessage + SlotElements());
    }

    // Each slot's dragon by its first element, "-" for an empty one.
    private string SlotElements() => string.Join(", ", _teamSlots.Select(s => s.OwnedDragonInSlot?.DragonConfig is { Elements.Count: > 0 } d
        ? ((int)d.Elements[0]).ToString(CultureInfo.InvariantCulture)
        : "-"));

    public void SetupDragonList()
    {
        if (_dragonsList == null) return;
        _dragonsList.CleanPreviousSelectedItems();
        Subscribe(true);
        _dragonsList.SetSelectionMode(DragonGridParentHolder.ESelectionMode.E_MULTI_TAP_AND_DRAG);
    }

    public void SetViewState(bool enabled, bool cleanModels)
    {
        if (!enabled && cleanModels)
        {
            foreach (var slot in _teamSlots) slot.DragonFigure?.SceneObject.SetActive(false);
        }
        SceneObject.SetActive(enabled);
        if (!enabled) Subscribe(false);
    }

    public void UpdateDragonPower()
    {
        var total = 0;
        if (_dragonCollection != null && _powerConfig != null)
        {
            for (var i = 0; i < DragonCollection.kMaxTeamDragons; i++)
            {
                if (_dragonCollection.GetTeamDragonInSlot(i) is { } dragon)
                    total += _powerConfig.GetPowerFor(dragon.DragonConfig?.Rarity?.Get(), dragon.Stars, dragon.Level);
            }
        }
        TeamPower = total;
        if (_dragonPowerLabel != null) _dragonPowerLabel.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The next tap fills the first empty slot; with a full team the index stays where it was.</summary>
    public void CheckNextSelectingIdx()
    {
        if (_dragonCollection == null || _dragonsList == null) return;
        for (var i = 0; i < DragonCollection.kMaxTeamDragons; i++)
        {
            if (_dragonCollection.GetTeamDragonInSlot(i) is null)
            {
                _dragonsList.SelectingIndex = i;
                break;
            }
        }
        // The selection mark jumps to the slot the next tap fills.
        if (_selectionVFX != null && SlotAt(_dragonsList.SelectingIndex)?.Transform is RectTransform slot)
            _selectionVFX.AnchoredPosition = slot.AnchoredPosition + _selectionOffset;
    }

    public void OnSelectedItem(OwnedDragonInstance? dragon, bool forced)
    {
        if (!SettingTeam && dragon != null && _dragonCollection != null && SlotAt(_dragonsList?.SelectingIndex ?? -1) is { } slot)
        {
            _dragonCollection.AddOrReplaceDragonToTeam(dragon, slot.TeamIdx);
            slot.SetupTeamSlot(dragon);
            CheckNextSelectingIdx();
            Debug.Log(SlotsChangedMessage + SlotElements());
        }
    }

    public void OnUnselectedItem(OwnedDragonInstance? dragon)
    {
        var slot = _teamSlots.FirstOrDefault(s => dragon != null && ReferenceEquals(s.OwnedDragonInSlot, dragon));
        if (!SettingTeam && dragon != null && _dragonCollection != null)
        {
            _dragonCollection.RemoveDragonFromTeam(dragon);
            slot?.CleanTeamSlot(true);
        }
        CheckNextSelectingIdx();
    }

    /// <summary>A drag ended; <paramref name="relatedToOp"/> is the slot it started from, none for a list card.</summary>
    public void OnDraggedItem(OwnedDragonInstance? dragon, Component? relatedToOp)
    {
        if (dragon != null && _dragonCollection != null && _dragonsList != null)
        {
            var origin = relatedToOp as DragonTeamSlot;
            foreach (var target in _teamSlots.Where(s => s.IsMouseOver).ToList())
            {
                var displaced = target.OwnedDragonInSlot;
                for (var i = 0; i < DragonCollection.kMaxTeamDragons; i++)
                {
                    if (!ReferenceEquals(_dragonCollection.GetTeamDragonInSlot(i), dragon)) continue;
                    _dragonCollection.RemoveDragonFromTeam(i);
                    _dragonsList.SetSelectionEntry(i, null);
                    SlotAt(i)?.CleanTeamSlot(true);
                }
                _dragonCollection.AddOrReplaceDragonToTeam(dragon, target.TeamIdx);
                _dragonsList.SetSelectionEntry(target.TeamIdx, dragon);
                _dragonsList.SelectingIndex = target.TeamIdx;
                if (origin != null && !ReferenceEquals(origin, target) && displaced != null && !ReferenceEquals(displaced, dragon))
                {
                    _dragonCollection.AddOrReplaceDragonToTeam(displaced, origin.TeamIdx);
                    _dragonsList.SetSelectionEntry(origin.TeamIdx, displaced);
                    origin.SetupTeamSlot(displaced);
                }
                target.SetupTeamSlot(dragon);
                CheckNextSelectingIdx();
            }
        }
    }

    /// <summary>
    /// A slot's dragon is lifted: it leaves the team at once, so the list shows it free while the pointer carries it.
    /// </summary>
    public void BeginSlotDrag(DragonTeamSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.OwnedDragonInSlot == null || _draggedSlot != null || _dragonCollection == null) return;
        _draggedSlot = slot;
        Debug.Log(LiftedMessage + slot.TeamIdx);
        // The figure is carried over the list, drawn above it, and grows as it leaves the pedestal.
        slot.LiftFigure(_dragonsList?.Transform.Parent);
        slot.ScaleCarriedFigure(true, -1f);
        _dragonCollection.RemoveDragonFromTeam(slot.TeamIdx);
        _dragonsList?.SetSelectionEntry(slot.TeamIdx, null);
        CheckNextSelectingIdx();
        _dragonsList?.OnStartDraggingItem();
        slot.CleanTeamSlot(false);
    }

    /// <summary>The lifted dragon is let go: over a slot it lands there, elsewhere the slot stays empty.</summary>
    public void EndSlotDrag(DragonTeamSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (!ReferenceEquals(_draggedSlot, slot)) return;
        _draggedSlot = null;
        var dragon = slot.OwnedDragonInSlot;
        if (_teamSlots.Any(s => s.IsMouseOver))
        {
            slot.CleanTeamSlot(true);
        }
        else
        {
            // Let go away from the slots: the dragon leaves the team and its figure shrinks away.
            slot.DropFigureAway();
        }
        foreach (var other in _teamSlots) other.ShowDropTarget(false);
        if (_dragonsList != null) _dragonsList.OnFinishDraggingItem(dragon, slot);
        else OnDraggedItem(dragon, slot);
    }

    /// <summary>
    /// The pointer enters or leaves a slot: while a dragon is carried the slot marks itself as the drop target and the
    /// carried figure grows over it, shrinking back as the pointer leaves.
    /// </summary>
    public void OnSlotHover(DragonTeamSlot slot, bool over)
    {
        ArgumentNullException.ThrowIfNull(slot);
        slot.IsMouseOver = over;
        MouseOverAnyTeamSlot = over;
        var dragging = _dragonsList?.IsUserDragging == true || _draggedSlot != null;
        slot.ShowDropTarget(over && dragging);
        _draggedSlot?.ScaleCarriedFigure(over, -1f);
    }

    /// <summary>A tap on a filled slot takes its dragon out of the team.</summary>
    public void OnSlotTapped(DragonTeamSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (slot.OwnedDragonInSlot == null || _dragonCollection == null) return;
        _dragonCollection.RemoveDragonFromTeam(slot.TeamIdx);
        _dragonsList?.SetSelectionEntry(slot.TeamIdx, null);
        CheckNextSelectingIdx();
        slot.CleanTeamSlot(true);
        Debug.Log(SlotsChangedMessage + SlotElements());
    }

    protected override void OnDestroy()
    {
        Subscribe(false);
        _modelEvents.Dispose();
        base.OnDestroy();
    }

    private DragonTeamSlot? SlotAt(int index) => _teamSlots.FirstOrDefault(s => s.TeamIdx == index);

    private void Subscribe(bool on)
    {
        if (_dragonsList == null || on == _subscribed) return;
        _subscribed = on;
        if (on)
        {
            _dragonsList.OnSelectedItemCallback += OnSelectedItem;
            _dragonsList.OnUnselectedItemCallback += OnUnselectedItem;
            _dragonsList.OnDraggedItemCallback += OnDraggedItem;
        }
        else
        {
            _dragonsList.OnSelectedItemCallback -= OnSelectedItem;
            _dragonsList.OnUnselectedItemCallback -= OnUnselectedItem;
            _dragonsList.OnDraggedItemCallback -= OnDraggedItem;
        }
    }
}
