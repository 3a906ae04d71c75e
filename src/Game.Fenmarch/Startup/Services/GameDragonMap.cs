using Dragons;

namespace GameLoading;

/// <summary>The saved tile map as the dragons see it: the habitats among its node behaviours.</summary>
public sealed class GameDragonMap : IDragonMap
{
    public GameDragonMap(TileMapModel model) => Model = model ?? throw new ArgumentNullException(nameof(model));

    public TileMapModel Model { get; }

    public IEnumerable<IDragonHabitat> BuiltAndHealedHabitats => Model.BuildingsWithBehaviorBuiltAndHealed<IDragonHabitat>();

    /// <summary>The eggs of the built and healed hatcheries whose hatching is in progress or finished.</summary>
    public IEnumerable<DragonEgg> HatchingEggs =>
        Model.BuildingsWithBehaviorBuiltAndHealed<HatcheryNodeModelBehavior>().Where(h => !h.IsIdle).Select(h => h.HatchingEgg);
}
