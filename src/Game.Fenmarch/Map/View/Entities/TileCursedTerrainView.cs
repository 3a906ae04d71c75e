using Engine;
using InitialState;

namespace TileMap;

/// <summary>
/// The map entity of one unhealed cursed terrain. Its visuals come with the terrain's own work; for now it stands
/// for the terrain so taps on cursed nodes reach it.
/// </summary>
public class TileCursedTerrainView : TileMapEntity
{
    public InitialStateCursedTerrain? Terrain { get; private set; }

    public int TriggerCount { get; private set; }

    public void Init(TileMapManager mapManager, TileMapView map, InitialStateCursedTerrain terrain)
    {
        Terrain = terrain ?? throw new ArgumentNullException(nameof(terrain));
        SceneObject.Name = "CursedTerrain_" + terrain.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SceneObject.Layer = Layer;
    }

    public override void Trigger() => TriggerCount++;

    public void UpdateAdjacentCursedVisuals()
    {
    }

    public override TileMapEntityInfoPanelModel GetInfoPanelModel() => new();
}
