using System.Numerics;

/// <summary>
/// The view side of habitats: resting dragons stand inside the content in a row, enter and leave by the entrance in
/// front of the building, and a tap on a resting dragon of a full habitat collects the habitat. In the HUD it offers
/// its upgrade or upgrading button (with the cost, or the time left and the speed-up's cost) and the dragon slots
/// under its focus panel.
/// </summary>
public class HabitatViewBehavior : BaseTileNodeViewBehavior
{
    public override BaseTileNodeUIConfig? UIConfig => View?.TileMap?.UIConfig.HabitatUIConfig;

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = new TileMapEntityActionsModel();
            if (View is not { Model: { } model } view || view.TileMap is not { } map) return hud;
            var actions = view.ButtonActions();
            var ui = map.UIConfig;
            hud.Buttons.Add(new TileNodeButtonModel(ui.ButtonInfoData, actions.Find(ui.ButtonInfoData.CallbackMethodName)));
            if (model.IsUpgrading)
            {
                hud.Buttons.Add(new TileNodeButtonModel(ui.ButtonUpgradingData, actions.Find(ui.ButtonUpgradingData.CallbackMethodName))
                {
                    FinishTime = model.UpgradeStartTimestamp + model.UpgradeDuration,
                });
            }
            else if (!model.IsMaxLevel)
            {
                hud.Buttons.Add(new TileNodeButtonModel(ui.ButtonUpgradeData, actions.Find(ui.ButtonUpgradeData.CallbackMethodName))
                {
                    Cost = HudCostOf(model.UpgradeCost),
                    Highlight = model.CanUpgrade,
                });
            }
            return hud;
        }
    }

    private static Veltara.Economy.CurrencyCost? HudCostOf(object? cost) =>
        HudCostLabel.FirstValue(cost) is { } value ? new Veltara.Economy.CurrencyCost(value) : null;

    private readonly List<TileMapDragon> _dragonViews = new();

    public HabitatModelBehavior? HabitatModel => View?.Model?.Behavior as HabitatModelBehavior;

    public IReadOnlyList<TileMapDragon> DragonViews => _dragonViews;

    /// <summary>In front of the building, half a tile beyond its footprint towards -z.</summary>
    public Vector3 GetEntrancePosition()
    {
        if (View is not { } view) return Vector3.Zero;
        var depth = view.NodeSize.y;
        return view.Transform.Position + new Vector3(0f, 0f, -(depth * 0.5f + 0.5f));
    }

    /// <summary>Records the dragon as resting here through the map's dragons.</summary>
    public void AddDragonToHabitat(OwnedDragonInstance dragon, bool showBanner)
    {
        if (HabitatModel is not { } habitat) return;
        View?.TileMap?.DragonsController?.AddDragonToHabitat(dragon, habitat, showBanner);
        View?.ShowUpgradeAppliedFeedback();
    }

    /// <summary>Takes the map dragon in: it stands in the next slot of the content, still and smaller.</summary>
    public void AddDragonView(TileMapDragon dragon, bool showBanner)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        _ = showBanner;
        if (!_dragonViews.Contains(dragon)) _dragonViews.Add(dragon);
        dragon.AssignToHabitat(this);
        dragon.Transform.Position = SlotPosition(_dragonViews.IndexOf(dragon));
    }

    public void RemoveDragonView(TileMapDragon dragon, bool mustChangeButtons)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        _ = mustChangeButtons;
        _dragonViews.Remove(dragon);
        dragon.Transform.Position = GetEntrancePosition();
        dragon.RemoveFromHabitat(this);
    }

    private Vector3 SlotPosition(int index)
    {
        if (View is not { } view) return Vector3.Zero;
        var width = view.NodeSize.x;
        var slots = Math.Max(1, HabitatModel?.HabitatTypeConfig?.DragonCapacity ?? 1);
        var x = -width * 0.5f + width * (index + 0.5f) / slots;
        return view.Transform.Position + new Vector3(x, 0.55f, -view.NodeSize.y * 0.5f + 0.3f);
    }

    /// <summary>A tap passed on by a resting dragon: the building answers as if tapped.</summary>
    public void OnDragonTapped() => View?.Trigger();
}
