/*
 * Keeps a resource spot's panel, buttons and work effect in step with its model. OnCreate caches
 * the model behaviour and the drag text, and CreateExtraContent finds the effect in the tile
 * content. The worker handlers, which the base class subscribes to the model's events, then start
 * and stop that effect. InfoPanelModel and Update share the last seen working flag: reading the
 * panel stores it, and Update tells the view when the model has moved away from it.
 */
using System.Globalization;
using Engine;

/// <summary>
/// The resource spot on the map: its info bar (collecting or what is left), its gather button and side panel, the
/// drag-a-dragon text and the work effect while dragons work.
/// </summary>
public class ResourceSpotNodeViewBehavior : WorkableNodeViewBehavior
{
    public const string CollectingKey = "TID_INFOBAR_RESOURCE_SPOT_COLLECTING";
    public const string CapacityKey = "TID_INFOBAR_RESOURCE_SPOT_CAPACITY";
    public const string DragTextKey = "TID_TOOLTIP_DRAGON_RESOURCE_SPOT";
    public const string WorkEffectName = "CollectingEffect";

    /// <summary>
    /// The working state last seen by InfoPanelModel or Update. It starts false, so a spot already
    /// working makes the first Update notify the view unless the panel was read before.
    /// </summary>
    private bool _isWorkingActivePrevious;
    private ResourceSpotNodeModelBehavior? _modelBehaviour;
    private ParticleSystem? _workParticleSystem;
    private string _dragText = string.Empty;

    public ResourceSpotNodeModelBehavior? SpotModel => _modelBehaviour;

    public ParticleSystem? WorkEffect => _workParticleSystem;

    public ResourceSpotUIConfig? SpotUIConfig => View?.TileMap?.UIConfig.ResourceSpotUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => SpotUIConfig;

    public override bool CanBeMoved => false;

    public override string DragDragonText => _dragText;

    public string CurrencyId => _modelBehaviour?.SpotTypeConfig?.ResourceType.Id ?? string.Empty;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as ResourceSpotNodeModelBehavior;
        // Looked up once and kept. Localized supplies the text when any link to the map's
        // localization is missing or its lookup gives null.
        _dragText = view?.TileMap?.MapManager?.Localization?.Get(DragTextKey, null) ?? Localized(DragTextKey);
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        // Cleared first, so content rebuilt without the effect does not leave a reference to the
        // earlier one.
        _workParticleSystem = null;
        if (View?.TileContent?.Content is not { } content) return;
        foreach (var child in content.Transform)
        {
            // The first child with this name ends the search; later children of the same name are
            // ignored.
            if (child.SceneObject.Name != WorkEffectName) continue;
            _workParticleSystem = child.SceneObject.GetComponent<ParticleSystem>();
            break;
        }
    }

    public override void OnWorkerAdded()
    {
        base.OnWorkerAdded();
        _workParticleSystem?.Play(true);
    }

    public override void OnWorkerRemoved()
    {
        base.OnWorkerRemoved();
        // The effect belongs to the spot, not to one worker: with two at work, the first to leave
        // gives a count of 1 and it plays on, and the second gives 0 and stops it.
        if (_modelBehaviour is { Workers.Count: 0 }) _workParticleSystem?.Stop(true);
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        // HUDModel finds actions by name, so the configuration's CallbackMethodName must equal
        // this method's name for the button to reach it.
        actions.Register(nameof(OnGatherButton), OnGatherButton);
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = new TileMapEntityActionsModel();
            if (SpotUIConfig is not { } config || View is not { } view) return hud;
            var actions = view.ButtonActions();
            // The gather button is added ahead of the configured extra buttons, which keep their
            // configured order.
            hud.Buttons.Add(new TileNodeButtonModel(config.GatherButton, actions.Find(config.GatherButton.CallbackMethodName)));
            foreach (var button in config.Buttons) hud.Buttons.Add(new TileNodeButtonModel(button, actions.Find(button.CallbackMethodName)));
            return hud;
        }
    }

    /// <summary>The side panel the gather button opens; none when the configuration names none.</summary>
    public SceneObject? GatherPanelTemplate => SpotUIConfig?.Panel is { IsEmpty: false } panel ? panel.Get() : null;

    public void OnGatherButton()
    {
        if (GatherPanelTemplate is not { } template || View is not { } view) return;
        view.TileMap?.HudPanels?.OpenSidePanel(template, view, NodePanelType.Default, false, false, false);
    }

    public override void OpenSidePanel() => OnGatherButton();

    public override TileMapEntityInfoPanelModel InfoPanelModel
    {
        get
        {
            var info = new TileMapEntityInfoPanelModel();
            if (_modelBehaviour is not { } spot) return info;
            // Reading this property has a side effect: the state shown here counts as seen, so
            // Update does not announce it again.
            _isWorkingActivePrevious = spot.IsWorkingActive;
            var currency = new Veltara.Locale.LocalizeTextKey(NodeCurrencyNames.NameKey(CurrencyId));
            if (spot.IsWorkingActive)
            {
                info.Description = CollectingKey;
                info.DescriptionParameters = [spot.NextBatchAmount.ToString(CultureInfo.InvariantCulture), currency];
            }
            else
            {
                info.Description = CapacityKey;
                // Parameter order matters to the text: collected, total, currency. With 30 of 100
                // collected it passes "30" and "100", not the 70 remaining.
                info.DescriptionParameters = [spot.CollectedResources.ToString(CultureInfo.InvariantCulture), spot.TotalResources.ToString(CultureInfo.InvariantCulture), currency];
            }
            return info;
        }
    }

    public override void Update()
    {
        base.Update();
        if (_modelBehaviour is { } spot && spot.IsWorkingActive != _isWorkingActivePrevious)
        {
            // Stored before the view is told, so one change gives one notification even if the
            // view does not read the panel.
            _isWorkingActivePrevious = spot.IsWorkingActive;
            View?.OnModelStateChanged();
        }
    }
}
