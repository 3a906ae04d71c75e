using Veltara.GameData;

namespace GameData;

/// <summary>The battle camera rows, one per aspect class and layout.</summary>
public class BattleCamerasConfig : BaseConfig
{
    public List<BattleCamera> Cameras = new();

    /// <summary>The first row of that id (ordinal), or none.</summary>
    public BattleCamera? GetBattleCameraDataWithId(string? id)
    {
        foreach (var camera in Cameras)
        {
            if (string.Equals(camera.Id, id, StringComparison.Ordinal)) return camera;
        }
        return null;
    }
}
