using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

/// <summary>
/// The developer's battle camera layout tool: the screen's aspect class puts the camera and the four dragon anchors
/// where that class's first row says; held directions move the anchor being edited, the models at it step in a ring
/// and scale, and the info text tells where the anchor stands and which model it shows. The game does not use it.
/// </summary>
public class BattleCameraManager : SceneComponent
{
    public TextLabel? _textScale;
    public TextLabel? _textInfo;
    public float _movementFactor = 0.01f;

    private readonly List<Transform> _anchors = new();
    private readonly List<DragonsHandler> _dragonsHandler = new();
    private readonly List<float> _scales = new();
    private readonly Dictionary<string, float> _scalesCM = new(StringComparer.Ordinal);
    private List<BattleCamera> _cameras = new();
    private Camera? _mainCamera;
    private Transform? _lookAtTarget;
    private DragonsHandler? _dragon;
    private Transform? _anchor;
    private Vector3 _displacement;
    private bool _up;
    private bool _down;
    private bool _left;
    private bool _right;
    private float _scale = 1f;

    public Transform? EditedAnchor => _anchor;

    public DragonsHandler? EditedDragon => _dragon;

    public float Scale => _scale;

    /// <summary>
    /// The rows, the camera and the four anchors (player left, player right, enemy left, enemy right) with the models
    /// at each; the first row of the screen's aspect class places them, whatever its layout. The player's left
    /// anchor is edited first.
    /// </summary>
    public void Init(BattleCamerasConfig? rows, Camera? mainCamera, Transform? lookAtTarget, IReadOnlyList<(Transform Anchor, DragonsHandler Models)> anchors,
        int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        _cameras = rows?.Cameras ?? new List<BattleCamera>();
        _mainCamera = mainCamera;
        _lookAtTarget = lookAtTarget;
        _anchors.Clear();
        _dragonsHandler.Clear();
        foreach (var (anchor, models) in anchors)
        {
            _anchors.Add(anchor);
            _dragonsHandler.Add(models);
            models.InitScales(_scalesCM);
        }
        ChangedResolution(screenWidth, screenHeight);
        _scales.Clear();
        if (_dragonsHandler.Count > 0)
        {
            // The scale table starts empty: every model starts at its own size.
            for (var i = 0; i < _dragonsHandler[0].Count; i++) _scales.Add(1f);
            _dragon = _dragonsHandler[0];
            _anchor = _anchors[0];
        }
        RefreshInfo();
    }

    /// <summary>Places the camera and the anchors by the first row of the size's aspect class; without one nothing moves.</summary>
    public void ChangedResolution(int screenWidth, int screenHeight)
    {
        var aspect = BattleManager.GetAspectRatioType(screenWidth, screenHeight);
        var row = _cameras.FirstOrDefault(c => c.AspectRatio == aspect);
        if (row is null) return;
        if (_mainCamera is { } camera)
        {
            camera.Transform.Position = row.CamPosition;
            camera.FieldOfView = row.FieldOfView;
        }
        if (_lookAtTarget is { } target) target.Position = row.LookAtPosition;
        Vector2[] points = [row.AnchorPlayerLeft, row.AnchorPlayerRight, row.AnchorEnemyLeft, row.AnchorEnemyRight];
        for (var i = 0; i < _anchors.Count && i < points.Length; i++) _anchors[i].LocalPosition = new Vector3(points[i].X, 0f, points[i].Y);
    }

    /// <summary>Edits the anchor at that position (0 player left … 3 enemy right).</summary>
    public void Edit(int anchorIndex)
    {
        if (anchorIndex < 0 || anchorIndex >= _anchors.Count) return;
        _anchor = _anchors[anchorIndex];
        _dragon = _dragonsHandler[anchorIndex];
        RefreshInfo();
    }

    public void Up(bool state) => Hold(ref _up, state, new Vector3(0f, 0f, _movementFactor));

    public void Down(bool state) => Hold(ref _down, state, new Vector3(0f, 0f, -_movementFactor));

    public void Left(bool state) => Hold(ref _left, state, new Vector3(-_movementFactor, 0f, 0f));

    public void Rigth(bool state) => Hold(ref _right, state, new Vector3(_movementFactor, 0f, 0f));

    private void Hold(ref bool flag, bool state, Vector3 displacement)
    {
        flag = state;
        _displacement = displacement;
    }

    protected override void Update()
    {
        if (!(_up || _down || _left || _right) || _anchor is null) return;
        _anchor.LocalPosition += _displacement;
        RefreshInfo();
    }

    /// <summary>"x=…  z=…", a tab, the anchor's name, then the shown model's name on the next line.</summary>
    public string UpdateInfo(Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        var p = anchor.LocalPosition;
        var position = string.Format(CultureInfo.InvariantCulture, "x={0:0.00}  z={1:0.00}", p.X, p.Z);
        return string.Format(CultureInfo.InvariantCulture, "{0}\t{1}\n{2}", position, anchor.SceneObject.Name, _dragon?.GetNameDragon() ?? string.Empty);
    }

    private void RefreshInfo()
    {
        if (_anchor is null) return;
        var info = UpdateInfo(_anchor);
        if (_textInfo is not null) _textInfo.Text = info;
        if (_dragon is not null && _dragon.GetIndexDragon() < _scales.Count) _scale = _scales[_dragon.GetIndexDragon()];
        if (_textScale is not null) _textScale.Text = _scale.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>The edited anchor shows the next (+1) or previous (−1) model, wrapping at both ends.</summary>
    public void ChangeDragon(int inc)
    {
        _dragon?.ShowDragon(inc);
        RefreshInfo();
    }

    /// <summary>Grows the scale by <paramref name="inc"/>; every anchor's model of the edited index takes it.</summary>
    public void ScaleDragon(float inc)
    {
        if (_dragon is null) return;
        _scale += inc;
        var index = _dragon.GetIndexDragon();
        while (_scales.Count <= index) _scales.Add(1f);
        _scales[index] = _scale;
        foreach (var handler in _dragonsHandler)
        {
            if (index < handler.Count) handler.ScaleDragon(index, _scale);
        }
        if (_textScale is not null) _textScale.Text = _scale.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
