/*
 * Builds and animates the ground of one cursed terrain. Init must run first: it stores the two
 * tile callbacks, checks the configuration, remembers the renderer's material and colour, then
 * builds the mesh and the colliders. RegenerateTiles rebuilds the mesh alone, sorting each tile's
 * quarters by their healed neighbours and drawing one whole piece or four quarters. Both waves
 * share one start point, radius and clock, which StepWave advances, and they draw through a
 * temporary material in place of the remembered one.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using InitialState;
using Veltara.Logging;

namespace TileMap;

/// <summary>
/// The cursed ground of one terrain: one combined mesh of whole and quarter pieces with soft borders only where it
/// meets healed ground, trigger boxes with carving obstacles that keep walkers off, the click flash and the two
/// expanding waves of healing and of arriving energy.
/// </summary>
public partial class CursedTerrainContentController : SceneComponent
{
    public const string LogTag = "CursedTerrainContentController";
    /// <summary>
    /// Longest side of one trigger box, in tiles.
    /// </summary>
    public const int MaxColliderSide = 10;
    public const float ClickFlashDuration = 0.2f;
    public const float PieceLift = 0.005f;

    private static readonly int s_colorShaderPropertyId = Shader.PropertyToID(Material.BaseColorProperty);
    private static readonly int s_startWorldPosShaderPropertyId = Shader.PropertyToID("_StartWorldPos");

    /// <summary>
    /// Bottom and top are the low and high y of a tile (z in the world), left and right its low and
    /// high x.
    /// </summary>
    public enum CornerEnum
    {
        BottomLeft = 0,
        BottomRight = 1,
        TopLeft = 2,
        TopRight = 3,
    }

    public enum TilePartType
    {
        Full = 0,
        InnerCorner = 1,
        Side = 2,
        OuterCorner = 3,
    }

    [SerializeField] private List<Mesh> _tileFull = new();
    [SerializeField] private List<Mesh> _tileSide = new();
    [SerializeField] private List<Mesh> _tilePartFull = new();
    [SerializeField] private List<Mesh> _tilePartInnerCorner = new();
    [SerializeField] private List<Mesh> _tilePartSide = new();
    [SerializeField] private List<Mesh> _tilePartOuterCorner = new();
    [SerializeField] private MeshRenderer? _renderer;
    [SerializeField] private Material? _healingEffectMaterial;
    [SerializeField] private float _effectSpeed = 4f;
    [SerializeField] private Material? _applyHealingPointsEffectMaterial;

    /// <summary>
    /// The renderer's material as Init found it, put back after a wave. It stays null when Init
    /// rejects the configuration, which also turns the click flash off.
    /// </summary>
    private Material? _defaultMaterial;
    private Color _defaultColor = Color.White;
    private Tween? _clickEffectTween;
    private Func<TileVector, Vector3>? _tileToPositionFunc;
    private Func<TileVector, bool>? _tileHealedFunc;
    /// <summary>
    /// XYZ is the wave's start in world space, W its current radius; the shader gets them as one
    /// vector.
    /// </summary>
    private Vector4 _healingEffectStartPosAndRadius;
    private bool _isPlayingHealingEffect;
    private bool _isPlayingApplyHealingPointsEffect;
    private float _effectTime;
    private float _effectDuration;
    /// <summary>
    /// Set by Init alone; while false, RegenerateTiles does nothing, so Pick never meets an empty
    /// list.
    /// </summary>
    private bool _valid;
    private readonly List<CombineInstance> _pieces = new();

    public List<Mesh> TileFull => _tileFull;
    public List<Mesh> TileSide => _tileSide;
    public List<Mesh> TilePartFull => _tilePartFull;
    public List<Mesh> TilePartInnerCorner => _tilePartInnerCorner;
    public List<Mesh> TilePartSide => _tilePartSide;
    public List<Mesh> TilePartOuterCorner => _tilePartOuterCorner;

    public MeshRenderer? Renderer { get => _renderer; set => _renderer = value; }

    public Material? HealingEffectMaterial { get => _healingEffectMaterial; set => _healingEffectMaterial = value; }

    public Material? ApplyHealingPointsEffectMaterial { get => _applyHealingPointsEffectMaterial; set => _applyHealingPointsEffectMaterial = value; }

    public float EffectSpeed { get => _effectSpeed; set => _effectSpeed = value; }

    public float EffectDuration => _effectDuration;

    public bool IsPlayingHealingEffect => _isPlayingHealingEffect;

    public bool IsPlayingApplyHealingPointsEffect => _isPlayingApplyHealingPointsEffect;

    public Vector4 HealingEffectStartPosAndRadius => _healingEffectStartPosAndRadius;

    public Color DefaultColor => _defaultColor;

    /// <summary>The pieces of the last built mesh with their placements, in building order.</summary>
    public IReadOnlyList<CombineInstance> Pieces => _pieces;

    /// <summary>The quarters worked out for each tile at the last build.</summary>
    public Dictionary<TileVector, TileInfo> Tiles { get; } = new();

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    private readonly List<BoxCollider> _colliders = new();

    /// <summary>
    /// What keeps the ground from being built: an empty piece list divides nothing but leaves holes, a wave speed of
    /// 0 never ends the heal. Checked where the template is made and again at Init.
    /// </summary>
    public List<string> Validate()
    {
        var errors = new List<string>();
        void Need(List<Mesh> list, string name)
        {
            if (list.Count == 0) errors.Add(name + " holds no mesh");
        }
        Need(_tileFull, nameof(_tileFull));
        Need(_tileSide, nameof(_tileSide));
        Need(_tilePartFull, nameof(_tilePartFull));
        Need(_tilePartInnerCorner, nameof(_tilePartInnerCorner));
        Need(_tilePartSide, nameof(_tilePartSide));
        Need(_tilePartOuterCorner, nameof(_tilePartOuterCorner));
        // The negated comparison also catches NaN, which a plain "<= 0" would let through. An
        // infinite speed would make the duration 0.
        if (!(_effectSpeed > 0f) || float.IsInfinity(_effectSpeed)) errors.Add("_effectSpeed must be above 0");
        if (_renderer is null) errors.Add("_renderer is not set");
        return errors;
    }

    public void Init(InitialStateCursedTerrain data, Func<TileVector, Vector3> tileToPositionFunc, Func<TileVector, bool> tileHealedFunc)
    {
        ArgumentNullException.ThrowIfNull(data);
        _tileToPositionFunc = tileToPositionFunc ?? throw new ArgumentNullException(nameof(tileToPositionFunc));
        _tileHealedFunc = tileHealedFunc ?? throw new ArgumentNullException(nameof(tileHealedFunc));
        var errors = Validate();
        _valid = errors.Count == 0;
        if (!_valid)
        {
            Log.e(LogTag, string.Format(CultureInfo.InvariantCulture, "The cursed ground of terrain {0} is not configured: {1}", data.Id,
                string.Join("; ", errors)));
            return;
        }
        // Read before any wave can swap the renderer's material, since this is the look that waves
        // and flashes return to.
        _defaultMaterial = _renderer!.SharedMaterial;
        _defaultColor = _defaultMaterial.GetColor(s_colorShaderPropertyId);
        RegenerateTiles(data);
        GenerateColliders(data);
    }

    /// <summary>
    /// Neighbours outside the terrain are asked too, so no border is drawn towards a tile that the
    /// callback reports as not healed, whichever terrain it belongs to.
    /// </summary>
    private bool IsCursed(TileVector tile) => !_tileHealedFunc!(tile);

    /// <summary>
    /// Sorts one quarter by the three tiles touching its corner; the tile itself is taken as cursed
    /// and not asked. The rotation is relative to the corner, and RegenerateTiles adds the corner's
    /// own angle. Example: a bottom right quarter with the right tile cursed and the one below
    /// healed is a Side at 180; plus 270 that makes 450, or 90 degrees, which turns the border from
    /// +x to -z, towards the healed tile.
    /// </summary>
    public TilePartInfo GetPart(TileVector tile, CornerEnum corner)
    {
        // a and b share an edge with the quarter and d lies diagonally between them. Each corner
        // lists them clockwise as seen from above, which lets one pair of Side rotations serve all
        // four; swapping a and b would turn borders to the wrong edge.
        var (a, d, b) = corner switch
        {
            CornerEnum.BottomLeft => (new TileVector(tile.x, tile.y - 1), new TileVector(tile.x - 1, tile.y - 1), new TileVector(tile.x - 1, tile.y)),
            CornerEnum.BottomRight => (new TileVector(tile.x + 1, tile.y), new TileVector(tile.x + 1, tile.y - 1), new TileVector(tile.x, tile.y - 1)),
            CornerEnum.TopLeft => (new TileVector(tile.x - 1, tile.y), new TileVector(tile.x - 1, tile.y + 1), new TileVector(tile.x, tile.y + 1)),
            _ => (new TileVector(tile.x, tile.y + 1), new TileVector(tile.x + 1, tile.y + 1), new TileVector(tile.x + 1, tile.y)),
        };
        bool ca = IsCursed(a), cb = IsCursed(b);
        // The diagonal matters only when both edge neighbours are cursed: if it alone is healed,
        // the border shrinks to the inner corner.
        if (ca && cb) return IsCursed(d) ? new(TilePartType.Full, Pick(_tilePartFull), 0f) : new(TilePartType.InnerCorner, Pick(_tilePartInnerCorner), 0f);
        if (ca) return new(TilePartType.Side, Pick(_tilePartSide), 180f);
        if (cb) return new(TilePartType.Side, Pick(_tilePartSide), 90f);
        return new(TilePartType.OuterCorner, Pick(_tilePartOuterCorner), 0f);
    }

    public TileInfo GetTileInfo(TileVector tile) => new(GetPart(tile, CornerEnum.BottomLeft), GetPart(tile, CornerEnum.BottomRight),
        GetPart(tile, CornerEnum.TopLeft), GetPart(tile, CornerEnum.TopRight));

    /// <summary>
    /// The pick is random, so two builds of the same state can differ in look. The list must not be
    /// empty.
    /// </summary>
    private static Mesh Pick(List<Mesh> list) => list[Rand.Range(0, list.Count)];

    /// <summary>Rebuilds the ground mesh from the current healed state of the terrain and its neighbours.</summary>
    public void RegenerateTiles(InitialStateCursedTerrain data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!_valid || _renderer is null) return;
        // The combined mesh belongs to this controller, so the old one is released before it is
        // replaced.
        _renderer.Mesh?.Release();
        _renderer.Mesh = null;
        _pieces.Clear();
        Tiles.Clear();
        foreach (var tile in data.Tiles)
        {
            var p = _tileToPositionFunc!(tile) + new Vector3(0f, PieceLift, 0f);
            var info = GetTileInfo(tile);
            // The quarters are kept even when a whole piece is drawn instead; their picked meshes
            // are then not used.
            Tiles[tile] = info;
            if (info.IsFullCursed)
            {
                // Pieces are centred on their own origin while the tile's position is its low
                // corner, hence the half-tile shift: a tile at x 3, z 5 gets its whole piece at
                // 3.5, 5.5 and its quarters at 3.25 or 3.75, 5.25 or 5.75.
                _pieces.Add(new CombineInstance(Pick(_tileFull), Place(p + new Vector3(0.5f, 0f, 0.5f), 0f)));
            }
            else if (info.IsFullSideCursed)
            {
                _pieces.Add(new CombineInstance(Pick(_tileSide), Place(p + new Vector3(0.5f, 0f, 0.5f), info.GetRotationIfFullSide())));
            }
            else
            {
                var quarter = p + new Vector3(0.25f, 0f, 0.25f);
                // An unturned quarter fits the bottom left. The other corners need 270, 90 and 180
                // degrees, matching the neighbour order in GetPart.
                AddQuarter(info.BottomLeftPart, quarter, 0f);
                AddQuarter(info.BottomRightPart, quarter + new Vector3(0.5f, 0f, 0f), 270f);
                AddQuarter(info.TopLeftPart, quarter + new Vector3(0f, 0f, 0.5f), 90f);
                AddQuarter(info.TopRightPart, quarter + new Vector3(0.5f, 0f, 0.5f), 180f);
            }
        }
        var mesh = new Mesh { Name = "CursedTerrain_" + data.Id.ToString(CultureInfo.InvariantCulture) };
        mesh.CombineMeshes(_pieces);
        mesh.UploadMeshData(true);
        _renderer.Mesh = mesh;
        // Time for the radius to reach twice the side of a square with as many tiles: 25 tiles at
        // speed 4 give 2 * 5 / 4 = 2.5 s.
        _effectDuration = 2f * MathF.Sqrt(data.Tiles.Count) / _effectSpeed;
    }

    private void AddQuarter(in TilePartInfo part, Vector3 position, float cornerAngle) =>
        _pieces.Add(new CombineInstance(part.Mesh!, Place(position, cornerAngle + part.Rotation)));

    /// <summary>
    /// With row vectors the left matrix applies first, so the piece turns about its own centre and
    /// then moves. A positive angle turns +x towards -z.
    /// </summary>
    private static Matrix4x4 Place(Vector3 position, float degrees) =>
        Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0f, 0f)) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Covers the terrain greedily with rectangles. Each tile not yet covered becomes the low
    /// corner of a box that grows along x first, then along y at that width. A 12 by 3 terrain
    /// listed from its lowest corner gives a 10 by 3 box and a 2 by 3 box. Growth goes only to
    /// higher x and y, so the order of data.Tiles affects how many boxes result.
    /// </summary>
    private void GenerateColliders(InitialStateCursedTerrain data)
    {
        var inTerrain = new HashSet<TileVector>(data.Tiles);
        var covered = new HashSet<TileVector>();
        foreach (var tile in data.Tiles)
        {
            if (covered.Contains(tile)) continue;
            // True when the whole w by d block lies in the terrain and touches no earlier box,
            // which keeps boxes from overlapping.
            bool Free(int w, int d)
            {
                for (var x = 0; x < w; x++)
                {
                    for (var y = 0; y < d; y++)
                    {
                        var t = new TileVector(tile.x + x, tile.y + y);
                        if (covered.Contains(t) || !inTerrain.Contains(t)) return false;
                    }
                }
                return true;
            }
            // The maximum stands unless a size fails; the last size that fitted is then k - 1, and
            // 1 when even 2 fails.
            var width = MaxColliderSide;
            for (var k = 2; k <= MaxColliderSide; k++)
            {
                if (!Free(k, 1))
                {
                    width = k - 1;
                    break;
                }
            }
            var depth = MaxColliderSide;
            for (var k = 2; k <= MaxColliderSide; k++)
            {
                if (!Free(width, k))
                {
                    depth = k - 1;
                    break;
                }
            }
            var size = new Vector3(width, 1f, depth);
            var center = _tileToPositionFunc!(tile) + new Vector3(width / 2f, 0f, depth / 2f);
            var box = SceneObject.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size;
            box.Center = center;
            _colliders.Add(box);
            var child = new SceneObject("Obstacle") { Layer = SceneObject.Layer };
            // The child is parented without keeping its world placement, so the centre worked out
            // for the box also suits the obstacle.
            child.Transform.SetParent(Transform, false);
            var obstacle = child.AddComponent<NavMeshObstacle>();
            obstacle.Carving = true;
            obstacle.Center = center;
            obstacle.Size = size;
            // Marking the whole block makes the outer loop skip these tiles.
            for (var x = 0; x < width; x++)
            {
                for (var y = 0; y < depth; y++) covered.Add(new TileVector(tile.x + x, tile.y + y));
            }
        }
    }

    public void PlayOnClickedEffect()
    {
        if (_renderer is null || _defaultMaterial is null) return;
        _clickEffectTween?.Kill();
        // The flash holds on to the material shown now, so it keeps colouring that one even if a
        // wave swaps the renderer's material meanwhile.
        var material = _renderer.SharedMaterial;
        var start = _defaultColor;
        var bright = new Color(start.R * 2f, start.G * 2f, start.B * 2f, start.A);
        // Yoyo runs to the doubled colour and back to where the tween began. After an interrupted
        // flash that start may be half bright, so completion sets the exact default colour.
        _clickEffectTween = Tweens.To(() => material.GetColor(s_colorShaderPropertyId), c => material.SetColor(s_colorShaderPropertyId, c), bright, ClickFlashDuration)
            .WithLoops(2, LoopType.Yoyo)
            .WhenCompleted(() => material.SetColor(s_colorShaderPropertyId, _defaultColor));
    }

    /// <summary>Starts the healing wave; answers how long it runs and how fast it spreads.</summary>
    public (float Duration, float Speed) PlayOnHealingEffect(Vector3 startPositionWorldSpace)
    {
        StartWave(_healingEffectMaterial, startPositionWorldSpace);
        _isPlayingHealingEffect = true;
        return (_effectDuration, _effectSpeed);
    }

    /// <summary>
    /// StepWave ends a healing wave by clearing its flag only; this call is what puts the normal
    /// material back.
    /// </summary>
    public void StopHealingEffect()
    {
        if (_renderer is not null && _defaultMaterial is not null) _renderer.SharedMaterial = _defaultMaterial;
        _isPlayingHealingEffect = false;
    }

    public void PlayOnApplyHealingPointsEffect(Vector3 startPositionWorldSpace)
    {
        // Energy arriving during a running energy wave does not restart it.
        if (_isPlayingApplyHealingPointsEffect) return;
        StartWave(_applyHealingPointsEffectMaterial, startPositionWorldSpace);
        _isPlayingApplyHealingPointsEffect = true;
    }

    private void StartWave(Material? template, Vector3 start)
    {
        if (_renderer is not null && template is not null)
        {
            // A copy per wave keeps the template unchanged, and the default colour carries the
            // ground's tint over. Without a template the look stays as it is, but the clock still
            // runs and the wave ends on time.
            var material = new Material(template);
            material.SetColor(s_colorShaderPropertyId, _defaultColor);
            _renderer.SharedMaterial = material;
        }
        _healingEffectStartPosAndRadius = new Vector4(start, 0f);
        _effectTime = 0f;
    }

    protected override void Update() => StepWave(Time.DeltaTime);

    /// <summary>One frame of the running wave.</summary>
    public void StepWave(float deltaTime)
    {
        if (!_isPlayingHealingEffect && !_isPlayingApplyHealingPointsEffect) return;
        // The radius is set before the clock advances, so the first frame draws it at 0; at speed
        // 4 it is 2 after half a second.
        _healingEffectStartPosAndRadius.W = _effectTime * _effectSpeed;
        _renderer?.SharedMaterial.SetVector(s_startWorldPosShaderPropertyId, _healingEffectStartPosAndRadius);
        _effectTime += deltaTime;
        if (_effectTime <= _effectDuration) return;
        _isPlayingHealingEffect = false;
        // Only the energy wave gives the material back by itself; a healing wave keeps its last
        // look until StopHealingEffect.
        if (_isPlayingApplyHealingPointsEffect)
        {
            _isPlayingApplyHealingPointsEffect = false;
            if (_renderer is not null && _defaultMaterial is not null) _renderer.SharedMaterial = _defaultMaterial;
        }
    }

    protected override void OnDestroy()
    {
        // The tween's callbacks write to a material, so it must not outlive the ground.
        _clickEffectTween?.Kill();
        _renderer?.Mesh?.Release();
    }
}
