/*
 * Answers the map's questions about dragons and builds the dragons and eggs it starts with. The
 * saved model, the dragons manager and the configuration are each fetched through a delegate at
 * the time of use, so they may be loaded after this object is built. Species ids go through
 * Species, which gives null for an unknown one. Yes-or-no questions then answer false, while
 * creating an egg throws.
 */
using Dragons;
using Engine;
using GameData;
using InitialState;
using Newtonsoft.Json.Linq;
using TileMap;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.Utils;

namespace GameLoading;

/// <summary>The dragons as the map needs them, over the saved collection and dex and the dragons manager.</summary>
public sealed class GameMapDragons : IMapDragons
{
    private const string Tag = nameof(GameMapDragons);

    private readonly Func<GameModel?> _model;
    private readonly Func<DragonsManager?> _manager;
    private readonly Func<IDragonsGameConfig?> _config;

    public GameMapDragons(Func<GameModel?> model, Func<DragonsManager?> manager, Func<IDragonsGameConfig?> config)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    /// <summary>
    /// Throws through Model when it is read before the game data is loaded.
    /// </summary>
    public ISimulateable Collection => Model.Dragons;

    /// <summary>
    /// For members that cannot work without saved data; it throws rather than returning null.
    /// </summary>
    private GameModel Model => _model() ?? throw new InvalidOperationException("The map asked for the dragons before the game data was loaded.");

    /// <summary>A row whose species does not resolve is left out, so a broken row costs one dragon, not the start.</summary>
    public IReadOnlyList<object> CreateInitialDragons(IReadOnlyList<JObject> initialDragons)
    {
        ArgumentNullException.ThrowIfNull(initialDragons);
        var created = new List<object>();
        foreach (var row in initialDragons)
        {
            var dragon = JsonObjectSerializer.FromJson<InitialStateDragon>(row.ToString(Newtonsoft.Json.Formatting.None));
            // Read from the map's start, not from the loaded documents: linked here to the configuration just loaded.
            ConfigLinks.Link(dragon, _config() ?? throw new InvalidOperationException("The initial dragons are made after the dragon configuration is loaded."));
            // Tested after linking, because the species counts as known only if the row has a Type
            // by then.
            if (dragon?.Type is null)
            {
                Log.e(Tag, $"The initial dragon {row.ToString(Newtonsoft.Json.Formatting.None)} names no known species; it is left out.");
                continue;
            }

            // The dragon is made by the saved collection; without a manager it is made with null
            // texts.
            created.Add(Model.Dragons.CreateOwnedDragonModel(dragon, _manager()?.Texts));
        }

        return created;
    }

    /// <summary>
    /// Goes through every owned dragon and marks its species in the dex; dragons without a
    /// configuration are skipped.
    /// </summary>
    public void MarkOwnedSpeciesInDex()
    {
        var model = Model;
        foreach (var dragon in model.Dragons.OwnedDragons)
        {
            if (dragon.DragonConfig is { } species)
            {
                model.DragonDex.MarkDragonOwned(species);
            }
        }
    }

    /// <summary>
    /// False for an unknown species and also while there is no manager.
    /// </summary>
    public bool IsBeingHatched(string speciesId) =>
        Species(speciesId) is { } species && _manager()?.IsDragonBeingHatched(species) == true;

    /// <summary>
    /// An unknown species answers false before Model is read, so only a known one can throw for
    /// missing game data.
    /// </summary>
    public bool IsEvolutionStageOwned(string speciesId) =>
        Species(speciesId) is { } species && Model.Dragons.IsEvolutionStageOwned(species);

    /// <summary>The storage keeps eggs as the egg itself until storage items arrive.</summary>
    public object CreateEssentialEggItem(string speciesId)
    {
        // An egg cannot be made without its species, so here an unknown id is an error.
        var species = Species(speciesId) ?? throw new ArgumentException($"The species '{speciesId}' is not configured.", nameof(speciesId));
        return new DragonEgg(species, 1, 1, false);
    }

    /// <summary>
    /// The egg holds a reference to its species, which must resolve; a different object, an egg
    /// without a reference or an unresolved one throws.
    /// </summary>
    public string GetEggName(object eggItem) =>
        eggItem is DragonEgg { Dragon: { } reference } && reference.Get() is { } species
            ? species.DragonNameTid
            : throw new ArgumentException($"{eggItem} is not an egg item.", nameof(eggItem));

    /// <summary>
    /// Null when the manager or its model is not there yet, as well as when the manager's model
    /// finds no such dragon.
    /// </summary>
    public object? FindOwnedDragon(string id) => _manager()?.Model?.FindOwnedDragon(id);

    /// <summary>
    /// An object of another type is simply not owned: false, no exception.
    /// </summary>
    public bool OwnsFamily(object family) => family is DragonFamiliarConfig row && _manager()?.OwnsFamily(row) == true;

    /// <summary>
    /// Null also while the configuration is not loaded, so callers cannot tell that from an unknown
    /// id.
    /// </summary>
    private DragonDefinitionConfig? Species(string speciesId) =>
        _config()?.DragonsData.GetDragonDefinitionWithId(speciesId);
}
