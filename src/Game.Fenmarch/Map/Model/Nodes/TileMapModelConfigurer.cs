/// <summary>Which behaviour a node gets, by its type's behaviour kind.</summary>
public class TileMapModelConfigurer
{
    /// <summary>
    /// Holds an entry for each declared kind once the constructor has run. SetFactory may replace
    /// an entry later, and that affects only behaviours created afterwards.
    /// </summary>
    private readonly Dictionary<BehaviorType, Func<TileNodeTypeData?, ITileNodeModelBehavior>> _modelFactories = new();
    /// <summary>
    /// Answers for a missing type and for a kind value that has no entry, so a lookup always yields
    /// a usable factory.
    /// </summary>
    private readonly Func<TileNodeTypeData?, ITileNodeModelBehavior> _defaultFactory = _ => new DefaultTileNodeModelBehavior();

    /// <summary>
    /// Fills the table in two passes, so a kind added to the enum without a behaviour of its own
    /// still resolves to the default one.
    /// </summary>
    public TileMapModelConfigurer()
    {
        // Every kind starts as the default behaviour; the kinds' own behaviours then take their entries.
        foreach (var kind in Enum.GetValues<BehaviorType>())
        {
            _modelFactories[kind] = _ => new DefaultTileNodeModelBehavior();
        }

        // Assigning by index overwrites the default entry made above, where Add would throw on the
        // existing key. These lines must stay after the loop, or it would reset them to the
        // default.
        _modelFactories[BehaviorType.Farm] = _ => new FarmNodeModelBehavior();
        _modelFactories[BehaviorType.Resource] = _ => new ResourceNodeModelBehavior();
        _modelFactories[BehaviorType.Decoration] = _ => new DecorationNodeModelBehavior();
        _modelFactories[BehaviorType.Obstacle] = _ => new ObstacleNodeModelBehavior();
        _modelFactories[BehaviorType.ResourceSpot] = _ => new ResourceSpotNodeModelBehavior();
        _modelFactories[BehaviorType.Habitat] = _ => new HabitatModelBehavior();
        _modelFactories[BehaviorType.Pve] = _ => new PveNodeModelBehaviour();
        _modelFactories[BehaviorType.Pvp] = _ => new PvpNodeModelBehaviour();
        _modelFactories[BehaviorType.CandyCauldron] = _ => new CandyCauldron.CandyCauldronNodeModelBehaviour();
        _modelFactories[BehaviorType.Evolution] = _ => new EvolutionNodeModelBehavior();
        _modelFactories[BehaviorType.BreedingCard] = _ => new BreedingCardNodeModelBehaviour();
        _modelFactories[BehaviorType.Egg] = _ => new EggNodeModelBehavior();
        _modelFactories[BehaviorType.Hatchery] = _ => new HatcheryNodeModelBehavior();
        _modelFactories[BehaviorType.Breeding] = _ => new BreedingNodeModelBehavior();
        _modelFactories[BehaviorType.Blessed] = _ => new BlessedNodeModelBehavior();
        _modelFactories[BehaviorType.Orb] = _ => new OrbNodeModelBehaviour();
        _modelFactories[BehaviorType.Chest] = _ => new ChestNodeModelBehavior();
        _modelFactories[BehaviorType.Candy] = _ => new CandyNodeModelBehavior();
        _modelFactories[BehaviorType.ElementalToken] = _ => new ElementalTokenModelBehavior();
    }

    /// <summary>
    /// The null test comes first because the lookup reads the type's kind.
    /// </summary>
    public Func<TileNodeTypeData?, ITileNodeModelBehavior> GetModelFactory(TileNodeTypeData? type) =>
        type != null && _modelFactories.TryGetValue(type.Behavior, out var factory) ? factory : _defaultFactory;

    /// <summary>Replaces the factory of one kind; for the behaviour area's entries and for tests.</summary>
    internal void SetFactory(BehaviorType kind, Func<TileNodeTypeData?, ITileNodeModelBehavior> factory) =>
        _modelFactories[kind] = factory;

    /// <summary>
    /// The type is used twice, first to choose the factory and then as its argument. The factories
    /// set in this class ignore that argument and build a new object per call, so nodes do not
    /// share behaviour state.
    /// </summary>
    public ITileNodeModelBehavior CreateModelBehavior(TileNodeTypeData? type) => GetModelFactory(type)(type);
}
