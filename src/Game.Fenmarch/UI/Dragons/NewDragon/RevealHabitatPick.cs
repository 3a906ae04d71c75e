using System.Globalization;
using Dragons;
using Engine;
using GameData;
using TileMap;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The map step after Collect on the reveal: an arrow over every built habitat with room for the new dragon, the
/// camera moving to the one proposed, and the habitat the player taps takes the dragon, its new-dragon shot
/// following. Escape takes the proposed habitat, so the player is never left on the map with the dragon nowhere.
/// </summary>
public sealed class RevealHabitatPick : SceneComponent, Veltara.UIScreenManagement.IBackButtonHandler
{
    public const string StartedMessage = "Reveal habitat pick started: ";
    public const string ChosenMessage = "Reveal habitat chosen: ";

    private readonly List<HabitatModelBehavior> _allowed = new();
    private TileMapView? _map;
    private HabitatModelBehavior? _proposed;
    private Action<IDragonHabitat>? _chosen;
    private IHabitatCollectFlowHost? _flowHost;
    private int _startFrame;
    private bool _done;

    /// <summary>The habitats offered, in map order.</summary>
    public IReadOnlyList<HabitatModelBehavior> Allowed => _allowed;

    /// <summary>
    /// Starts the pick on <paramref name="map"/>; none, with nothing shown, when there is no map, the proposed
    /// habitat is not one of the map's, no habitat can take the species or the map cannot start a pick now. The
    /// habitat's shot runs through <paramref name="flowHost"/>, by default the map's city and HUD.
    /// </summary>
    public static RevealHabitatPick? Start(TileMapView? map, DragonDefinitionConfig species, IDragonHabitat proposed, Action<IDragonHabitat> chosen,
        IHabitatCollectFlowHost? flowHost = null)
    {
        ArgumentNullException.ThrowIfNull(species);
        ArgumentNullException.ThrowIfNull(chosen);
        if (map == null || !EngineObject.IsAlive(map) || proposed is not HabitatModelBehavior { NodeModel: { } node } habitat || map.Model is not { } model)
            return null;
        var pick = map.SceneObject.AddComponent<RevealHabitatPick>();
        foreach (var candidate in model.BuildingsWithBehaviorBuiltAndHealed<HabitatModelBehavior>())
        {
            if (DragonsManager.IsDragonAssignableToHabitat(species, candidate)) pick._allowed.Add(candidate);
        }
        pick._map = map;
        pick._proposed = habitat;
        pick._chosen = chosen;
        // The dragon is collected before the shot, so the shot's host never collects one itself.
        pick._flowHost = flowHost ?? new CityHabitatCollectFlowHost(static () => null, static () => EngineObject.FindObjectOfType<CityManagementController>(), () => map.Hud);
        pick._startFrame = Time.FrameCount;
        var at = map.FindNodeView(node)?.Transform.Position ?? System.Numerics.Vector3.Zero;
        if (pick._allowed.Count == 0 || !map.StartSelectingNode(at, pick.IsAllowed, pick.OnPicked, out _))
        {
            Destroy(pick);
            return null;
        }
        Debug.Log(StartedMessage + species.Id + ", " + pick._allowed.Count.ToString(CultureInfo.InvariantCulture) + " habitats");
        return pick;
    }

    private bool IsAllowed(TileNodeModel node) => node.Behavior is HabitatModelBehavior habitat && _allowed.Contains(habitat);

    private readonly Veltara.UIScreenManagement.BackButtonLayer _backButton = new();

    protected override void OnEnable() => _backButton.Join(this);

    protected override void OnDisable() => _backButton.Leave(this);

    /// <summary>Escape, with no screen over the map, takes the proposed habitat; the city's HUD under the pick never hears it.</summary>
    public bool OnBackButton()
    {
        if (_done) return false;
        // The Escape that closed the dex may be this very frame's: only a later press takes the proposed habitat.
        if (Time.FrameCount <= _startFrame + 1) return true;
        if (_map != null && _proposed?.NodeModel is { } node) _map.FinishSelectingNode(node);
        return true;
    }

    private void OnPicked(TileNodeModel node)
    {
        if (_done) return;
        _done = true;
        var habitat = node.Behavior as HabitatModelBehavior ?? _proposed!;
        var tile = habitat.NodeModel?.Position ?? default;
        Debug.Log(ChosenMessage + habitat.NodeModel?.Type?.Id + " at " + tile.x.ToString(CultureInfo.InvariantCulture) + ","
                  + tile.y.ToString(CultureInfo.InvariantCulture));
        try
        {
            _chosen?.Invoke(habitat);
            // The city cuts to the habitat as its new dragon settles in.
            if (_flowHost is { } host && habitat.NodeModel is { } model && _map?.FindNodeView(model)?.Behavior is HabitatViewBehavior pen)
            {
                pen.CollectFlowHost = host;
                pen.StartDragonCollectMapFlow();
                pen.FinishDragonCollectMapFlow(NoEgg.Instance);
            }
        }
        finally
        {
            Destroy(this);
        }
    }

    // The dragon was collected before the shot: the habitat's flow has no egg left to take.
    private sealed class NoEgg : IDragonEggProvider
    {
        public static readonly NoEgg Instance = new();

        public bool HasEggReady => false;

        public DragonEgg? Egg => null;

        public DragonEgg? TryCollectEgg() => null;
    }
}
