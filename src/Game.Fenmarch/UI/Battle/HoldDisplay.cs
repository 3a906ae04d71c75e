/*
 * Picks one of two sprites for its Image component and, when the turn is reached without a
 * cancelled swap, starts a pulse through TurnPulse. Init does all of this, so Image and Pulse read
 * null until it has run.
 */
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Whether a charged attack's turn has come: one picture for reached, another for not yet; a reached turn pulses unless a swap was just cancelled.</summary>
public class HoldDisplay : SceneComponent
{
    [SerializeField] private Sprite? _turnReachedSprite;
    [SerializeField] private Sprite? _turnNotReachedSprite;
    [SerializeField] private float _animationSize = 1.5f;
    [SerializeField] private float _animationLoopTime = 0.3f;
    [SerializeField] private int _animationLoopNumber = 4;

    private Image? _image;
    private Tween? _pulse;

    public Sprite? TurnReachedSprite { get => _turnReachedSprite; set => _turnReachedSprite = value; }

    public Sprite? TurnNotReachedSprite { get => _turnNotReachedSprite; set => _turnNotReachedSprite = value; }

    public float AnimationSize { get => _animationSize; set => _animationSize = value; }

    public float AnimationLoopTime { get => _animationLoopTime; set => _animationLoopTime = value; }

    public int AnimationLoopNumber { get => _animationLoopNumber; set => _animationLoopNumber = value; }

    public Image? Image => _image;

    /// <summary>
    /// A tween whose IsActive is false reads as null here, although the field still holds it.
    /// </summary>
    public Tween? Pulse => _pulse is { IsActive: true } ? _pulse : null;

    public void Init(bool turnReached, bool cancelSwap)
    {
        _image = GetComponent<Image>();
        if (_image != null) _image.Sprite = turnReached ? _turnReachedSprite : _turnNotReachedSprite;
        // The earlier tween goes in as the last argument, and the one returned takes its place in
        // the field.
        if (turnReached && !cancelSwap) _pulse = TurnPulse.Play(this, _animationSize, _animationLoopTime, _animationLoopNumber, _pulse);
    }

    /// <summary>
    /// Kills by target, so it reaches whatever tweens carry this component as theirs.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(this);
}
