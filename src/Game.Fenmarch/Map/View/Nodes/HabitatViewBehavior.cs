/// <summary>
/// The view side of a habitat: its upgrade or upgrading button in the HUD (with the cost, or the time left and the
/// speed-up's cost) and the dragon slots under its focus panel.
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
}
