/*
 * Shows a building's stored energy as pooled particles circling a centre. Init stores the view and
 * maps orb ids to particle templates, and has to precede StartAnimations, which otherwise starts
 * no particles. While animating, Update calls Tick, which turns each particle and calls
 * GenerateParticles when the number of whole thresholds in the energy changes. GenerateParticles
 * asks WantedOrbs for the orbs to show, keeps the particles that match, recycles the rest and
 * spawns what is missing. Destroying the content returns its particles to the pool.
 */
using System.Numerics;
using Engine;
using UI.Components;
using Veltara.Logging;
using Veltara.Pooling;

namespace TileMap.View.ContentBehaviours;

/// <summary>
/// The blessed building's content: its stored energy shown as up to a few orbiting particles, one per orb it could
/// give out. The particles are rebuilt only when the energy crosses a multiple of the smallest orb, so they keep
/// their orbits otherwise; they come from pools and go back when dropped or when the content goes.
/// </summary>
public class BlessedNodeContentBehavior : BaseTileContentBehavior
{
    public const string LogTag = "BlessedNodeContentBehavior";

    public const string NoParticleMessage = "Can't find particle for orb ";

    [SerializeField]
    private List<ParticlePrefabInfo> _particlePrefabsData = new();

    [SerializeField]
    private int _maxParticles = 4;

    [SerializeField]
    private Transform? _orbsZoneCenter;

    [SerializeField]
    private float _orbsZoneRadius = 1f;

    /// <summary>
    /// Bounds the vertical part of a particle's start direction, before that direction is
    /// normalised.
    /// </summary>
    [SerializeField]
    private float _orbsZoneHeightRatio = 0.4f;

    /// <summary>
    /// X is the lowest and Y the highest speed; the direction of travel is drawn separately.
    /// </summary>
    [SerializeField]
    private Vector2 _particlesSpeed = new(2f, 3f);

    // By the orb type's id: a node's content is a copy of its template, and so are the orb types its entries held.
    private readonly Dictionary<string, BlessedBuildingEnergyParticle> _particlePrefabsDictionary = new();
    private readonly List<ParticleInfo> _particles = new();
    /// <summary>
    /// This list and the four below it are working space that GenerateParticles reuses on each
    /// rebuild, which saves allocating new ones.
    /// </summary>
    private readonly List<OrbCollectibleTypeData> _wantedParticles = new();
    private readonly List<ParticleInfo> _auxParticlesToKeep = new();
    private readonly List<ParticleInfo> _auxParticlesToRemove = new();
    private readonly List<OrbCollectibleTypeData> _auxParticlesDeconstruction = new();
    private BlessedNodeViewBehavior? _viewBehavior;
    /// <summary>
    /// The threshold count at the last rebuild; Tick compares against it to see whether another is
    /// due.
    /// </summary>
    private int _lastSmallestOrbUnitsNeeded;
    private bool _animating;

    public List<ParticlePrefabInfo> ParticlePrefabsData => _particlePrefabsData;

    public int MaxParticles { get => _maxParticles; set => _maxParticles = value; }

    public Transform? OrbsZoneCenter { get => _orbsZoneCenter; set => _orbsZoneCenter = value; }

    public float OrbsZoneRadius { get => _orbsZoneRadius; set => _orbsZoneRadius = value; }

    public IReadOnlyList<ParticleInfo> Particles => _particles;

    public bool IsAnimating => _animating;

    /// <summary>Draws radii, start points and speeds; the shared generator unless a test seeds its own.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>
    /// Null as long as any link from the view to the map's config is missing; GenerateParticles
    /// then leaves the particles alone.
    /// </summary>
    private TileMapConfig? Config => _viewBehavior?.View?.TileMap?.MapManager?.Config;

    private int StoredEnergyFloored => _viewBehavior?.BlessedModel?.StoredEnergyFloored ?? 0;

    public void Init(BlessedNodeViewBehavior view)
    {
        _viewBehavior = view;
        _particlePrefabsDictionary.Clear();
        foreach (var entry in _particlePrefabsData)
        {
            // Entries without an id or a prefab are skipped, and the first entry wins when an id
            // appears twice.
            if (entry.OrbId is { Length: > 0 } orb && entry.Prefab is { } prefab) _particlePrefabsDictionary.TryAdd(orb, prefab);
        }
    }

    public override void StartAnimations()
    {
        base.StartAnimations();
        if (_viewBehavior is null) return;
        // Started again while running, it keeps its one tick.
        _animating = true;
        GenerateParticles();
    }

    public override void StopAnimations()
    {
        base.StopAnimations();
        // The particles stay where they are and only stop moving; they are not recycled here.
        _animating = false;
    }

