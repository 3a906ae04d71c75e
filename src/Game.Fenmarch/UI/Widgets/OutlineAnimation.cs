/*
 * Drives the OutlineControl on the same object with two tweens, one for width and one for colour,
 * that share duration and loop settings. Play sets the minimum values and starts the pair; Stop
 * kills both and puts the minimum back. The _isPlaying flag keeps a second pair from starting over
 * a running one.
 */
using Engine;

/// <summary>Pulses an outline's width and colour between two ends.</summary>
public class OutlineAnimation : SceneComponent
{
    [SerializeField]
    public float Duration = 1f;

    [SerializeField]
    public bool Loop = true;

    [SerializeField]
    public LoopType LoopType = LoopType.Yoyo;

    [SerializeField]
    public float OutlineWidthMin;

    [SerializeField]
    public float OutlineWidthMax;

    [SerializeField]
    public Color OutlineColorMin = UiTheme.Outline;

    [SerializeField]
    public Color OutlineColorMax = UiTheme.Outline;

    private OutlineControl? _outlineControl;
    private bool _isPlaying;
    private Tween? _widthTween;
    private Tween? _colorTween;

    public bool IsPlaying => _isPlaying;

    public int StartedTweenPairs { get; private set; }

    protected override void Awake() => _outlineControl = GetComponent<OutlineControl>();

    public void Play()
    {
        // A control missing at Awake is searched for again; without one the call does nothing and
        // the flag stays false.
        if (_isPlaying || (_outlineControl ??= GetComponent<OutlineControl>()) is not { } outline) return;
        _isPlaying = true;
        outline.OutlineWidth = OutlineWidthMin;
        outline.OutlineColor = OutlineColorMin;
        var loops = Loop ? -1 : 1;
        _widthTween = Tweens.To(() => outline.OutlineWidth, w => outline.OutlineWidth = w, OutlineWidthMax, Duration)
            .WithLoops(loops, LoopType).WithTarget(this);
        // Both tweens run equally long, so the colour tween's completion alone clears the flag,
        // and Play can then start again from the minimum.
        _colorTween = Tweens.To(() => outline.OutlineColor, c => outline.OutlineColor = c, OutlineColorMax, Duration)
            .WithLoops(loops, LoopType).WithTarget(this)
            .WhenCompleted(() => _isPlaying = false);
        StartedTweenPairs++;
    }

    public void Stop()
    {
        _isPlaying = false;
        _widthTween?.Kill();
        _colorTween?.Kill();
        _widthTween = null;
        _colorTween = null;
        if ((_outlineControl ??= GetComponent<OutlineControl>()) is not { } outline) return;
        outline.OutlineWidth = OutlineWidthMin;
        outline.OutlineColor = OutlineColorMin;
    }

    /// <summary>
    /// The tweens write to the outline through captured setters, so they are killed along with this
    /// component.
    /// </summary>
    protected override void OnDestroy()
    {
        _widthTween?.Kill();
        _colorTween?.Kill();
    }
}
