using Engine;

/// <summary>
/// A blessed orb on the map: a tap spends its energy on the cursed ground, flying one particle per healing step,
/// or, with no cursed ground available, tells the player what to do first and keeps the orb. While few orbs have
/// been collected, up to three orbs show a hint arrow.
/// </summary>
public class OrbTileNodeViewBehavior : CollectibleNodeViewBehavior
{
    public const string SpawnSound = "fen_sfx_orb_spawn";
    public const string CollectSound = "fen_sfx_orb";
    public const string ClearFogFirstKey = "TID_GET_NO_AVAILABLE_CLEAR_FOG_FIRST";
    public const string ClearFogAndLevelUpKey = "TID_GET_CLEAR_FOG_AND_LEVEL_UP_FIRST";
    public const string NoCursedTerrainKey = "TID_GET_NO_AVAILABLE_CURSED_TERRAIN";
    public const int MaxHints = 3;

    // Each map counts its own hints, so another world's orbs never use up this one's.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TileMapView, List<TileNodeView>> s_hintsByMap = new();

    private OrbNodeModelBehaviour? _modelBehaviour;
    private OrbTileContentBehavior? _orbTileContent;
    private float _delayStep = OrbParticleStagger.DelayStep(OrbTileContentBehavior.DefaultMaxDelay, 1);
    private TileMapModel? _mapModel;
    private TileMap.TileMapManager? _manager;
    private INodeViewServices? _services;
    private BillboardController? _arrow;

    /// <summary>The orb views of a map showing a hint arrow now; views that are gone are dropped as they are read.</summary>
    public static IReadOnlyList<TileNodeView> HintsOn(TileMapView? map)
    {
        if (map is null) return [];
        var hints = s_hintsByMap.GetValue(map, static _ => new List<TileNodeView>());
        hints.RemoveAll(v => !EngineObject.IsAlive(v));
        return hints;
    }

    private static void DropHint(TileNodeView view)
    {
        if (view.TileMap is { } map && s_hintsByMap.TryGetValue(map, out var hints)) hints.Remove(view);
    }

    /// <summary>Draws the stagger steps; the engine's generator unless a test gives its own.</summary>
    public Func<float, float, float> RandomRange { get; set; } = Rand.Range;

    public float DelayStep => _delayStep;

    public OrbTileContentBehavior? OrbContent => EngineObject.IsAlive(_orbTileContent) ? _orbTileContent : null;

    /// <summary>The last launch, kept for a test to read.</summary>
    public OrbEnergyFlights.Launch? LastLaunch { get; private set; }

    /// <summary>The tutorial arrow over this orb while it hints; none otherwise.</summary>
    public BillboardController? HintArrow =>
        // A billboard taken off the layer goes back to its pool, alive: only one still on the layer is this orb's.
        _arrow is { } arrow && EngineObject.IsAlive(arrow) && View?.TileMap?.Billboards is { } billboards && billboards.Billboards.Contains(arrow) ? arrow : null;

    // Read from the map each time, so services given after the views were made are heard too.
    private INodeViewServices? Services
    {
        get
        {
            var current = View?.TileMap?.NodeServices;
            if (!ReferenceEquals(current, _services)) Bind(current);
            return _services;
        }
    }

    private bool IsTutorialActive => Services?.IsTutorialActive ?? false;

    private bool HasAvailableCursedTerrain =>
        View?.Model?.MapManager?.CursedTerrainModel is { AvailableCursedTerrains.Count: > 0 };

