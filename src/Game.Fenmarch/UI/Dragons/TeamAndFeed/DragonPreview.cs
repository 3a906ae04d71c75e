using System.Numerics;
using Engine;
using Engine.UI;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// The touch surface over the feed view's dragon: a pan turns it, a tap makes it rear ("ActionSpecial") and go back
/// to idle. A tap that ends a pan, or comes while it still rears, plays nothing.
/// </summary>
public class DragonPreview : SceneComponent, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    public const string ActionSpecial = "ActionSpecial";
    public const string ActionIdle = "ActionIdle";

    [SerializeField] private Transform? _model;
    [SerializeField] private bool _avoidDragonAnimations;

    public bool AvoidDragonAnimations { get => _avoidDragonAnimations; set => _avoidDragonAnimations = value; }

    private bool _wasDoingPan;
    private bool _actionSpecialFinished = true;
    private float _panStartX;
    [SerializeField] private DragonFigureStage? _figure;

    /// <summary>Plays a named action on the dragon and calls back when it ends; none while no dragon stands there.</summary>
    public Action<string, Action?>? PlayAction { get; set; }

    /// <summary>The name of the action now playing on the dragon, none when idle.</summary>
    public Func<string?>? PlayingAction { get; set; }

    public Transform? Model { get => _model; set => _model = value; }

    /// <summary>The 3D dragon the pan turns and the tap plays on; without one the model's transform turns.</summary>
    public DragonFigureStage? Figure
    {
        get => _figure;
        set
        {
            _figure = value;
            if (value is null) return;
            PlayAction = value.PlayAction;
            PlayingAction = () => value.PlayingAction;
        }
    }

    public void Wire(Transform? model) => _model = model;

    // A copy of the screen keeps the figure but not the calls taken from it: they are taken again from the copy's.
    protected override void Awake()
    {
        base.Awake();
        if (_figure != null) Figure = _figure;
    }

    /// <summary>A new dragon stands on the pedestal; it may rear at the next tap.</summary>
    public void OnSelectedNewDragon() => _actionSpecialFinished = true;

    /// <summary>Turns the dragon by x × 180 degrees, absolute, x the pan's share of the screen's width.</summary>
    public void OnPan(float x)
    {
        if (_figure != null)
        {
            _wasDoingPan = true;
            _figure.Turn(x * MathF.PI);
            return;
        }
        if (_model == null) return;
        _wasDoingPan = true;
        _model.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * MathF.PI);
    }

    public void OnTapReleased()
    {
        if (_wasDoingPan)
        {
            _wasDoingPan = false;
            return;
        }
        if (_avoidDragonAnimations || PlayAction == null) return;
        var playing = PlayingAction?.Invoke();
        if (!string.IsNullOrEmpty(playing) && playing != ActionSpecial) _actionSpecialFinished = true;
        if (!_actionSpecialFinished) return;
        _actionSpecialFinished = false;
        PlayAction(ActionSpecial, () =>
        {
            PlayAction?.Invoke(ActionIdle, null);
            _actionSpecialFinished = true;
        });
    }

    public void OnFinishActionSpecial() => _actionSpecialFinished = true;

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_wasDoingPan) _panStartX = eventData.PressPosition.X;
        var width = Math.Max(1f, Screen.Width);
        OnPan((eventData.Position.X - _panStartX) / width);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData) => OnTapReleased();
}
