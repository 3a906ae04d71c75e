/*
 * Covers a fog patch with square clouds and keeps their look in step with the patch. Init stores
 * the model and the tile-to-position function, then rebuilds the clouds, scales the whole patch
 * and applies the look. After that, UpdateState or a change of Selected picks one look and writes
 * it to each cloud. The cloud list and the list of sides are filled together and share their
 * indexes. Tap feedback scales the whole patch, while the fade is handed to the single clouds.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using InitialState;
using TileMap;
using TileMap.Fog.View;
using Veltara.Logging;

/// <summary>
/// The clouds of one fog patch: the patch's tiles covered with clouds of one, two or three tiles square, chosen
/// and offset at random so no two patches look alike; their look follows the patch state and the selection, and
/// they give way to taps and fade when the fog clears.
/// </summary>
public class FogContentController : SceneComponent
{
    public const string LogTag = "FogContentController";
    public const string CloudClickSound = "fen_sfx_cloud_click";
    public const float TapScale = 0.95f;
    public const float TapDuration = 0.1f;
    public const float FadeDuration = 0.5f;

    /// <summary>The look of the clouds in one state: their texture and how bright they shine.</summary>
    public struct FogVisualsData
    {
        public Texture2D? BaseTexture;

        public float Shine;

        public FogVisualsData(Texture2D? baseTexture, float shine)
        {
            BaseTexture = baseTexture;
            Shine = shine;
        }
    }

    [SerializeField] private List<FogCloudController> _cloudsSize1Prefab = new();
    [SerializeField] private List<FogCloudController> _cloudsSize2Prefab = new();
    /// <summary>
    /// Templates for this size may be missing: BuildClouds then stretches the next smaller size
    /// that has any.
    /// </summary>
    [SerializeField] private List<FogCloudController> _cloudsSize3Prefab = new();
    [SerializeField] private FogVisualsData _defaultVisuals;
    [SerializeField] private FogVisualsData _readyVisuals;
    [SerializeField] private FogVisualsData _selectedVisuals;
    [SerializeField] private FogVisualsData _nextToUnlockVisuals;
    [SerializeField] private FogVisualsData _defaultPremiumIslandVisuals;
    [SerializeField] private FogVisualsData _readyPremiumIslandVisuals;
    [SerializeField] private Texture2D? _pinkTexture;
    [SerializeField] private Texture2D? _blueTexture;
    [SerializeField] private Vector3 _defaultScale = new(0.92f, 1f, 0.92f);
    /// <summary>
    /// Drawn before each step up in size. With 0.2, a limit of 3 and free tiles all round, a cloud
    /// takes side 1 in 20% of cases, side 2 in 0.8 * 0.2 = 16% and side 3 in the other 64%.
    /// </summary>
    [SerializeField] private float _stopGroupIncreaseProbability = 0.2f;
    [SerializeField] private int _maxGroupSize = 3;
    /// <summary>
    /// In both offset ranges X is the lower bound and Y the upper one; they are not axes.
    /// </summary>
    [SerializeField] private Vector2 _minMaxYOffset = new(-0.2f, 0.2f);
    [SerializeField] private Vector2 _minMaxXZOffset = new(-0.05f, 0.05f);

    private IFogPatchModel? _model;
    private readonly List<FogCloudController> _clouds = new();
    /// <summary>
    /// Holds the tiles covered, which can exceed the size the template was made for.
    /// </summary>
    private readonly List<int> _sides = new();
    private bool _selected;
    private Func<TileVector, Vector3>? _tileToPositionFunc;
    private Tween? _tapTween;

    public List<FogCloudController> CloudsSize1Prefab => _cloudsSize1Prefab;
    public List<FogCloudController> CloudsSize2Prefab => _cloudsSize2Prefab;
    public List<FogCloudController> CloudsSize3Prefab => _cloudsSize3Prefab;

    public FogVisualsData DefaultVisuals { get => _defaultVisuals; set => _defaultVisuals = value; }
    public FogVisualsData ReadyVisuals { get => _readyVisuals; set => _readyVisuals = value; }
    public FogVisualsData SelectedVisuals { get => _selectedVisuals; set => _selectedVisuals = value; }
    public FogVisualsData NextToUnlockVisuals { get => _nextToUnlockVisuals; set => _nextToUnlockVisuals = value; }
    public FogVisualsData DefaultPremiumIslandVisuals { get => _defaultPremiumIslandVisuals; set => _defaultPremiumIslandVisuals = value; }
    public FogVisualsData ReadyPremiumIslandVisuals { get => _readyPremiumIslandVisuals; set => _readyPremiumIslandVisuals = value; }
    public Texture2D? PinkTexture { get => _pinkTexture; set => _pinkTexture = value; }
    public Texture2D? BlueTexture { get => _blueTexture; set => _blueTexture = value; }
    public Vector3 DefaultScale { get => _defaultScale; set => _defaultScale = value; }
    public float StopGroupIncreaseProbability { get => _stopGroupIncreaseProbability; set => _stopGroupIncreaseProbability = value; }
    public int MaxGroupSize { get => _maxGroupSize; set => _maxGroupSize = value; }
    public Vector2 MinMaxYOffset { get => _minMaxYOffset; set => _minMaxYOffset = value; }
    public Vector2 MinMaxXZOffset { get => _minMaxXZOffset; set => _minMaxXZOffset = value; }

    public IReadOnlyList<FogCloudController> Clouds => _clouds;

    /// <summary>The side in tiles of each cloud, in the order of <see cref="Clouds"/>.</summary>
    public IReadOnlyList<int> CloudSides => _sides;

    /// <summary>The look last applied.</summary>
    public FogVisualsData CurrentVisuals { get; private set; }

    public bool Selected
    {
        get => _selected;
        set
        {
            // Stored even before Init, when UpdateState returns early; Init then applies it.
            _selected = value;
            UpdateState();
        }
    }

    /// <summary>What stops the clouds from being built: without a one-tile cloud a patch cannot be covered.</summary>
    public List<string> Validate()
    {
        var errors = new List<string>();
        if (_cloudsSize1Prefab.Count == 0) errors.Add("_cloudsSize1Prefab holds no cloud");
        return errors;
    }

    public void Init(IFogPatchModel model, Func<TileVector, Vector3> tileToPositionFunc)
    {
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _tileToPositionFunc = tileToPositionFunc ?? throw new ArgumentNullException(nameof(tileToPositionFunc));
        // Clouds are built before UpdateState, which only touches clouds already in the list.
        BuildClouds();
        Transform.LocalScale = _defaultScale;
        UpdateState();
    }

    private void BuildClouds()
    {
        // A second Init replaces the clouds. Both lists are emptied before the check for
        // templates, so a patch that cannot be covered ends with no clouds and no stale entries.
        foreach (var cloud in _clouds)
        {
            if (cloud != null) Destroy(cloud.SceneObject);
        }
        _clouds.Clear();
        _sides.Clear();
        if (_cloudsSize1Prefab.Count == 0)
        {
            Log.e(LogTag, string.Format(CultureInfo.InvariantCulture, "Fog patch {0} has no one-tile clouds to be covered with", _model!.FogPatch.Id));
            return;
        }
        var tiles = _model!.FogPatch.Tiles;
        // Sets make the lookups in DesiredSide cheap: it tests up to k * k tiles for each size it
        // tries.
        var inPatch = new HashSet<TileVector>(tiles);
        var covered = new HashSet<TileVector>();
        foreach (var tile in tiles)
        {
            // The tile may already lie under a larger cloud begun at an earlier tile, so the order
            // of the patch's tiles affects the layout.
            if (covered.Contains(tile)) continue;
            var s = DesiredSide(tile, _maxGroupSize, inPatch, covered);
            List<FogCloudController> list;
            int side;
            // Takes the largest template size that fits within s and has templates. The one-tile
            // list is the last resort, which is why it must not be empty.
            if (s >= 3 && _cloudsSize3Prefab.Count > 0) (list, side) = (_cloudsSize3Prefab, 3);
            else if (s >= 2 && _cloudsSize2Prefab.Count > 0) (list, side) = (_cloudsSize2Prefab, 2);
            else (list, side) = (_cloudsSize1Prefab, 1);
            var template = list[Rand.Range(0, list.Count)];
            var cloud = Instantiate(template, Transform, false);
            var x = Rand.Range(_minMaxXZOffset.X, _minMaxXZOffset.Y);
            var y = Rand.Range(_minMaxYOffset.X, _minMaxYOffset.Y);
            var z = Rand.Range(_minMaxXZOffset.X, _minMaxXZOffset.Y);
            // The tile is the block's lowest corner, so half the side moves the cloud to its
            // centre: 1.5 on X and Z for a side of 3. The template's own height is added because
            // the assignment replaces the whole position.
            cloud.Transform.LocalPosition = _tileToPositionFunc!(tile)
                + new Vector3(s * 0.5f + x, y + template.Transform.LocalPosition.Y, s * 0.5f + z);
            // Stretches a smaller template over the block, leaving its height alone: side 3 from a
            // two-tile template gives 1.5, and a matching template gives 1.
            cloud.Transform.LocalScale = new Vector3((float)s / side, 1f, (float)s / side);
            // Marks the whole block, so later tiles neither start a cloud there nor grow one into
            // it.
            for (var i = 0; i < s; i++)
            {
                for (var j = 0; j < s; j++) covered.Add(new TileVector(tile.x + i, tile.y + j));
            }
            // Must follow the scaling, since Init records the current scale as the base for the
            // fade.
            cloud.Init();
            _clouds.Add(cloud);
            _sides.Add(s);
        }
    }

    /// <summary>
    /// Finds the side of the square block that starts at this tile and grows towards higher x and
    /// y. Each larger size has to survive a random draw and then have its whole block inside the
    /// patch and uncovered; the first failure returns the size before it. The caller passes an
    /// uncovered tile of the patch, so side 1 needs no test.
    /// </summary>
    private int DesiredSide(TileVector tile, int limit, HashSet<TileVector> inPatch, HashSet<TileVector> covered)
    {
        if (limit <= 1) return limit;
        for (var k = 2; k <= limit; k++)
        {
            if (Rand.Value < _stopGroupIncreaseProbability) return k - 1;
            for (var i = 0; i < k; i++)
            {
                for (var j = 0; j < k; j++)
                {
                    var t = new TileVector(tile.x + i, tile.y + j);
                    if (covered.Contains(t) || !inPatch.Contains(t)) return k - 1;
                }
            }
        }
        return limit;
    }

    /// <summary>Re-applies the look of the patch's state and the selection.</summary>
    public void UpdateState()
    {
        // Allows calls before Init, when there is no patch to take a state from.
        if (_model is null) return;
        var visuals = ChooseVisuals();
        CurrentVisuals = visuals;
        foreach (var cloud in _clouds)
        {
            cloud.SetTexture(visuals.BaseTexture);
            cloud.SetShine(visuals.Shine);
        }
    }

    private FogVisualsData ChooseVisuals()
    {
        // The premium island is tested before the selection, so its patches keep their own two
        // looks even when selected. Elsewhere the selection outranks the state. A patch without an
        // island fails the first test and is treated as an ordinary one.
        var state = _model!.State;
        if (_model.FogPatch.Island?.UnlockMode == InitialStateIsland.UnlockModeEnum.PaidPremiumIsland)
            return state == PatchStateEnum.Unlocked ? _readyPremiumIslandVisuals : _defaultPremiumIslandVisuals;
        if (_selected) return _selectedVisuals;
        return state switch
        {
            PatchStateEnum.NextToUnlock => _nextToUnlockVisuals,
            PatchStateEnum.Unlocked or PatchStateEnum.ClearingFinished => _readyVisuals,
            _ => _defaultVisuals,
        };
    }

    public void ShowTapFeedback(Action<string>? playSound = null)
    {
        foreach (var cloud in _clouds) cloud.StopShaderAnimation();
        // A tap during a running one starts over from the resting scale; otherwise quick taps
        // would begin from a half-shrunk patch.
        _tapTween?.Kill();
        Transform.LocalScale = _defaultScale;
        // The first loop shrinks to 95%, for example 0.92 to 0.874 on X and Z, and the second
        // returns. The cloud animation stays stopped until the completion callback restarts it.
        _tapTween = Transform.TweenScale(_defaultScale * TapScale, TapDuration).WithLoops(2, LoopType.Yoyo).WhenCompleted(() =>
        {
            Transform.LocalScale = _defaultScale;
            foreach (var cloud in _clouds) cloud.StartShaderAnimation();
        });
        playSound?.Invoke(CloudClickSound);
    }

    /// <summary>
    /// As an iterator it does nothing until it is run, for instance as a coroutine. The wait
    /// matches the length of the cloud tweens, so a caller can continue once they are due to end;
    /// the clouds themselves are not removed here.
    /// </summary>
    public IEnumerator ShowFadeFeedback()
    {
        foreach (var cloud in _clouds) cloud.ShowFadeFeedback(FadeDuration);
        yield return new WaitForSeconds(FadeDuration);
    }

    /// <summary>
    /// Swaps the texture only: shine and CurrentVisuals stay as they were, and the next UpdateState
    /// overwrites the swap.
    /// </summary>
    public void ChangeTexture(bool color)
    {
        foreach (var cloud in _clouds) cloud.SetTexture(color ? _pinkTexture : _blueTexture);
    }

    /// <summary>
    /// Stops the callback from reaching for clouds and a transform that are gone.
    /// </summary>
    protected override void OnDestroy() => _tapTween?.Kill();
}
