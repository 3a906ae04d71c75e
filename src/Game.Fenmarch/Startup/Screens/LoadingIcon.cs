using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The spinner: half a turn and back, one second each way, for as long as it exists.</summary>
public class LoadingIcon : SceneComponent
{
    private Sequence? _sequence;

    public Sequence? Spin => _sequence;

    protected override void Awake()
    {
        if (Transform is not RectTransform rect) return;
        _sequence = Tweens.Sequence();
        _sequence.Append(rect.TweenLocalRotation(new Vector3(0f, 0f, -180f), 1f, RotateMode.FullTurns).WithEase(Ease.Linear));
        _sequence.Append(rect.TweenLocalRotation(Vector3.Zero, 1f, RotateMode.FullTurns).WithEase(Ease.Linear));
        _sequence.WithLoops(-1).WithTarget(this).WithUnscaledTime();
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
