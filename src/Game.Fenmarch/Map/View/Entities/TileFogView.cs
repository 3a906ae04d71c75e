using Engine;
using TileMap;

/// <summary>
/// The map entity of one uncleared fog patch. Its clouds come with the fog's own work; for now it stands for the
/// patch so the map view can route taps and keep its list.
/// </summary>
public class TileFogView : TileMapEntity
{
    private TileMapView? _map;

    public IFogPatchModel? PatchModel { get; private set; }

    public int TriggerCount { get; private set; }

    public void Init(TileMapManager mapManager, TileMapView map, IFogPatchModel patchModel)
    {
        _map = map;
        PatchModel = patchModel ?? throw new ArgumentNullException(nameof(patchModel));
        SceneObject.Name = "Fog_" + patchModel.FogPatch?.GetId();
        SceneObject.Layer = Layer;
    }

    public override void Trigger() => TriggerCount++;

    /// <summary>The fog is gone: without clouds to fade, the view leaves at once.</summary>
    public void PlayDisappearAnimation()
    {
        if (IsSelected) Deselect(false);
        _map?.RemoveFogPatch(this);
    }

    public void RegenerateClouds()
    {
    }

    public override TileMapEntityInfoPanelModel GetInfoPanelModel() => new();
}
