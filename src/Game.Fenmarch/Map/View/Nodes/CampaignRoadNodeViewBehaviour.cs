/// <summary>
/// A building that opens a battle road (the campaign's or the trophy road): a tap, or its combat button, opens the
/// road through the map's campaign views, unless another entity is selected or the road is already open. While the
/// player has the energy of its battles and the building is healed, a tooltip over it invites to a battle; a tap on
/// it opens the road too.
/// </summary>
public abstract class CampaignRoadNodeViewBehaviour : BaseTileNodeViewBehavior
{
    private ICampaignViews? _energySource;

    public override bool OverrideTrigger => true;

    /// <summary>The configured combat button; none without a configuration.</summary>
    protected abstract BaseTileNodeUIConfig.IconWithTextAndColorData? CombatButton { get; }

    /// <summary>Whether this building's road shows already.</summary>
    protected abstract bool IsRoadOpen(ICampaignViews views);

    protected abstract void OpenRoad(ICampaignViews views);

    /// <summary>Whether the player has the energy of this building's battles.</summary>
    protected abstract bool HasEnergy(ICampaignViews views);

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        ListenToEnergy();
        View?.UpdateTooltip();
        OnBattleStateChanged();
    }

    public override void OnHealed()
    {
        base.OnHealed();
        View?.UpdateTooltip();
        OnBattleStateChanged();
    }

    /// <summary>The energy or the healing changed: the building's own looks follow (the campaign gate's portal).</summary>
    protected virtual void OnBattleStateChanged()
    {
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
            if (CombatButton is not { } button || View is not { } view) return hud;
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
        OpenRoadScreen();
    }

    public void OnCombatPressed()
    {
        OpenRoadScreen();
        View?.TileMap?.Deselect(false);
    }

    public void OpenRoadScreen()
    {
        if (View?.TileMap?.CampaignViews is not { } views || IsRoadOpen(views)) return;
        OpenRoad(views);
    }

    /// <summary>The battle tooltip, in the campaign building's colours, while the energy is left and the building is healed.</summary>
    public override bool UpdateTooltip()
    {
        if (base.UpdateTooltip()) return true;
        ListenToEnergy();
        if (View?.TileMap?.CampaignViews is not { } views || !HasEnergy(views) || View.Model is not { IsHealed: true })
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

    private void OnEnergyChanged()
    {
        View?.UpdateTooltip();
        OnBattleStateChanged();
    }

    public override void Dispose()
    {
        if (_energySource is not null) _energySource.EnergyChanged -= OnEnergyChanged;
        _energySource = null;
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