    protected override void OnDestroy()
    {
        _animating = false;
        // Calls Release rather than RemoveParticle, which would change the list while it is being
        // walked.
        foreach (var info in _particles) Release(info);
        _particles.Clear();
    }

    protected override void Update()
    {
        if (!_animating || _viewBehavior is null) return;
        // Unscaled time keeps the orbits at their pace when game time is slowed or paused.
        Tick(Time.UnscaledDeltaTime);
    }

    public void Tick(float dt)
    {
        if (GetNumOfSmallestOrbsNeeded() != _lastSmallestOrbUnitsNeeded) GenerateParticles();
        foreach (var info in _particles)
        {
            // A particle destroyed elsewhere is passed over; its entry stays until a rebuild drops
            // it.
            if (info.Particle is not { } particle || !IsAlive(particle)) continue;
            var centre = particle.Transform.Parent?.Position ?? Vector3.Zero;
            // Speed is a distance per second, so dividing by the radius gives radians per second,
            // turned into degrees here and back below. Speed 2 at radius 1 for 0.5 s is 1 radian,
            // about 57.3 degrees; a negative speed turns the other way.
            var degrees = info.Speed / info.Radius * 57.29578f * dt;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            // Turning the offset about the vertical axis keeps the particle's height and its
            // distance from the centre.
            particle.Transform.Position = centre + Vector3.Transform(particle.Transform.Position - centre, turn);
        }
    }

    public int GetNumOfSmallestOrbsNeeded()
    {
        var threshold = Config?.BlessedBuildingCollectThreshold ?? 0;
        // A threshold of zero or less gives 0 and avoids the division. Energy 25 with threshold 10
        // gives 2, so nothing is rebuilt until the energy reaches 30 or falls below 20.
        return threshold <= 0 ? 0 : (int)Math.Floor(StoredEnergyFloored / (double)threshold);
    }

