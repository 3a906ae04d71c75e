/*
 * Connects the evolution building's view to the evolution service offered by the map. OnCreate
 * binds the service and the Services getter rebinds when the map offers another, so the handlers
 * sit on one service at a time. Service events only ask the view to refresh its tooltip, and
 * UpdateTooltip then queries availability afresh. OnTrigger and OnEvolve both end in
 * OpenEvolutionScreen. Dispose binds null to take the handlers off.
 */
using TileMap.View.ContentBehaviours;

/// <summary>
/// The evolution building on the map: an exclamation while some dragon can evolve, kept current as dragons change
/// and candies arrive; a tap with nothing selected, or its HUD button, opens the evolution screen.
/// </summary>
public class EvolutionNodeViewBehavior : BaseTileNodeViewBehavior
{
    public const string InfoKey = "TID_INFOBAR_EVOLUTION";

    private EvolutionNodeModelBehavior? _modelBehaviour;
    private EvolutionTileContentBehavior? _evolutionTileContentBehavior;
    private IEvolutionBuildingServices? _services;

    public EvolutionNodeModelBehavior? EvolutionBehavior => _modelBehaviour;

    public EvolutionTileContentBehavior? EvolutionTileContentBehavior =>
        _evolutionTileContentBehavior ??= ContentBehavior as EvolutionTileContentBehavior;

    public EvolutionNodeUIConfig? EvolutionUIConfig => View?.TileMap?.UIConfig.EvolutionUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => EvolutionUIConfig;

    public override bool OverrideTrigger => true;

    private bool IsAnyEvolutionAvailable => Services?.IsAnyEvolutionAvailable ?? false;

    // Read from the map each time, so services given after the views were made are heard too.
    private IEvolutionBuildingServices? Services
    {
        get
        {
            var current = View?.TileMap?.KindServices?.Evolution;
            // Reading this property can move the event subscriptions. The reference comparison
            // keeps repeated reads of an unchanged service from unsubscribing and subscribing
            // again.
            if (!ReferenceEquals(current, _services)) Bind(current);
            return _services;
        }
    }

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as EvolutionNodeModelBehavior;
        Bind(view?.TileMap?.KindServices?.Evolution);
    }

    /// <summary>
    /// Detaches from the old service before attaching to the new one, so binding the same instance
    /// twice still leaves a single subscription, and null only detaches.
    /// </summary>
    private void Bind(IEvolutionBuildingServices? services)
    {
        if (_services is not null)
        {
            _services.DragonsChanged -= OnDragonsChanged;
            _services.ItemCollected -= OnItemCollected;
        }
        _services = services;
        if (_services is null) return;
        _services.DragonsChanged += OnDragonsChanged;
        _services.ItemCollected += OnItemCollected;
    }

    public override void Dispose()
    {
        base.Dispose();
        Bind(null);
        GC.SuppressFinalize(this);
    }

    private void OnDragonsChanged() => View?.UpdateTooltip();

    private void OnItemCollected(Storage.ItemType type)
    {
        if (type == Storage.ItemType.Candy) View?.UpdateTooltip();
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        actions.Register(nameof(OnEvolve), OnEvolve);
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = base.HUDModel;
            if (EvolutionUIConfig is not { } config || View is not { } view) return hud;
            var button = config.ButtonEvolve;
            // The button works through a name match: the config's CallbackMethodName has to equal
            // the name under which RegisterButtonActions registered OnEvolve.
            hud.Buttons.Add(new TileNodeButtonModel(button, view.ButtonActions().Find(button.CallbackMethodName)) { Highlight = IsAnyEvolutionAvailable });
            return hud;
        }
    }

    public override TileMapEntityInfoPanelModel InfoPanelModel => new() { Description = InfoKey };

    public override void OnTrigger()
    {
        if (View is not { } view || view.TileMap is not { } map || map.SelectedEntity is not null) return;
        base.OnTrigger();
        map.Deselect(false);
        Services?.OpenEvolutionScreen(view);
    }

    /// <summary>Opens the screen whatever is selected.</summary>
    public void OnEvolve()
    {
        if (View is { } view) Services?.OpenEvolutionScreen(view);
    }

    /// <summary>
    /// Decides without asking the base and returns true exactly when a tooltip is set. With no
    /// service, availability counts as false and a shown exclamation is cleared.
    /// </summary>
    public override bool UpdateTooltip()
    {
        ShownTooltip = IsAnyEvolutionAvailable ? NodeBehaviourTooltip.ExclamationTooltip : null;
        return ShownTooltip is not null;
    }
}