    public override int TouchPriority => HasAvailableCursedTerrain ? base.TouchPriority : 100;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as OrbNodeModelBehaviour;
        _mapModel = view?.Model?.MapManager?.Model;
        _manager = view?.Model?.MapManager;
        if (_mapModel is not null) _mapModel.NodeRemoved += OnNodeRemoved;
        if (_manager is not null) _manager.FogCleared += OnFogCleared;
        if (view is not null) view.OnTooltipDestroyed += OnTooltipDestroyed;
        Bind(view?.TileMap?.NodeServices);
    }

    private void Bind(INodeViewServices? services)
    {
        if (_services is not null)
        {
            _services.TutorialStarted -= OnTutorialStart;
            _services.TutorialEnd -= OnTutorialEnd;
        }
        _services = services;
        if (_services is not null)
        {
            _services.TutorialStarted += OnTutorialStart;
            _services.TutorialEnd += OnTutorialEnd;
        }
    }

    public override void Dispose()
    {
        if (_mapModel is not null) _mapModel.NodeRemoved -= OnNodeRemoved;
        if (_manager is not null) _manager.FogCleared -= OnFogCleared;
        Bind(null);
        if (View is { } view)
        {
            view.OnTooltipDestroyed -= OnTooltipDestroyed;
            DropHint(view);
        }
        RemoveArrow();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        _orbTileContent = ContentBehavior as OrbTileContentBehavior;
        _delayStep = OrbParticleStagger.DelayStep(OrbContent?.MaxDelay ?? OrbTileContentBehavior.DefaultMaxDelay, _modelBehaviour?.OrbTypeConfig?.GeneratedOrbs ?? 0);
    }

    public override void OnSpawnAnimationLaunched()
    {
        base.OnSpawnAnimationLaunched();
        View?.PlaySound(SpawnSound);
    }

    public override void OnTrigger()
    {
        if (!IsOnMap || View is not { } view) return;
        if (HasAvailableCursedTerrain) Apply();
        else ShowNextStep();
        view.TileMap?.TryDeselect(view);
    }

    public override void OnCouldNotFindEmptyPosition()
    {
        if (!IsOnMap || View?.Model is not { } node) return;
        if (HasAvailableCursedTerrain) Apply();
        else node.MapManager?.Model?.RemoveNode(node);
    }

    public void ShowNextStep()
    {
        var fog = View?.Model?.MapManager?.FogModel;
        var key = fog?.GetFogPatchToUnlock() is not null ? ClearFogFirstKey
            : fog?.GetNextFogPatchToUnlock() is not null ? ClearFogAndLevelUpKey
            : NoCursedTerrainKey;
        View?.TileMap?.ShowMessage(key);
    }

    private void Apply()
    {
        var view = View!;
        var node = view.Model!;
        var manager = node.MapManager!;
        PlayCollectibleDisappearVfx();
        var tree = manager.ApplyBlessedOrb(_modelBehaviour!);
        if (view.TileMap is { } map)
        {
            var content = OrbContent;
            // The launch copies what it needs now: the orb's view and content are gone before the particles land.
            LastLaunch = new OrbEnergyFlights.Launch(content?.GetBlessedEnergyParticleFor(_modelBehaviour!.OrbTypeConfig),
                content?.MinDelay ?? OrbTileContentBehavior.DefaultMinDelay, _delayStep, RandomRange);
            OrbEnergyFlights.For(map).LaunchOrbParticles(tree, LastLaunch);
        }

        manager.Model?.CollectOrb();
        manager.Model?.RemoveNode(node);
    }

    private void PlayCollectibleDisappearVfx()
    {
        var view = View!;
        view.PlaySound(CollectSound);
        if (OrbContent?.DisappearEffect is { } effect)
        {
            var copy = EngineObject.Instantiate(effect.SceneObject, null, false);
            copy.Transform.Position = view.Transform.Position;
            copy.SetActive(true);
            var system = copy.GetComponent<ParticleSystem>();
            system?.Play();
            EngineObject.Destroy(copy, Math.Max(0.1f, system?.Main.Duration ?? 1f));
        }
    }

    public override bool UpdateTooltip()
    {
        ShownTooltip = null;
        if (View is not { } view) return false;
        var limit = view.TileMap?.KindServices?.CollectOrbHints ?? 0;
        if (IsTutorialActive || !HasAvailableCursedTerrain ||
            (_mapModel?.GetCollectedOrbs() ?? 0) >= limit)
        {
            DropHint(view);
            RemoveArrow();
            return false;
        }

        var hints = (List<TileNodeView>)HintsOn(view.TileMap);
        if (hints.Count < MaxHints && !hints.Contains(view)) hints.Add(view);
        if (hints.Contains(view)) SpawnArrow(view);
        else RemoveArrow();
        return true;
    }

    // The arrow hangs apart from the view's own tooltip, which holds the orb's name where names are shown. With no
    // flags it shows only while the map is idle, as the guidance's arrows do.
    private void SpawnArrow(TileNodeView view)
    {
        if (HintArrow is not null || view.TileMap?.Billboards is not { } billboards) return;
        var template = view.TileMap.Prefabs?.TutorialArrowTooltipPrefab ?? TutorialArrowTooltip.Template();
        _arrow = billboards.Spawn(template, view.GetTooltipSpawnTarget(), BillboardsManager.BillboardFlags.None);
    }

    private void RemoveArrow()
    {
        if (HintArrow is { } arrow) View?.TileMap?.Billboards?.Remove(arrow);
        _arrow = null;
    }

    private void OnTutorialStart() => View?.UpdateTooltip();

    private void OnTutorialEnd() => View?.UpdateTooltip();

    private void OnNodeRemoved(TileNodeModel node)
    {
        if (node?.Type?.Behavior != BehaviorType.Orb || View is not { } view || !EngineObject.IsAlive(view)) return;
        DropHint(view);
        view.UpdateTooltip();
    }

    private void OnFogCleared(IFogPatchModel patch) => View?.UpdateTooltip();

    // The view's own tooltip goes as the view does: so does its hint.
    private void OnTooltipDestroyed(TileMapEntity entity)
    {
        if (entity is not TileNodeView view) return;
        DropHint(view);
        RemoveArrow();
    }
}