    /// <summary>The orbs the particles should show for the energy: greedy, then fitted to the particle count.</summary>
    public static void WantedOrbs(TileMapConfig config, int energy, int maxParticles, List<OrbCollectibleTypeData> wanted,
        List<OrbCollectibleTypeData> scratch)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(wanted);
        ArgumentNullException.ThrowIfNull(scratch);
        wanted.Clear();
        var e = energy;
        // Takes orbs until less than one threshold is left. If the config answers 75 with a 50 orb
        // and then with 10s, and the threshold is 10, the list becomes 50, 10, 10 and 5 is
        // dropped. Each orb's EnergyAmount has to be above zero, or the loop would not end.
        while (e >= config.BlessedBuildingCollectThreshold)
        {
            if (config.GetOrbToExtractForEnergy(e) is not { } orb)
            {
                Log.e(LogTag, $"Can't find an orb to handle {e}. Returning");
                break;
            }
            wanted.Add(orb);
            e -= orb.EnergyAmount;
        }
        // An empty list stays empty, so too little energy shows no particles; the splitting below
        // also relies on a first element.
        if (wanted.Count == 0 || wanted.Count == maxParticles) return;
        if (wanted.Count > maxParticles)
        {
            // Keeps the orbs extracted first.
            wanted.RemoveRange(maxParticles, wanted.Count - maxParticles);
            return;
        }
        // Collects the energy that splits leave over, until it suffices for an orb of its own.
        var left = 0;
        while (wanted.Count < maxParticles)
        {
            if (config.GetOrbToExtractForEnergy(left) is { } fits)
            {
                wanted.Add(fits);
                left -= fits.EnergyAmount;
            }
            // Sorting and reversing puts the orb that OrbComparer ranks highest first, which is
            // the one to split next.
            wanted.Sort(config.OrbComparer);
            wanted.Reverse();
            // One orb goes and its parts come in: three orbs with a limit of 4 can take a split
            // into two (3 - 1 + 2 = 4), but not into three.
            var (split, rest) = config.DeconstructOrbInSmallerOnesNonAlloc(wanted[0], scratch);
            // A split into more orbs than there is room for would show more particles than the limit: keep the big one.
            if (split && wanted.Count - 1 + scratch.Count > maxParticles) break;
            // Also runs when no split was possible, so whatever scratch holds then takes the first
            // orb's place before the loop ends.
            wanted.RemoveAt(0);
            wanted.InsertRange(0, scratch);
            left += rest;
            if (!split) break;
        }
    }

    public void GenerateParticles()
    {
        if (Config is not { } config) return;
        WantedOrbs(config, StoredEnergyFloored, _maxParticles, _wantedParticles, _auxParticlesDeconstruction);
        _auxParticlesToKeep.Clear();
        _auxParticlesToRemove.Clear();
        foreach (var info in _particles)
        {
            // Each shown particle uses up one matching entry, so duplicates pair off one to one.
            // With A, A, B wanted and A, C shown, one A is kept, C is removed, and A and B remain
            // to be spawned.
            if (_wantedParticles.Remove(info.Orb)) _auxParticlesToKeep.Add(info);
            else _auxParticlesToRemove.Add(info);
        }
        // Walks the separate list because RemoveParticle takes entries out of _particles.
        foreach (var info in _auxParticlesToRemove) RemoveParticle(info);
        _particles.Clear();
        foreach (var orb in _wantedParticles)
        {
            // An orb with no usable template or no spawned object is left out, so fewer particles
            // than wanted may show.
            if (GenerateParticle(orb) is { } info) _auxParticlesToKeep.Add(info);
        }
        if (_particles.Count > 0) Log.w(LogTag, "_particles should be empty at this point");
        _particles.Clear();
        _particles.AddRange(_auxParticlesToKeep);
        _auxParticlesToKeep.Clear();
        // Recorded after the rebuild, so Tick does not ask for another until the count changes.
        _lastSmallestOrbUnitsNeeded = GetNumOfSmallestOrbsNeeded();
    }

    public ParticleInfo? GenerateParticle(OrbCollectibleTypeData orb)
    {
        ArgumentNullException.ThrowIfNull(orb);
        if (!_particlePrefabsDictionary.TryGetValue(orb.Id, out var template))
        {
            Log.w(LogTag, NoParticleMessage + orb.Id + ". Using default one");
            // An orb id without a template borrows the first configured entry's prefab, which may
            // itself be null.
            template = _particlePrefabsData.Count > 0 ? _particlePrefabsData[0].Prefab : null;
        }
        if (template is null) return null;
        var spawned = EngineObjectPool.Spawn(template.SceneObject, _orbsZoneCenter, Vector3.Zero, Quaternion.Identity);
        if (spawned is null) return null;
        spawned.Transform.LocalPosition = Vector3.Zero;
        // Between 80 and 100 percent of the zone's radius, so a zone of radius 1 gives 0.8 to 1.
        var r = Range(0.8f * _orbsZoneRadius, _orbsZoneRadius);
        var angle = (float)(Random.NextDouble() * Math.PI * 2);
        var direction = new Vector3(MathF.Cos(angle), Range(-_orbsZoneHeightRatio, _orbsZoneHeightRatio), MathF.Sin(angle));
        // Normalising puts the particle exactly r from the centre, the radius Tick divides by.
        // With a height draw of 0.4 the direction's length is about 1.08, so the particle sits
        // about 0.37 r above the centre.
        spawned.Transform.LocalPosition = Vector3.Normalize(direction) * r;
        var speed = Range(_particlesSpeed.X, _particlesSpeed.Y);
        // About half of the particles circle the opposite way.
        if (!(Random.NextDouble() > 0.5)) speed = -speed;
        return new ParticleInfo(orb, spawned, speed, r);
    }

    /// <summary>
    /// Changes _particles, so it must not be called while that list is being enumerated.
    /// </summary>
    public void RemoveParticle(ParticleInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Release(info);
        _particles.Remove(info);
    }

    private static void Release(ParticleInfo info)
    {
        // A particle that has already been destroyed is not handed back to the pool.
        if (info.Particle is { } particle && IsAlive(particle)) EngineObjectPool.Recycle(particle);
    }

    /// <summary>
    /// Draws from the Random property, so a seeded generator repeats the same radii, heights and
    /// speeds.
    /// </summary>
    private float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>Which particle template shows which orb type.</summary>
    [Serializable]
    public sealed class ParticlePrefabInfo
    {
        [SerializeField]
        private string _orbId = string.Empty;

        [SerializeField]
        private BlessedBuildingEnergyParticle? _prefab;

        public ParticlePrefabInfo()
        {
        }

        public ParticlePrefabInfo(OrbCollectibleTypeData orb, BlessedBuildingEnergyParticle prefab)
        {
            ArgumentNullException.ThrowIfNull(orb);
            _orbId = orb.Id;
            _prefab = prefab;
        }

        /// <summary>The orb type's id, a reference that the copy of a template keeps as it is.</summary>
        public string OrbId => _orbId;

        public BlessedBuildingEnergyParticle? Prefab => _prefab;
    }

    /// <summary>One shown particle: its orb, its object, its signed speed along its circle and the circle's radius.</summary>
    public sealed class ParticleInfo
    {
        /// <summary>
        /// Speed and radius are fixed at spawning, which lets a particle kept through a rebuild
        /// continue on the same orbit.
        /// </summary>
        public ParticleInfo(OrbCollectibleTypeData orb, SceneObject particle, float speed, float radius)
        {
            Orb = orb;
            Particle = particle;
            Speed = speed;
            Radius = radius;
        }

        public OrbCollectibleTypeData Orb { get; }

        public SceneObject Particle { get; }

        public float Speed { get; }

        public float Radius { get; }
    }
}
