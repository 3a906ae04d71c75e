/// <summary>
/// The campaign building on the map: it opens the campaign road, and invites to a battle while campaign energy is
/// left, with a tooltip and a portal in the current region's colour.
/// </summary>
public class PveNodeViewBehaviour : CampaignRoadNodeViewBehaviour
{
    private PveBuildingTileContentBehavior? _content;

    public PveNodeUIConfig? PveUIConfig => View?.TileMap?.UIConfig.PveUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => PveUIConfig;

    protected override BaseTileNodeUIConfig.IconWithTextAndColorData? CombatButton => PveUIConfig?.ButtonCombat;

    /// <summary>The building's portal; none when its content has no campaign content behaviour.</summary>
    public PveBuildingTileContentBehavior? PortalContent => _content;

    public void OpenPVEScreen() => OpenRoadScreen();

    protected override bool IsRoadOpen(ICampaignViews views) => views.IsPveRoadOpen;

    protected override void OpenRoad(ICampaignViews views) => views.OpenPveRoad();

    protected override bool HasEnergy(ICampaignViews views) => views.HasPveEnergy;

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        _content = ContentBehavior as PveBuildingTileContentBehavior;
        _content?.Init();
        TryPlayReadyToBattleVfx();
    }

    protected override void OnBattleStateChanged() => TryPlayReadyToBattleVfx();

    /// <summary>Only a healed building's portal follows the energy; a cursed one's is left as it is.</summary>
    public void TryPlayReadyToBattleVfx()
    {
        if (_content is not { } content || View?.Model is not { IsHealed: true }) return;
        if (View.TileMap?.CampaignViews is not { } views || !views.HasPveEnergy) content.StopReadyToBattleParticle();
        else content.PlayReadyToBattleParticle(views.PortalColor, views.PortalCubemap);
    }
}
