/// <summary>The PvP building on the map: it opens the trophy road, and invites to a battle while league energy is left.</summary>
public class PvpNodeViewBehaviour : CampaignRoadNodeViewBehaviour
{
    public PvpNodeUIConfig? PvpUIConfig => View?.TileMap?.UIConfig.PvpUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => PvpUIConfig;

    protected override BaseTileNodeUIConfig.IconWithTextAndColorData? CombatButton => PvpUIConfig?.ButtonCombat;

    public void OpenPVPScreen() => OpenRoadScreen();

    protected override bool IsRoadOpen(ICampaignViews views) => views.IsTrophyRoadOpen;

    protected override void OpenRoad(ICampaignViews views) => views.OpenTrophyRoad();

    protected override bool HasEnergy(ICampaignViews views) => views.HasPvpEnergy;
}
