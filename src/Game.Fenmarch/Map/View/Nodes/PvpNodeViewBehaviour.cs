/// <summary>
/// The PvP building on the map: a tap, or its combat button, opens the trophy road through the map's campaign views,
/// unless another entity is selected or the road is already open. While the player has league energy and the
/// building is healed, a tooltip over it invites to a battle; a tap on it opens the road too.
/// </summary>
public class PvpNodeViewBehaviour : BaseTileNodeViewBehavior
{
    private ICampaignViews? _energySource;

    public override bool OverrideTrigger => true;

    public PvpNodeUIConfig? PvpUIConfig => View?.TileMap?.UIConfig.PvpUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => PvpUIConfig;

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
            if (PvpUIConfig is not { } config || View is not { } view) return hud;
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
        OpenPVPScreen();
    }

    public void OnCombatPressed()
    {
        OpenPVPScreen();
        View?.TileMap?.Deselect(false);
    }

    public void OpenPVPScreen()
    {
        if (View?.TileMap?.CampaignViews is not { IsTrophyRoadOpen: false } views) return;
        views.OpenTrophyRoad();
    }

    /// <summary>The battle tooltip, in the campaign building's colours, while league energy is left and the building is healed.</summary>
    public override bool UpdateTooltip()
    {
        if (base.UpdateTooltip()) return true;
        ListenToEnergy();
        if (View?.TileMap?.CampaignViews is not { HasPvpEnergy: true } || View.Model is not { IsHealed: true })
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
