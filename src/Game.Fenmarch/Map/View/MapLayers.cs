using Engine;

/// <summary>The city's layers: map entities, map dragons, whatever is carried, and the island grounds.</summary>
public static class MapLayers
{
    public const string WorldMap = "WorldMap";
    public const string DragonsWorldMap = "DragonsWorldMap";
    public const string DraggedBuilding = "DraggedBuilding";
    public const string WorldMapGround = "WorldMap-Ground";

    public const int WorldMapLayer = 8;
    public const int DragonsWorldMapLayer = 9;
    public const int DraggedBuildingLayer = 10;
    public const int WorldMapGroundLayer = 11;

    /// <summary>Names the city's layers in the host's layer table; harmless to repeat.</summary>
    public static void Define(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Layers.Define(WorldMapLayer, WorldMap);
        host.Layers.Define(DragonsWorldMapLayer, DragonsWorldMap);
        host.Layers.Define(DraggedBuildingLayer, DraggedBuilding);
        host.Layers.Define(WorldMapGroundLayer, WorldMapGround);
    }
}
