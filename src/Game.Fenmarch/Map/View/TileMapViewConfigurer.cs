/// <summary>Which view behaviour a node gets, by its type's behaviour kind; unknown kinds get the default.</summary>
public class TileMapViewConfigurer
{
    /// <summary>
    /// Same result as the Default entry in the table, kept apart so that a lookup miss needs no
    /// second lookup.
    /// </summary>
    private static readonly Func<ITileNodeViewBehavior> s_defaultFactory = static () => new DefaultTileNodeViewBehavior();

    /// <summary>
    /// Holds factories rather than finished behaviours, so each creation gives a separate object
    /// and nodes of one kind share no view state through this table. A behaviour kind with no entry
    /// here raises no error; it silently looks like a default node, so a new kind needs its line
    /// added.
    /// </summary>
    private static readonly Dictionary<BehaviorType, Func<ITileNodeViewBehavior>> s_table = new()
    {
        [BehaviorType.Default] = static () => new DefaultTileNodeViewBehavior(),
        [BehaviorType.Obstacle] = static () => new ObstacleNodeViewBehavior(),
        [BehaviorType.Farm] = static () => new FarmTileNodeViewBehavior(),
        [BehaviorType.Breeding] = static () => new BreedingTileNodeViewBehavior(),
        [BehaviorType.Hatchery] = static () => new HatcheryTileNodeViewBehavior(),
        [BehaviorType.Resource] = static () => new ResourceTileNodeViewBehavior(),
        [BehaviorType.ResourceSpot] = static () => new ResourceSpotNodeViewBehavior(),
        [BehaviorType.Habitat] = static () => new HabitatViewBehavior(),
        [BehaviorType.Chest] = static () => new ChestNodeViewBehavior(),
        [BehaviorType.Egg] = static () => new EggNodeViewBehavior(),
        [BehaviorType.Orb] = static () => new OrbTileNodeViewBehavior(),
        [BehaviorType.Blessed] = static () => new BlessedNodeViewBehavior(),
        [BehaviorType.Candy] = static () => new CandyNodeViewBehavior(),
        [BehaviorType.Evolution] = static () => new EvolutionNodeViewBehavior(),
        [BehaviorType.Decoration] = static () => new DecorationNodeViewBehavior(),
        [BehaviorType.ElementalToken] = static () => new ElementalTokenViewBehavior(),
        [BehaviorType.Pve] = static () => new PveNodeViewBehaviour(),
        [BehaviorType.Pvp] = static () => new PvpNodeViewBehaviour(),
        [BehaviorType.CandyCauldron] = static () => new CandyCauldronNodeViewBehaviour(),
        [BehaviorType.BreedingCard] = static () => new BreedingCardTileNodeViewBehaviour(),
    };

    /// <summary>
    /// Hands back the stored delegate without running it, so a caller can keep it and create
    /// behaviours later. The result is not null, even for a kind missing from the table.
    /// </summary>
    public Func<ITileNodeViewBehavior> GetViewFactory(BehaviorType type) =>
        s_table.TryGetValue(type, out var factory) ? factory : s_defaultFactory;

    /// <summary>
    /// Looks up and runs the factory at once: two calls with BehaviorType.Farm give two separate
    /// FarmTileNodeViewBehavior objects.
    /// </summary>
    public ITileNodeViewBehavior CreateViewBehavior(BehaviorType type) => GetViewFactory(type)();
}
