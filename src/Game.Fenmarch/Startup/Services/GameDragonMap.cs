using Dragons;

namespace GameLoading;

/// <summary>The saved tile map as the dragons see it: the habitats among its node behaviours.</summary>
public sealed class GameDragonMap : IDragonMap
{
    public GameDragonMap(TileMapModel model) => Model = model ?? throw new ArgumentNullException(nameof(model));

    public TileMapModel Model { get; }

    public IEnumerable<IDragonHabitat> BuiltAndHealedHabitats => Model.BuildingsWithBehaviorBuiltAndHealed<IDragonHabitat>();

    /// <summary>Hatcheries come with the node behaviours; until then no egg is hatching.</summary>
    public IEnumerable<DragonEgg> HatchingEggs => [];
}
