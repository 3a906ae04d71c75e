/*
 * Turns the selected map entity into the content of the focus panel. Show calls Init, which
 * branches on the entity's type, fills the state, header and buttons, and lets Show change the HUD
 * state only if the entity was accepted. SelectedNode and SelectedDragon are never both set, and
 * RefreshHud uses them to decide what to redraw. The set-up methods drop the old event
 * subscriptions before adding new ones, so they can run again for the same entity. Model events
 * and button presses lead back into these same methods, and Hide ends the subscriptions.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.Time;

/// <summary>
/// The bottom panel of the selected node or dragon: its name and description, its action buttons, and for a node
/// its state (idle, build or upgrade in progress with a speed-up, upgrade available with its cost, XP and figures)
/// and the extra panels its kind lists. It refreshes on the node's build and upgrade events, when the node's actions
/// change and after every press.
/// </summary>
public class BuildingFocusHudController : CityHudElement
{
    public const string LogTag = "BuildingFocusHudController";
    public const string BadFormatMessage = "{0} could not format upgradable element value to format {1}";

    private static readonly System.Text.CompositeFormat s_badFormat = System.Text.CompositeFormat.Parse(BadFormatMessage);

    /// <summary>
    /// The units an E_TIME figure may be expressed in, largest first.
    /// </summary>
    private static readonly TimeType[] s_figureUnits = [TimeType.DAY, TimeType.HOUR, TimeType.MIN, TimeType.SEC];

    /// <summary>
    /// The model whose events are attached, kept apart from SelectedNode so that Unsubscribe
    /// detaches from the very object that was subscribed, even if the view has another model by
    /// then.
    /// </summary>
    private TileNodeModel? _subscribedModel;
    private TileMapEntity? _subscribedDragon;
    /// <summary>
    /// Set once by BindButtons and never cleared, since the button handlers last as long as this
    /// component.
    /// </summary>
    private bool _subscribedButtons;

    /// <summary>The upgrade block of a node.</summary>
    [Serializable]
    public sealed class UpgradeElements
    {
        [field: SerializeField]
        public SceneObject? MainContainer { get; set; }

        [field: SerializeField]
        public SceneObject? UpgradeAvailableContainer { get; set; }

        [field: SerializeField]
        public SceneObject? UpgradeInProgressContainer { get; set; }

        [field: SerializeField]
        public Button? UpgradeBtn { get; set; }

        [field: SerializeField]
        public CostFixedDisplay? CostsDisplay { get; set; }

        [field: SerializeField]
        public UpgradableElementUI[] ElementUis { get; set; } = [];

        [field: SerializeField]
        public SceneObject? UpgradeXpContainer { get; set; }

        [field: SerializeField]
        public TextLabel? UpgradeXpAmountText { get; set; }
    }

    /// <summary>One "now → after upgrade" figure.</summary>
    [Serializable]
    public sealed class UpgradableElementUI
    {
        [field: SerializeField]
        public SceneObject? Container { get; set; }

        [field: SerializeField]
        public LocalizedTextMesh? NameText { get; set; }

        [field: SerializeField]
        public TextLabel? CurrentValueText { get; set; }

        [field: SerializeField]
        public TextLabel? NextValueText { get; set; }

        [field: SerializeField]
        public SceneObject? ArrowContainer { get; set; }
    }

    /// <summary>A speed-up of a running build or upgrade.</summary>
    [Serializable]
    public sealed class SpeedUpElements
    {
        [field: SerializeField]
        public SceneObject? Container { get; set; }

        [field: SerializeField]
        public TextLabel? CostText { get; set; }

        [field: SerializeField]
        public Button? Button { get; set; }
    }

    [field: SerializeField]
    public LocalizedTextMesh? NodeNameText { get; set; }

    [field: SerializeField]
    public LocalizedTextMesh? NodeDescriptionText { get; set; }

    [field: SerializeField]
    public CityHudButtonsController? ActionButtonsController { get; set; }

    [field: SerializeField]
    public SceneObject? IdleStateContainer { get; set; }

    [field: SerializeField]
    public UpgradeElements Upgrade { get; set; } = new();

    [field: SerializeField]
    public SpeedUpElements UpgradeSpeedUp { get; set; } = new();

    [field: SerializeField]
    public SpeedUpElements BuildingSpeedUp { get; set; } = new();

    [field: SerializeField]
    public SceneObject? BuildingInProgressStateContainer { get; set; }

    /// <summary>
    /// Panels are found by their PanelType; several may share a type, and then all of them are
    /// shown together.
    /// </summary>
    [field: SerializeField]
    public BuildingFocusBasePanel[] ExtraPanels { get; set; } = [];

    [field: SerializeField]
    public SceneObject? ExtraInfoButton { get; set; }

    /// <summary>
    /// While IsVisiting is true, a node shows no upgrade button, cost, speed-up or extra panel, and
    /// refreshes give its action buttons a null model.
    /// </summary>
    public CityHudContext Context { get; set; } = CityHudContext.CityMode;

    /// <summary>
    /// Stays set after Hide, so a non-null value does not mean the panel is on screen; State tells
    /// that.
    /// </summary>
    public TileMapEntity? SelectedEntity { get; private set; }

    public TileNodeView? SelectedNode { get; private set; }

    public TileMapEntity? SelectedDragon { get; private set; }

    /// <summary>It starts shown: its first hide, at the end of the city load, plays and deactivates it.</summary>
    protected override bool StartsHidden => false;

    protected override void Start() => BindButtons();

    private void BindButtons()
    {
        // Both Start and Show come here, because Show may run before Start. Without the flag the
        // handlers would be added twice and one press would count as two.
        if (_subscribedButtons) return;
        _subscribedButtons = true;
        if (ActionButtonsController is not null) ActionButtonsController.ButtonPressed += OnActionButtonPressed;
        Upgrade.UpgradeBtn?.OnClick.AddListener(OnUpgradePressed);
        UpgradeSpeedUp.Button?.OnClick.AddListener(OnSpeedUpUpgradePressed);
        BuildingSpeedUp.Button?.OnClick.AddListener(OnSpeedUpBuildPressed);
        ExtraInfoButton?.GetComponent<Button>()?.OnClick.AddListener(OnMoreInfoPressed);
    }

    protected override void OnDestroy()
    {
        if (ActionButtonsController is not null) ActionButtonsController.ButtonPressed -= OnActionButtonPressed;
        // The model and the dragon may outlive this component, and their events would otherwise
        // keep calling it.
        Unsubscribe();
    }

    public void Show(TileMapEntity? selectedEntity, TileMapEntityActionsModel? hudModel, bool keepHuDs)
    {
        BindButtons();
        // An entity that Init refuses leaves the HUD state as it was.
        if (Init(selectedEntity, hudModel, keepHuDs)) SetState(StateEnum.Shown, keepHuDs, null);
    }

    private bool Init(TileMapEntity? entity, TileMapEntityActionsModel? hudModel, bool immediate)
    {
        SelectedEntity = entity;
        switch (entity)
        {
            case null:
                return false;
            case TileNodeView view:
                // The object is activated only in the accepted branches, and before it is filled,
                // because the callback in Hide deactivates it.
                SceneObject.SetActive(true);
                NodeStateSetUp(view, immediate);
                break;
            case IMapDragonEntity:
                SceneObject.SetActive(true);
                DragonSetUp(entity);
                break;
            case TileFogView or TileMap.TileCursedTerrainView:
                // Fog and cursed ground have no node state to show: their name and buttons only, without what the
                // template or the last building left on (its upgrade row, its speed-ups, its panels).
                SceneObject.SetActive(true);
                Unsubscribe();
                SelectedNode = null;
                SelectedDragon = null;
                HideNodeState();
                break;
            default:
                return false;
        }
        // The header is common to all accepted kinds, so it is filled once after the branch.
        Header(entity);
        // The first display uses the action model handed in by the caller; RefreshHud asks the
        // entity for a new one.
        ActionButtonsController?.ConfigurePanel(hudModel, true, true);
        return true;
    }

    public void Hide()
    {
        // OnHidden goes only to panels that belong to the current selection: those the node's
        // configuration lists, or the dragon panels. A configuration without a list notifies none.
        if (SelectedNode?.Behavior.UIConfig is { } config)
        {
            foreach (var panel in ExtraPanels)
            {
                if (config.ExtraHudPanels?.Contains(panel.PanelType) ?? false) panel.OnHidden();
            }
        }
        else if (SelectedDragon is not null)
        {
            foreach (var panel in ExtraPanels.Where(p => p.PanelType == BuildingFocusPanelType.E_DRAGON)) panel.OnHidden();
        }
        // Detached before the hide begins, so that a build or upgrade ending meanwhile does not
        // refill a panel that is going away.
        Unsubscribe();
        SetState(StateEnum.Hidden, false, () =>
        {
            // If Show has been called again by the time this runs, the state is no longer Hidden
            // and the objects must stay active. The panels are switched off here and not earlier,
            // so they remain visible until the hide is done.
            if (State != StateEnum.Hidden) return;
            foreach (var panel in ExtraPanels) panel.SceneObject.SetActive(false);
            SceneObject.SetActive(false);
        });
    }

    public void OnPanelActionPerformed() => RefreshHud(true);

    /// <summary>
    /// The shown entity's actions changed (an obstacle's clearing ended, a production finished): its texts and
    /// buttons are read again. Its state rows and extra panels follow their own events.
    /// </summary>
    public void OnActionsChanged(TileMapEntity entity)
    {
        // The state test is needed because SelectedEntity survives Hide; the reference test drops
        // news about entities other than the one shown.
        if (State != StateEnum.Shown || !ReferenceEquals(entity, SelectedEntity)) return;
        Header(entity);
        ActionButtonsController?.ConfigurePanel(Context.IsVisiting ? null : entity.CreateHudModel(), true, true);
    }

    public void RefreshHud(bool immediate)
    {
        if (SelectedNode is { } node)
        {
            // Running the set-up again also renews the subscriptions, and it reads the model's
            // flags afresh, so no state from the previous display is carried over.
            NodeStateSetUp(node, immediate);
            Header(node);
            ActionButtonsController?.ConfigurePanel(Context.IsVisiting ? null : node.CreateHudModel(), true, true);
        }
        else if (SelectedDragon is { } dragon)
        {
            DragonSetUp(dragon);
            Header(dragon);
            ActionButtonsController?.ConfigurePanel(dragon.CreateHudModel(), true, true);
        }
        else if (SelectedEntity is TileFogView or TileMap.TileCursedTerrainView)
        {
            Header(SelectedEntity);
            ActionButtonsController?.ConfigurePanel(Context.IsVisiting ? null : SelectedEntity.CreateHudModel(), true, true);
        }
        else
        {
            // With no node, dragon, fog or cursed ground selected, the buttons are configured
            // without a model and the header is left alone.
            ActionButtonsController?.ConfigurePanel(null, true, true);
        }
    }

    private void Header(TileMapEntity entity)
    {
        var info = entity.GetInfoPanelModel();
        NodeNameText?.SetLocalizedTextKey(TitleKey(info));
        if (NodeDescriptionText is not null)
        {
            // A null or empty description switches the text object off, so the text of the
            // previous entity does not remain.
            var has = !string.IsNullOrEmpty(info.Description);
            NodeDescriptionText.SceneObject.SetActive(has);
            if (has) NodeDescriptionText.SetLocalizedTextKey(DescriptionKey(info));
        }
        ExtraInfoButton?.SetActive(entity.HasExtraInformation);
    }

    /// <summary>The description key with its parameters.</summary>
    public static LocalizeTextKey DescriptionKey(TileMapEntityInfoPanelModel info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var key = new LocalizeTextKey(info.Description);
        // A name key comes as a key of its own, so it is translated; anything else is shown as it stands.
        foreach (var parameter in info.DescriptionParameters)
        {
            if (parameter is LocalizeTextKey name) key.AddParam(name);
            else key.AddParamText(parameter.ToString());
        }
        return key;
    }

    /// <summary>The title key with its parameters: a name key first, then plain texts (a level).</summary>
    public static LocalizeTextKey TitleKey(TileMapEntityInfoPanelModel info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var key = new LocalizeTextKey(info.Title);
        for (var i = 0; i < info.TitleParameters.Count; i++)
        {
            // The invariant culture keeps numbers free of local formatting: a level of 12 is
            // passed as "12".
            var text = Convert.ToString(info.TitleParameters[i], CultureInfo.InvariantCulture);
            // Only index 0 goes in as a key to be translated. A null there becomes an empty key,
            // so the later parameters keep their positions.
            if (i == 0) key.AddParamKey(text ?? string.Empty);
            else key.AddParamText(text);
        }
        return key;
    }

    private void NodeStateSetUp(TileNodeView view, bool immediate)
    {
        // Must come before the new subscription: this method runs again on every refresh, and
        // handlers would otherwise pile up on the same model.
        Unsubscribe();
        SelectedNode = view;
        SelectedDragon = null;
        var model = view.Model;
        if (model is not null)
        {
            _subscribedModel = model;
            model.UpgradeFinished += OnUpgradeFinished;
            model.UpgradeApplied += OnUpgradeApplied;
            model.BuildFinished += OnBuildFinished;
        }
        var upgrading = model?.IsUpgrading ?? false;
        var building = model?.IsBuildInProgress ?? false;
        // A node without a model counts as being at its highest level and neither building nor
        // upgrading, so it appears idle with no upgrade button.
        var maxLevel = model?.IsMaxLevel ?? true;
        var visiting = Context.IsVisiting;
        // A build in progress hides the whole upgrade block, even for a kind that can be upgraded.
        var upgradeable = !building && (model?.Behavior?.IsUpgradeable ?? false);
        var canUpgrade = !visiting && (model?.CanUpgrade ?? false);

        IdleStateContainer?.SetActive(!upgrading && !building);
        Upgrade.MainContainer?.SetActive(upgradeable);
        // At the highest level this container stays on to show the current figures, although there
        // is nothing to buy. The button, the arrows and the XP are governed separately.
        Upgrade.UpgradeAvailableContainer?.SetActive(maxLevel || canUpgrade);
        Upgrade.UpgradeInProgressContainer?.SetActive(upgrading);
        // Does not depend on canUpgrade: a node below its highest level keeps the button even when
        // CanUpgrade is false. A press is then decided by the result of model.Upgrade().
        Upgrade.UpgradeBtn?.SceneObject.SetActive(!visiting && !(upgrading || maxLevel));
        UpgradeSpeedUp.Container?.SetActive(!visiting && upgrading);
        BuildingInProgressStateContainer?.SetActive(building);
        BuildingSpeedUp.Container?.SetActive(!visiting && building);
        Upgrade.UpgradeXpContainer?.SetActive(canUpgrade);

        if (canUpgrade && model is not null)
        {
            Upgrade.CostsDisplay.Show(model.UpgradeCost, model.UpgradeItems, model.MapManager?.Storage);
            if (Upgrade.UpgradeXpAmountText is not null)
                Upgrade.UpgradeXpAmountText.Text = "+" + (model.Behavior?.UpgradeXpRewardAmount ?? 0).ToString(CultureInfo.CurrentCulture);
        }
        // The same condition that shows the container above, so the figures are always refilled
        // when it is visible.
        if (maxLevel || canUpgrade) FillUpgradableElements(view.Behavior.UpgradableElements, maxLevel);
        if (!visiting && upgrading && UpgradeSpeedUp.CostText is not null)
            UpgradeSpeedUp.CostText.Text = CostAmount(model?.UpgradeSpeedUpCost);
        if (!visiting && building && BuildingSpeedUp.CostText is not null)
            BuildingSpeedUp.CostText.Text = CostAmount(model?.BuildSpeedUpCost);
        ExtraPanelsForNode(view, visiting);
    }

    /// <summary>
    /// Only the first value of a cost is shown, and a cost that yields none reads "0".
    /// </summary>
    private static string CostAmount(object? cost) =>
        (HudCostLabel.FirstValue(cost)?.Amount ?? 0).ToString(CultureInfo.CurrentCulture);

    private void HideNodeState()
    {
        IdleStateContainer?.SetActive(false);
        Upgrade.MainContainer?.SetActive(false);
        Upgrade.UpgradeAvailableContainer?.SetActive(false);
        Upgrade.UpgradeInProgressContainer?.SetActive(false);
        UpgradeSpeedUp.Container?.SetActive(false);
        BuildingSpeedUp.Container?.SetActive(false);
        BuildingInProgressStateContainer?.SetActive(false);
        // The figure rows are switched off one by one; FillUpgradableElements turns back on those
        // it needs when a node is selected next.
        foreach (var figure in Upgrade.ElementUis) figure.Container?.SetActive(false);
        foreach (var panel in ExtraPanels) panel.SceneObject.SetActive(false);
    }

    private void DragonSetUp(TileMapEntity dragon)
    {
        Unsubscribe();
        SelectedNode = null;
        SelectedDragon = dragon;
        // The state line follows the dragon as it goes to work or to rest, not the state it had when selected.
        _subscribedDragon = dragon;
        dragon.ModelStateChanged += OnSelectedDragonChanged;
        // Has to precede the loop below, because it switches off all extra panels, the dragon ones
        // included.
        HideNodeState();
        foreach (var panel in ExtraPanels.Where(p => p.PanelType == BuildingFocusPanelType.E_DRAGON))
        {
            panel.SceneObject.SetActive(true);
            panel.Init(dragon);
        }
    }

    private void FillUpgradableElements(UpgradableNodeElementInfo[] elements, bool isMaxLevel)
    {
        var uis = Upgrade.ElementUis;
        for (var i = 0; i < uis.Length; i++)
        {
            var ui = uis[i];
            // Rows and figures are paired by index. With 4 rows and 2 figures, rows 0 and 1 are
            // filled and rows 2 and 3 hidden; figures beyond the last row are not shown.
            if (i >= elements.Length)
            {
                ui.Container?.SetActive(false);
                continue;
            }
            var element = elements[i];
            ui.Container?.SetActive(true);
            ui.NameText?.SetTextKey(element.NameTid);
            if (ui.CurrentValueText is not null) ui.CurrentValueText.Text = GetFormattedUpgradableNumber(element.FromValue, element.Format, TimeUtils.TextsOf(this));
            // At the highest level there is no step from one value to another, so the arrow is
            // hidden.
            ui.ArrowContainer?.SetActive(!isMaxLevel);
            if (ui.NextValueText is not null) ui.NextValueText.Text = GetFormattedUpgradableNumber(element.ToValue, element.Format, TimeUtils.TextsOf(this));
        }
    }

    private void ExtraPanelsForNode(TileNodeView view, bool visiting)
    {
        // All panels go off first, so that those of the previous node do not stay on when this one
        // lists other types, has no configuration or is being visited.
        foreach (var panel in ExtraPanels) panel.SceneObject.SetActive(false);
        if (view.Behavior.UIConfig is not { } config || visiting) return;
        foreach (var type in config.ExtraHudPanels ?? [])
        {
            foreach (var panel in ExtraPanels.Where(p => p.PanelType == type))
            {
                panel.SceneObject.SetActive(true);
                panel.Init(view);
            }
        }
    }

    /// <summary>
    /// Formats one figure for display, also for the rows of BuildingFocusBasePanel. With an English
    /// culture 1.5 gives "1.5" as a plain number, "x1.5" as a multiplier and "+1.5" as an addition.
    /// An unknown format is logged and shown as a plain number.
    /// </summary>
    public static string GetFormattedUpgradableNumber(float number, EUpgradableElementFormat format, ILocalization? texts)
    {
        var culture = CultureInfo.CurrentCulture;
        switch (format)
        {
            case EUpgradableElementFormat.E_PLAIN_NUMBER:
                return number.ToString(culture);
            case EUpgradableElementFormat.E_MULTIPLIER:
                return "x" + number.ToString(culture);
            case EUpgradableElementFormat.E_ADDITION:
                return "+" + number.ToString(culture);
            case EUpgradableElementFormat.E_TIME:
                // The cast drops fractions of a second before the time is formatted: 90.7 is
                // treated as 90 seconds.
                return TimeUtils.GetLocalizedTimeWithTypes(TimeSpan.FromSeconds((long)number), s_figureUnits, 1,
                    RoundingMode.FLOOR, false, false, true, texts);
            default:
                Veltara.Logging.Log.e(string.Format(CultureInfo.InvariantCulture, s_badFormat, LogTag, format));
                return number.ToString(culture);
        }
    }

    private void Unsubscribe()
    {
        // The dragon is handled before the early return below, which would otherwise skip it
        // whenever no model is subscribed. Clearing both fields makes repeated calls harmless.
        if (_subscribedDragon is not null) _subscribedDragon.ModelStateChanged -= OnSelectedDragonChanged;
        _subscribedDragon = null;
        if (_subscribedModel is null) return;
        _subscribedModel.UpgradeFinished -= OnUpgradeFinished;
        _subscribedModel.UpgradeApplied -= OnUpgradeApplied;
        _subscribedModel.BuildFinished -= OnBuildFinished;
        _subscribedModel = null;
    }

    private void OnSelectedDragonChanged()
    {
        // Only the texts are read again; the buttons follow OnActionsChanged and RefreshHud.
        if (SelectedDragon is { } dragon) Header(dragon);
    }

    // --- Events and buttons -------------------------------------------------------------------------------------

    public void OnUpgradePressed()
    {
        // If the model declines the upgrade, nothing is redrawn. On success the node state is set
        // up again at once, which swaps the cost for the progress and speed-up parts.
        if (SelectedNode is not { Model: { } model } node || !model.Upgrade()) return;
        NodeStateSetUp(node, true);
    }

    public void OnSpeedUpUpgradePressed()
    {
        // The pattern also requires a running upgrade, so a late press after it has ended does
        // nothing.
        if (SelectedNode is not { Model: { IsUpgrading: true } model } node || !model.UpgradeSpeedUp()) return;
        NodeStateSetUp(node, true);
    }

    /// <summary>
    /// Does not redraw by itself; the panel is refreshed by OnBuildFinished when the model raises
    /// BuildFinished.
    /// </summary>
    public void OnSpeedUpBuildPressed() => SelectedNode?.Model?.BuildSpeedUp();

    public void OnMoreInfoPressed()
    {
        if (SelectedEntity is { HasExtraInformation: true } entity) entity.OnExtraInformation();
    }

    /// <summary>
    /// Only applies the finished upgrade. The redraw waits for UpgradeApplied, so that the panel
    /// reads the new level and not the old one.
    /// </summary>
    private void OnUpgradeFinished() => _subscribedModel?.ApplyUpgrade();

    private void OnUpgradeApplied() => RefreshHud(true);

    private void OnBuildFinished()
    {
        // Applied before the refresh, so that the texts, buttons and panels are read from the
        // completed building.
        _subscribedModel?.ApplyBuild();
        RefreshHud(true);
    }

    private void OnActionButtonPressed(SceneObject button, TileNodeButtonModel model)
    {
        // With a press animation the refresh waits until the dip has completed, so the buttons are
        // not reconfigured while one is still moving. A button without the animation component
        // refreshes at once.
        if (button.GetComponent<BuildingFocusButtonAnimationController>() is { } animation)
            animation.TryPlayPressedAnimation(() => RefreshHud(true));
        else RefreshHud(true);
    }
}
