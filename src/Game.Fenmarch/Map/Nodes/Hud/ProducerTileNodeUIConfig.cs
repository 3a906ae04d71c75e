using Veltara.GameData;

/// <summary>The HUD configuration of a producing kind: the common one plus its upgrade side panel.</summary>
[Serializable]
public abstract class ProducerTileNodeUIConfig : BaseTileNodeUIConfig
{
    public GameEngineObjectReference? UpgradePanel;
}
