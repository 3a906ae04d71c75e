/// <summary>
/// The PvP building on the map: a tap opens the trophy road through the map's campaign views, unless another entity
/// is selected or the road is already open.
/// </summary>
public class PvpNodeViewBehaviour : BaseTileNodeViewBehavior
{
    public override bool OverrideTrigger => true;

    public override void OnTrigger()
    {
        var map = View?.TileMap;
        if (map?.SelectedEntity is { } selected && !ReferenceEquals(selected, View)) return;
        base.OnTrigger();
        map?.Deselect(false);
        OpenPVPScreen();
    }

    public void OpenPVPScreen()
    {
        if (View?.TileMap?.CampaignViews is not { IsTrophyRoadOpen: false } views) return;
        views.OpenTrophyRoad();
    }
}
