/// <summary>
/// The campaign building on the map: a tap, or its combat button, opens the campaign road through the map's
/// campaign views, unless another entity is selected or the road is already open. While the player has campaign
/// energy and the building is healed, a tooltip over it invites to a battle; a tap on it opens the road too.
/// </summary>
public class PveNodeViewBehaviour : BaseTileNodeViewBehavior
{
    private ICampaignViews? _energySource;

    public override bool OverrideTrigger => true;

    public PveNodeUIConfig? PveUIConfig => View?.TileMap?.UIConfig.PveUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => PveUIConfig;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        ListenToEnergy();
        View?.UpdateTooltip();
    }

    public override void OnHealed()
    {
        base.OnHealed();
        View?.UpdateTooltip();
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        actions.Register(nameof(OnCombatPressed), OnCombatPressed);
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = base.HUDModel;
            if (PveUIConfig is not { } config || View is not { } view) return hud;
            var button = config.ButtonCombat;
            hud.Buttons.Add(new TileNodeButtonModel(button, view.ButtonActions().Find(button.CallbackMethodName)) { Highlight = false });
            return hud;
        }
    }

    public override void OnTrigger()
    {
        var map = View?.TileMap;
        if (map?.SelectedEntity is { } selected && !ReferenceEquals(selected, View)) return;
        base.OnTrigger();
        map?.Deselect(false);
        OpenPVEScreen();
    }

    public void OnCombatPressed()
    {
        OpenPVEScreen();
        View?.TileMap?.Deselect(false);
    }

    public void OpenPVEScreen()
    {
        if (View?.TileMap?.CampaignViews is not { IsPveRoadOpen: false } views) return;
        views.OpenPveRoad();
    }

    /// <summary>The battle tooltip, in its configured colour, while campaign energy is left and the building is healed.</summary>
    public override bool UpdateTooltip()
    {
        if (base.UpdateTooltip()) return true;
        ListenToEnergy();
        if (View?.TileMap?.CampaignViews is not { HasPveEnergy: true } || View.Model is not { IsHealed: true })
        {
            ShownTooltip = null;
            return false;
        }

        var icon = View.TileMap.UIConfig.PveUIConfig.TooltipIcon;
        ShownTooltip = new NodeBehaviourTooltip(NodeBehaviourTooltip.Kind.Available, string.Empty, false) { Tint = icon.BackgroundColor, Clickable = true };
        return true;
    }

    // The views may be set on the map after the building's view was made: the energy is listened to on the current ones.
    private void ListenToEnergy()
    {
        var views = View?.TileMap?.CampaignViews;
        if (ReferenceEquals(views, _energySource)) return;
        if (_energySource is not null) _energySource.EnergyChanged -= OnEnergyChanged;
        _energySource = views;
        if (views is not null) views.EnergyChanged += OnEnergyChanged;
    }

    private void OnEnergyChanged() => View?.UpdateTooltip();

    public override void Dispose()
    {
        if (_energySource is not null) _energySource.EnergyChanged -= OnEnergyChanged;
        _energySource = null;
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
