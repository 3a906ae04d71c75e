using System.Numerics;
using Engine;

/// <summary>
/// The habitat's content: each dragon living there takes a track of its own and walks it back and forth for 2 to 4
/// seconds between idle pauses of 3 to 8, dropping a coin effect now and then while it walks. A dragon that finds
/// every track taken waits at the entrance.
/// </summary>
public class HabitatTileContentBehavior : BaseTileContentBehavior
{
    public const float MinMoveTime = 2f;
    public const float MaxMoveTime = 4f;
    public const float MinIdleTime = 3f;
    public const float MaxIdleTime = 8f;

    [SerializeField]
    private List<TrackPath> _paths = new();

    [SerializeField]
    private Transform? _entrancePoint;

    [SerializeField]
    private ParticleSystem? _coinSpawnVFXPrefab;

    [SerializeField]
    private int _coinSpawnInterval = 700;

    [SerializeField]
    private TileMapBase? _cameraBase;

    [SerializeField]
    private TileMapBase.BuildingCameras _newDragonCamera = new();

    [SerializeField]
    private TileMapBase.BuildingCameras _defaultExitCamera = new();

    private HabitatTrack[]? _tracks;

    /// <summary>Switches the city view to this habitat's cameras and back; none leaves the city camera alone.</summary>
    public TileMapBase? CameraBase { get => _cameraBase; set => _cameraBase = value; }

    /// <summary>The close shot the city cuts to as a new dragon arrives.</summary>
    public TileMapBase.BuildingCameras NewDragonCamera { get => _newDragonCamera; set => _newDragonCamera = value ?? new(); }

    /// <summary>The wider shot the view blends out to, whose pose the city camera then keeps.</summary>
    public TileMapBase.BuildingCameras DefaultExitCamera { get => _defaultExitCamera; set => _defaultExitCamera = value ?? new(); }

    public List<TrackPath> Paths => _paths;

    public Transform? EntrancePoint { get => _entrancePoint; set => _entrancePoint = value; }

    /// <summary>The coin effect: one burst at the walking dragon each time.</summary>
    public ParticleSystem? CoinSpawnVFXPrefab { get => _coinSpawnVFXPrefab; set => _coinSpawnVFXPrefab = value; }

    public int CoinSpawnInterval { get => _coinSpawnInterval; set => _coinSpawnInterval = value; }

    /// <summary>Draws the walk and pause lengths; the game's shared generator unless a test seeds its own.</summary>
    public Random Random { get; set; } = Random.Shared;

    private double _elapsedMs;

    public int CoinsSpawned { get; private set; }

    public IReadOnlyList<HabitatTrack> Tracks => _tracks ??= BuildTracks();

    private HabitatTrack[] BuildTracks() => _paths.Select(p => new HabitatTrack(p)).ToArray();

    public float GetRandomIdleTime() => MinIdleTime + (float)Random.NextDouble() * (MaxIdleTime - MinIdleTime);

    public float GetRandomMoveTime() => MinMoveTime + (float)Random.NextDouble() * (MaxMoveTime - MinMoveTime);

    public HabitatTrack? GetFreeDragonTrack() => Tracks.FirstOrDefault(t => t.Dragon is null);

    /// <summary>Puts the dragon on the first free track, walking from its origin; false when all are taken.</summary>
    public bool AddDragonView(TileMapDragon dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (GetFreeDragonTrack() is not { } track) return false;
        track.Dragon = dragon;
        track.Direction = TrackDirection.Destination;
        if (track.Path.Origin is { } origin) dragon.Transform.Position = origin.Position;
        StartWalking(track);
        return true;
    }

    public void RemovedDragonView(TileMapDragon dragon)
    {
        foreach (var track in Tracks)
        {
            if (ReferenceEquals(track.Dragon, dragon)) track.Dragon = null;
        }
    }

    private void StartWalking(HabitatTrack track)
    {
        track.IsInIdle = false;
        track.TimeLeft = GetRandomMoveTime();
        track.Dragon?.Timeline?.PlayAction(MapDragonActions.ActionWorldMapWalk);
    }

    private void StartIdle(HabitatTrack track)
    {
        track.IsInIdle = true;
        track.TimeLeft = GetRandomIdleTime();
        track.Dragon?.Timeline?.PlayAction(MapDragonActions.ActionIdle);
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the walks: move, drop coins while walking, switch between walking and pausing.</summary>
    public void Step(float dt)
    {
        _elapsedMs += dt * 1000.0;
        var now = (long)_elapsedMs;
        // The array itself, not the read-only list: no enumerator made per habitat per frame.
        foreach (var track in _tracks ??= BuildTracks())
        {
            if (track.Dragon is not { } dragon || !IsAlive(dragon)) continue;
            if (!track.IsInIdle)
            {
                Walk(track, dragon, dt);
                if (now >= track.LastCoinVFXTS + _coinSpawnInterval)
                {
                    SpawnCoin(dragon.Transform.Position);
                    track.LastCoinVFXTS = now;
                }
            }
            track.TimeLeft -= dt;
            if (track.TimeLeft > 0f) continue;
            if (track.IsInIdle) StartWalking(track);
            else StartIdle(track);
        }
    }

    private static void Walk(HabitatTrack track, TileMapDragon dragon, float dt)
    {
        var target = track.Direction == TrackDirection.Destination ? track.Path.Destination : track.Path.Origin;
        if (target is null) return;
        var position = dragon.Transform.Position;
        var to = target.Position - position;
        var step = Math.Max(dragon.Speed, 0.5f) * dt;
        var flat = new Vector3(to.X, 0f, to.Z);
        if (flat.LengthSquared() > 1e-6f) dragon.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        if (to.Length() <= step)
        {
            dragon.Transform.Position = target.Position;
            track.Direction = track.Direction == TrackDirection.Destination ? TrackDirection.Origin : TrackDirection.Destination;
            return;
        }
        dragon.Transform.Position = position + Vector3.Normalize(to) * step;
    }

    private void SpawnCoin(Vector3 at)
    {
        CoinsSpawned++;
        if (_coinSpawnVFXPrefab is null) return;
        _coinSpawnVFXPrefab.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        _coinSpawnVFXPrefab.Emit(1);
    }
}
