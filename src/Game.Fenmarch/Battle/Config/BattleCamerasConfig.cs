using Veltara.GameData;

namespace GameData;

/// <summary>The battle camera rows, one per aspect class and layout.</summary>
public class BattleCamerasConfig : BaseConfig
{
    public List<BattleCamera> Cameras = new();
}
