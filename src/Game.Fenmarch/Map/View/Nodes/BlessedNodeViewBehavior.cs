/*
 * Ties a blessed node's model to its map view. OnCreate subscribes to the model's collecting
 * events and the node's return from storage; these end in UpdateState, which refreshes the tooltip
 * and reports a model change to the view, and Dispose removes the same handlers. The info bar key
 * is not stored but worked out from the model on each read. Buttons are joined by name:
 * RegisterButtonActions enters the methods and HUDModel finds them for the configured buttons.
 */
using TileMap.View.ContentBehaviours;

/// <summary>
/// The blessed building on the map: its info bar (ready, collecting, cooldown), the first-time info popup, its side
/// panel, the drag-a-dragon texts and the orbiting particles of its content.
/// </summary>
public class BlessedNodeViewBehavior : WorkableNodeViewBehavior
{
    public const string ReadyKey = "TID_INFOBAR_BLESSED_BUILDING_READY";
    public const string CollectingKey = "TID_INFOBAR_BLESSED_BUILDING_COLLECTING";
    public const string CooldownKey = "TID_INFOBAR_BLESSED_BUILDING_COOLDOWN";
    public const string DragTextKey = "TID_TOOLTIP_DRAGON_RESOURCE_SPOT";

    private BlessedNodeModelBehavior? _blessedModel;

    public BlessedNodeModelBehavior? BlessedModel => _blessedModel;

    public BlessedBuildingUIConfig? BlessedUIConfig => View?.TileMap?.UIConfig.BlessedUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => BlessedUIConfig;

    public override bool HasExtraInformation => true;

    public override bool MustShowCooldownTooltip => false;

    /// <summary>
    /// Needs both the type's own flag and at least one available cursed terrain; a missing model,
    /// config or map manager counts as no.
    /// </summary>
    public override bool MustShowDragTooltips =>
        (_blessedModel?.BlessedTypeConfig?.ShowDragDragonTooltip ?? false)
        && (View?.Model?.MapManager?.CursedTerrainModel?.AvailableCursedTerrains.Count ?? 0) > 0;

    public override string DragDragonText =>
        View?.TileMap?.MapManager?.Localization?.Get(DragTextKey, null) ?? Localized(DragTextKey);

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _blessedModel = view?.Model?.Behavior as BlessedNodeModelBehavior;
        if (_blessedModel is not null)
        {
            _blessedModel.Collected += OnCollected;
            _blessedModel.CollectThresholdReached += OnCollectThresholdReached;
        }
        if (view?.Model is { } model) model.RestoredFromStorage += OnPlaced;
    }

    /// <summary>
    /// Mirrors OnCreate, so a handler added there needs its removal here. The last step still reads
    /// View after the base has been disposed.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        if (_blessedModel is not null)
        {
            _blessedModel.Collected -= OnCollected;
            _blessedModel.CollectThresholdReached -= OnCollectThresholdReached;
        }
        if (View?.Model is { } model) model.RestoredFromStorage -= OnPlaced;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The method names are the lookup keys, so renaming either method also changes the
    /// CallbackMethodName a configured button must carry.
    /// </summary>
    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        actions.Register(nameof(OpenSidePanel), OpenSidePanel);
        actions.Register(nameof(OnExtraInformation), OnExtraInformation);
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = new TileMapEntityActionsModel();
            if (BlessedUIConfig is not { } config || View is not { } view) return hud;
            var actions = view.ButtonActions();
            foreach (var button in config.Buttons) hud.Buttons.Add(new TileNodeButtonModel(button, actions.Find(button.CallbackMethodName)));
            return hud;
        }
    }

    public void UpdateState()
    {
        View?.UpdateTooltip();
        View?.OnModelStateChanged();
    }

    private void OnPlaced() => UpdateState();

    private void OnCollected(BlessedNodeModelBehavior building, int amount) => UpdateState();

    private void OnCollectThresholdReached(BlessedNodeModelBehavior building) => UpdateState();

    /// <summary>
    /// A worker changes the info bar from ready to collecting, so the view is told even though no
    /// collecting event was raised.
    /// </summary>
    public override void OnWorkerAdded()
    {
        base.OnWorkerAdded();
        View?.OnModelStateChanged();
    }

    public override TileMapEntityInfoPanelModel InfoPanelModel => new() { Description = GetInfoPanelDescription() };

    /// <summary>
    /// Returns a text key, not the text. Below the threshold, or with no model, it is the cooldown
    /// key; once the threshold is reached, 0 workers give ready and 1 or more give collecting.
    /// </summary>
    public string GetInfoPanelDescription()
    {
        if (_blessedModel is not { HasReachedCollectThreshold: true } model) return CooldownKey;
        return model.Workers.Count > 0 ? CollectingKey : ReadyKey;
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (View is not { } view || view.TileMap is not { } map || map.NodeServices is not { } services) return;
        // Returning here leaves the popup unmarked, so a first selection made during the tutorial
        // or in edit mode does not use it up; a later selection still shows it.
        if (services.WasFirstTimeShown(BehaviorType.Blessed) || services.IsTutorialActive || map.IsOnEditMode) return;
        OnExtraInformation();
        services.MarkFirstTimeShown(BehaviorType.Blessed);
    }

    public override void OnExtraInformation()
    {
        if (View is { } view) view.TileMap?.NodeServices?.OpenInfoPopup(BehaviorType.Blessed, view);
    }

    public override void OpenSidePanel()
    {
        if (BlessedUIConfig?.Panel is not { IsEmpty: false } panel || View is not { } view) return;
        view.TileMap?.HudPanels?.OpenSidePanel(panel.Get(), view, NodePanelType.Default, false, false, false);
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        if (ContentBehavior is BlessedNodeContentBehavior content)
        {
            // The content gets its behaviour before its animations start.
            content.Init(this);
            content.StartAnimations();
        }
    }
}
