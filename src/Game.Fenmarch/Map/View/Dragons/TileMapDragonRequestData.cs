using System.Numerics;
using Engine;

namespace BackgroundLoader;

/// <summary>A request for a map dragon's model: which dragon, where it appears, and the object it arrived as.</summary>
public class TileMapDragonRequestData
{
    public OwnedDragonInstance? DragonInstance;

    public Vector3 Position;

    public SceneObject? LoadedObject;

    public SceneObject? ToReplaceDragonGO;
}
