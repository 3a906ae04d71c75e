/*
 * Writes the turns left to charge and, once at least one turn has been held, starts the pulse
 * through TurnPulse, handing over the previous tween to be completed first.
 */
using System.Globalization;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The turns an attack still has to charge; it pulses once the charge has started, unless the player just backed out of a swap.</summary>
public class TurnNumberDisplay : SceneComponent
{
    [SerializeField] private TextLabel? _numberLabel;
    [SerializeField] private float _animationSize = 1.5f;
    [SerializeField] private float _animationLoopTime = 0.3f;
    [SerializeField] private int _animationLoopNumber = 4;

    private Tween? _pulse;

    public TextLabel? NumberLabel { get => _numberLabel; set => _numberLabel = value; }

    public float AnimationSize { get => _animationSize; set => _animationSize = value; }

    public float AnimationLoopTime { get => _animationLoopTime; set => _animationLoopTime = value; }

    public int AnimationLoopNumber { get => _animationLoopNumber; set => _animationLoopNumber = value; }

    public Tween? Pulse => _pulse is { IsActive: true } ? _pulse : null;

    public void Init(int holdGoal, int holdTurns, bool cancelSwap)
    {
        // Without a goal of at least 1, the label and any running pulse stay as they are.
        if (holdGoal < 1) return;
        // A goal of 3 with 1 turn held shows 2.
        if (_numberLabel != null) _numberLabel.Text = (holdGoal - holdTurns).ToString(CultureInfo.InvariantCulture);
        // Skipping the pulse here does not stop one that is already running.
        if (holdTurns >= 1 && !cancelSwap) _pulse = TurnPulse.Play(this, _animationSize, _animationLoopTime, _animationLoopNumber, _pulse);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
