/*
 * Drives a habitat's side panel from its model. Once the panel has a node, Show subscribes to the
 * habitat's dragon events and calls UpdateData, which picks a mode from PanelType and the node's
 * state and turns on the containers that mode needs. CurrentMode is the shared state: it decides
 * whether production and XP appear and whether a dragon event rebuilds the grid. A tap in the grid
 * reaches TrySelectDragon, which moves the dragon and rebuilds the grid. Hide must mirror Show, or
 * the handlers stay on the habitat.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace UI.Citymap.Panels;

/// <summary>
/// The selected habitat's side panel. As the habitat's own panel it lists the owned dragons of its element and moves
/// a tapped one in; as its upgrade or build panel it shows the upgrade offer, the running build or upgrade with its
/// speed-up, or the last-level notice, with production, capacity and XP.
/// </summary>
public class HabitatPanelController : UpgradableNodePanelController<HabitatModelBehavior>
{
    public const string SubtitleKey = "TID_HABITAT_PANEL_DESCRIPTION_NAME";
    public const string LevelKey = "TID_PANEL_BUILDING_LEVEL";
    public const string AlreadyHereKey = "tid_habitat_panel_assign_dragon_already_in_this";
    public const string AlreadyHereText = "This dragon is already in this habitat";
    public const string FullKey = "tid_habitat_panel_assign_dragon_habitat_full";
    public const string FullText = "This habitat is full. Upgrade it to have space for more Dragons";
    public const string EmptySlotKey = "TID_HABITAT_TOBREN_DROP_DRAGON";

    /// <summary>
    /// The map view of the same habitat, kept so that a move is passed on there too; null when the
    /// node's view behavior is of another type, and the move then reaches the models alone.
    /// </summary>
    private HabitatViewBehavior? _habitatView;

    /// <summary>Where the panel's toasts go; the shared floating messages unless a test listens.</summary>
    public Action<LocalizeTextKey> ShowMessage { get => field ??= key => SimpleMessageSystem.ShowMessage(this, key); set; }

    [field: SerializeField] public LocalizedTextMesh? Title { get; set; }
    [field: SerializeField] public LocalizedTextMesh? SubTitle { get; set; }
    [field: SerializeField] public LocalizedTextMesh? LevelLabel { get; set; }
    [field: SerializeField] public SceneObject? SelectDragonHolder { get; set; }
    [field: SerializeField] public HabitatDragonsGrid? DragonsGrid { get; set; }
    [field: SerializeField] public TextLabel? GridProductionAmount { get; set; }
    [field: SerializeField] public TextLabel? GridDragonAmount { get; set; }
    [field: SerializeField] public LocalizedTextMesh? NoDragonsState { get; set; }
    [field: SerializeField] public SceneObject? ProductionContainer { get; set; }
    [field: SerializeField] public NumbersInfo ProductionFields { get; set; } = new();
    [field: SerializeField] public NumbersInfo CapacityFields { get; set; } = new();
    [field: SerializeField] public TextLabel? TimeText { get; set; }
    [field: SerializeField] public Slider? TimeSlider { get; set; }
    [field: SerializeField] public SceneObject? XpContainer { get; set; }
    [field: SerializeField] public TextLabel? XpAmountText { get; set; }

    protected override Slider? RunningProgressBar => TimeSlider;

    protected override TextLabel? RunningTimeLabel => TimeText;

    protected override void OnConfigure()
    {
        _habitatView = NodeView?.Behavior as HabitatViewBehavior;
        if (DragonsGrid is not null) DragonsGrid.DragonsManager = NodeView?.TileMap?.DragonsController?.DragonsManager;
    }

    public override void Show()
    {
        base.Show();
        if (Behavior is { } habitat)
        {
            // Both handlers end in OnMustUpdate, so each Show needs its Hide: a second Show in
            // between would rebuild the grid twice for one event.
            habitat.DragonAdded += OnMustUpdate;
            habitat.DragonRemoved += OnDragonsChanged;
        }
        UpdateData();
    }

    public override void Hide()
    {
        base.Hide();
        if (Behavior is { } habitat)
        {
            habitat.DragonAdded -= OnMustUpdate;
            habitat.DragonRemoved -= OnDragonsChanged;
        }
        // The callback reaches into this panel's NoDragonsState, so it is dropped with the panel;
        // a grid that reports later then has nothing to call.
        if (DragonsGrid is not null) DragonsGrid.OnInitialized = null;
    }

    private void OnMustUpdate(OwnedDragonInstance dragon)
    {
        // In the other modes the grid's holder is switched off, so a dragon coming or going needs
        // no rebuild.
        if (CurrentMode == PanelMode.DragonGrid) UpgradeDragonGridData();
    }

    private void OnDragonsChanged(OwnedDragonInstance dragon, bool mustChangeButtons) => OnMustUpdate(dragon);

    /// <summary>
    /// Rebuilds the panel from the present state and can be called again after any change; without
    /// a bound node or habitat it leaves everything as it was.
    /// </summary>
    public override void UpdateData()
    {
        if (NodeView?.Model is not { } node || Behavior is not { } habitat) return;
        Title?.SetTextKey(NodeView.Title);
        SubTitle?.SetLocalizedTextKey(new LocalizeTextKey(SubtitleKey).AddParamKey("tid_element_" + habitat.Element.ToString().ToLowerInvariant() + "_name"));
        LevelLabel?.SetLocalizedTextKey(new LocalizeTextKey(LevelKey).AddParamValue(habitat.Level));
        // Everything goes off first, so the branches below only switch on what their mode needs
        // and nothing lingers from the mode before.
        foreach (var container in new[] { ProductionContainer, UpgradeContainer, SpeedUpContainer, MaxLevelContainer, UnderConstructionContainer, XpContainer, SelectDragonHolder })
            container?.SetActive(false);
        if (PanelType == NodePanelType.Default)
        {
            CurrentMode = PanelMode.DragonGrid;
            SelectDragonHolder?.SetActive(true);
            UpgradeDragonGridData();
            return;
        }
        // The order matters: an unbuilt node must not reach the upgrade offer, and a running
        // upgrade shows its time before CanUpgrade is asked. What remains counts as the last
        // level.
        if (!node.IsBuilt)
        {
            CurrentMode = PanelMode.UnderConstruction;
            UnderConstructionContainer?.SetActive(true);
            SpeedUpContainer?.SetActive(true);
            UpdateProgress(build: true);
        }
        else if (node.IsUpgrading)
        {
            CurrentMode = PanelMode.SpeedUp;
            SpeedUpContainer?.SetActive(true);
            UpdateProgress(build: false);
        }
        else if (node.CanUpgrade)
        {
            CurrentMode = PanelMode.Upgrade;
            UpdateCostText();
            UpgradeContainer?.SetActive(true);
        }
        else CurrentMode = PanelMode.MaxLevel;
        if (CurrentMode == PanelMode.MaxLevel) MaxLevelContainer?.SetActive(true);
        // A build shows XP without production, an upgrade offered or running shows both, and the
        // last level shows production without XP.
        if (CurrentMode != PanelMode.UnderConstruction) ShowProductionInfo();
        if (CurrentMode != PanelMode.MaxLevel) ShowXp();
    }

    public void UpgradeDragonGridData()
    {
        if (DragonsGrid is not { } grid || Behavior is not { } habitat) return;
        grid.Setup(grid.ElementBit(habitat.Element), habitat);
        grid.SetSelectionMode(DragonGridParentHolder.ESelectionMode.E_TAP);
        // Items is counted when the grid reports, not here, so the notice follows the list as it
        // was filled.
        grid.OnInitialized = () => NoDragonsState?.SceneObject.SetActive(grid.Items.Count == 0);
        grid.OnSelectedItemCallback = TrySelectDragon;
        if (GridProductionAmount is not null) GridProductionAmount.Text = habitat.GoldProduction.ToString(CultureInfo.InvariantCulture);
        if (GridDragonAmount is not null) GridDragonAmount.Text = habitat.DragonsInside.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The tapped dragon moves in when there is room; otherwise a toast says why not.</summary>
    public void TrySelectDragon(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (Behavior is not { } habitat) return;
        // Checked before the room: a dragon tapped in its own full habitat is told that it lives
        // there, not that the habitat is full.
        if (ReferenceEquals(dragon.GetAssignedHabitat(), habitat))
        {
            ShowMessage(new LocalizeTextKey(AlreadyHereKey, AlreadyHereText));
            return;
        }
        if (habitat.FreeSpace <= 0)
        {
            ShowMessage(new LocalizeTextKey(FullKey, FullText));
            return;
        }
        // The old home and the map tasks are given up before the new home is taken. After that the
        // dragon, the habitat and the map view are each told of the move.
        if (dragon.GetAssignedHabitat() is not null) dragon.StopHabitat(false);
        dragon.CancelAllMapTasks();
        dragon.StartHabitat(habitat);
        habitat.AddDragon(dragon);
        _habitatView?.AddDragonToHabitat(dragon, false);
        TriggerActionPerformedEvent();
        // Rebuilt here directly, so the list and its figures are current without relying on a
        // dragon event.
        UpgradeDragonGridData();
    }

    public void OnPressedEmptySlot() => ShowMessage(new LocalizeTextKey(EmptySlotKey));

    /// <summary>Multipliers in the invariant culture: 1.5 always shows as x1.5.</summary>
    public static string Multiplier(float value) => "x" + value.ToString(CultureInfo.InvariantCulture);

    public void ShowProductionInfo()
    {
        if (Behavior is not { } habitat) return;
        ProductionContainer?.SetActive(true);
        var next = habitat.NextLevelHabitatTypeConfig;
        var showNext = CurrentMode != PanelMode.MaxLevel;
        // A missing config reads as x0 instead of failing; at the last level showNext is false,
        // which tells SetTexts that there is no next figure.
        ProductionFields.SetTexts(Multiplier(habitat.HabitatTypeConfig?.GoldMultiplier ?? 0f), Multiplier(next?.GoldMultiplier ?? 0f), showNext);
        CapacityFields.SetTexts(FarmTileNodeViewBehavior.Largest(habitat.Capacity).ToString(CultureInfo.InvariantCulture),
            FarmTileNodeViewBehavior.Largest(habitat.NextLevelCapacity).ToString(CultureInfo.InvariantCulture), showNext);
    }

    public void ShowXp()
    {
        XpContainer?.SetActive(true);
        // With no next-level config the reward falls back to 0 and the label reads +0.
        if (XpAmountText is not null)
            XpAmountText.Text = "+" + (Behavior?.NextLevelHabitatTypeConfig?.RewardXP ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    // Habitats pay their coins and their element's tokens: both in the row.
    public void UpdateCostText() => UpgradeCost.Show(NodeView?.Model?.UpgradeCost, NodeView?.Model?.UpgradeItems, NodeView?.Model?.MapManager?.Storage);

    protected override void OnUpgradeSpedUp() => UpdateCostText();
}
