using Veltara.Utils;

/// <summary>The per-kind part of a map node: its rules over time and its answers to the map's questions.</summary>
public interface ITileNodeModelBehavior : ISimulateable
{
    TileNodeModel? NodeModel { get; set; }

    /// <summary>Occupies its tiles: placement tests fail on the tiles of a blocking node.</summary>
    bool BlocksPosition { get; }

    bool IsUpgradeable { get; }

    bool CanBeStored { get; }

    int Level { get; }

    int UpgradeXpRewardAmount { get; }

    void Init(TileMapConfig tileMapConfig);

    /// <summary>Time passing while the node stands on cursed ground, in place of <see cref="ISimulateable.Simulate"/>.</summary>
    void SimulatedCursed(long timestamp);

    void OnUpgraded();

    void PrepareToStore();

    void OnAddedToMap();

    void OnRemovedFromMap();
}
