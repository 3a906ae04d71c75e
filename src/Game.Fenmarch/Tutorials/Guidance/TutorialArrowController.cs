using System.Numerics;
using Engine;
using Engine.UI;

namespace Components.Tutorial;

/// <summary>
/// Makes and moves the arrows that point at a step's targets. An arrow's tip is its pivot; unturned it points
/// down, so it stands above what it points at.
/// </summary>
public class TutorialArrowController : SceneComponent
{
    [SerializeField]
    private SceneObject? _arrowPrefab;

    [SerializeField]
    private RectTransform? _fullScreenPlaceholder;

    [SerializeField]
    private RectTransform? _safeAreaPlaceholder;

    [SerializeField]
    private Sprite?[] _turnedSprites = [];

    private readonly List<RectTransform> _arrows = new();

    public SceneObject? ArrowPrefab
    {
        get => _arrowPrefab;
        set => _arrowPrefab = value;
    }

    public RectTransform? FullScreenPlaceholder
    {
        get => _fullScreenPlaceholder;
        set => _fullScreenPlaceholder = value;
    }

    public RectTransform? SafeAreaPlaceholder
    {
        get => _safeAreaPlaceholder;
        set => _safeAreaPlaceholder = value;
    }

    public IReadOnlyList<RectTransform> Arrows => _arrows;

    /// <summary>The edges an arrow faces its target from, in the order of <see cref="TurnedSprites"/>.</summary>
    public static IReadOnlyList<RectTransformEdge> Edges => s_edges;

    private static readonly RectTransformEdge[] s_edges = [RectTransformEdge.Left, RectTransformEdge.Right, RectTransformEdge.Top, RectTransformEdge.Bottom];

    /// <summary>
    /// The arrow's picture for each of <see cref="Edges"/>, drawn as it points from there: the drawing lays a picture
    /// out in its turned rectangle but never turns it, so an arrow turned without its own picture points down.
    /// </summary>
    public Sprite?[] TurnedSprites
    {
        get => _turnedSprites;
        set => _turnedSprites = value;
    }

    /// <summary>The turn about the view axis that makes an unturned (downward) arrow face its target from that edge.</summary>
    public static float RotationFor(RectTransformEdge orientation) => orientation switch
    {
        RectTransformEdge.Left => -90f,
        RectTransformEdge.Right => 90f,
        RectTransformEdge.Top => 180f,
        RectTransformEdge.Bottom => 0f,
        _ => throw new ArgumentOutOfRangeException(nameof(orientation), orientation, "An arrow faces its target from one of the four edges."),
    };

    /// <summary>The point of the target an arrow on that edge points at: the side facing the arrow.</summary>
    public static TextAnchor AnchorFacing(RectTransformEdge orientation) => orientation switch
    {
        RectTransformEdge.Left => TextAnchor.MiddleRight,
        RectTransformEdge.Right => TextAnchor.MiddleLeft,
        RectTransformEdge.Top => TextAnchor.LowerCenter,
        RectTransformEdge.Bottom => TextAnchor.UpperCenter,
        _ => TextAnchor.MiddleCenter,
    };

    public RectTransform? AddArrow(Vector2 viewportPosition, Vector2 offset, ArrowParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var parent = parameters.AttachToUIElementReference ? _fullScreenPlaceholder : _safeAreaPlaceholder;
        parent ??= Transform as RectTransform;
        var made = _arrowPrefab is not null
            ? EngineObject.Instantiate(_arrowPrefab, parent)
            : new SceneObject("Arrow", typeof(RectTransform));
        if (_arrowPrefab is null) made.Transform.SetParent(parent, false);
        made.SetActive(true);
        if (made.Transform is not RectTransform arrow) return null;
        arrow.AnchorMin = Vector2.Zero;
        arrow.AnchorMax = Vector2.Zero;
        _arrows.Add(arrow);
        UpdateArrow(arrow, viewportPosition, offset, parameters);
        return arrow;
    }

    public void UpdateArrow(RectTransform arrow, Vector2 viewportPosition, Vector2 offset, ArrowParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(arrow);
        ArgumentNullException.ThrowIfNull(parameters);
        var rotation = RotationFor(parameters.Orientation);
        arrow.LocalScale = new Vector3(parameters.Scale.X, parameters.Scale.Y, 0f);
        var size = (Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;
        arrow.AnchoredPosition = offset + viewportPosition * size;
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        var turned = Array.IndexOf(s_edges, parameters.Orientation);
        if (turned < _turnedSprites.Length && _turnedSprites[turned] is { } sprite && arrow.SceneObject.GetComponent<Image>() is { } image)
            image.Sprite = sprite;
    }

    /// <summary>Takes one arrow away, as a step does when its target is done with.</summary>
    public void RemoveArrow(RectTransform? arrow)
    {
        if (arrow is null) return;
        _arrows.Remove(arrow);
        if (EngineObject.IsAlive(arrow)) EngineObject.Destroy(arrow.SceneObject);
    }

    public void CleanUp()
    {
        foreach (var arrow in _arrows)
        {
            if (EngineObject.IsAlive(arrow)) EngineObject.Destroy(arrow.SceneObject);
        }

        _arrows.Clear();
    }

    /// <summary>Where an arrow stands and which way it points.</summary>
    [Serializable]
    public class ArrowParameters : TutorialUIParameters
    {
        [SerializeField]
        private Vector2 _scale = Vector2.One;

        [SerializeField]
        private Vector2 _offset;

        [SerializeField]
        private Vector2 _anchor;

        [SerializeField]
        private RectTransformEdge _orientation;

        [SerializeField]
        private bool _followTarget;

        public Vector2 Scale
        {
            get => _scale;
            set => _scale = value;
        }

        /// <summary>Canvas units added to the point on the target.</summary>
        public Vector2 Offset
        {
            get => _offset;
            set => _offset = value;
        }

        /// <summary>Viewport point of a detached arrow.</summary>
        public Vector2 Anchor
        {
            get => _anchor;
            set => _anchor = value;
        }

        public RectTransformEdge Orientation
        {
            get => _orientation;
            set => _orientation = value;
        }

        public bool FollowTarget
        {
            get => _followTarget;
            set => _followTarget = value;
        }
    }
}
