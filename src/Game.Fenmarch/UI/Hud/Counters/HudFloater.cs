/*
 * Starts the rise and the fade together and destroys the scene object after the same duration; the
 * tweens are kept so that OnDestroy can stop them if the object goes earlier.
 */
using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A floating amount: rises, fades and goes.</summary>
public class HudFloater : SceneComponent
{
    [SerializeField]
    private float _duration = 1.2f;

    [SerializeField]
    private float _rise = 60f;

    private Tween? _move;
    private Tween? _fade;

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    protected override void Start()
    {
        // The target is relative to the local position at Start, so position and Duration must be
        // set before then.
        _move = Transform.TweenLocalPosition(Transform.LocalPosition + new Vector3(0f, _rise, 0f), _duration).WithEase(Ease.OutCubic);
        if (GetComponent<TextLabel>() is { } label)
        {
            var start = label.Color;
            _fade = Tweens.To(() => label.Color.A, a => label.Color = label.Color with { A = a }, 0f, _duration).WithEase(Ease.InQuad);
            label.Color = start;
        }
        Destroy(SceneObject, _duration);
    }

    protected override void OnDestroy()
    {
        _move?.Kill();
        _fade?.Kill();
    }
}
