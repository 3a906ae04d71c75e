/// <summary>
/// The campaign building on the map: a tap opens the campaign road through the map's campaign views, unless another
/// entity is selected or the road is already open.
/// </summary>
public class PveNodeViewBehaviour : BaseTileNodeViewBehavior
{
    public override bool OverrideTrigger => true;

    public override void OnTrigger()
    {
        var map = View?.TileMap;
        if (map?.SelectedEntity is { } selected && !ReferenceEquals(selected, View)) return;
        base.OnTrigger();
        map?.Deselect(false);
        OpenPVEScreen();
    }

    public void OpenPVEScreen()
    {
        if (View?.TileMap?.CampaignViews is not { IsPveRoadOpen: false } views) return;
        views.OpenPveRoad();
    }
}
