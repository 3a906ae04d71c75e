/// <summary>The campaign building on the map: it opens the campaign road, and invites to a battle while campaign energy is left.</summary>
public class PveNodeViewBehaviour : CampaignRoadNodeViewBehaviour
{
    public PveNodeUIConfig? PveUIConfig => View?.TileMap?.UIConfig.PveUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => PveUIConfig;

    protected override BaseTileNodeUIConfig.IconWithTextAndColorData? CombatButton => PveUIConfig?.ButtonCombat;

    public void OpenPVEScreen() => OpenRoadScreen();

    protected override bool IsRoadOpen(ICampaignViews views) => views.IsPveRoadOpen;

    protected override void OpenRoad(ICampaignViews views) => views.OpenPveRoad();

    protected override bool HasEnergy(ICampaignViews views) => views.HasPveEnergy;
}
