using TileMap;

/// <summary>What is saved about a node besides its type and behaviour.</summary>
[Serializable]
public struct TileNodeModelData
{
    public int Id;

    public TileVector Position;

    public RotationValue Rotation;

    public long UpgradeStartTimestamp;

    public bool UpgradeReady;

    public long BuildStartTimestamp;

    public bool BuildReady;
}
