/*
 * Turns an egg model about its Y axis with one endless tween, and holds the trail particles and
 * fog colour for other code. Starting creates the tween and stopping kills it, with _rotatingAnim
 * as their shared state. The model transform must be set first, or starting does nothing.
 */
using System.Numerics;
using Engine;

#pragma warning disable CA1707, IDE1006 // the egg model's component is known to the game by this name
/// <summary>The component of an egg model: it turns the model, carries its trail particles and the colour of its under-fog particles.</summary>
public class PRF_Egg : SceneComponent
{
    [SerializeField] private Transform? _modelTR;
    /// <summary>
    /// Read when a rotation starts, so a change made while turning waits for the next start.
    /// </summary>
    [SerializeField] private float _rotationDuration = 4f;
    [SerializeField] private Color _underFogParticlesColor = Color.White;
    [SerializeField] private ParticleSystem? _trailsPS;

    private Tween? _rotatingAnim;

    public Transform? ModelTR { get => _modelTR; set => _modelTR = value; }

    public float RotationDuration { get => _rotationDuration; set => _rotationDuration = value; }

    public Color UnderFogParticlesColor { get => _underFogParticlesColor; set => _underFogParticlesColor = value; }

    public ParticleSystem? TrailsPS { get => _trailsPS; set => _trailsPS = value; }

    public bool IsRotating => _rotatingAnim is { IsActive: true };

    public void StartRotationAnimation()
    {
        if (IsRotating || _modelTR is null) return;
        var model = _modelTR;
        // The turn is added to the starting pose: from Y 30 it runs to 390, the same facing, so
        // the loop restarts without a jump.
        var start = model.LocalEulerAngles;
        var turned = 0f;
        _rotatingAnim = Tweens.To(() => turned, v =>
        {
            turned = v;
            model.LocalEulerAngles = new Vector3(start.X, start.Y + v, start.Z);
        }, 360f, _rotationDuration).WithEase(Ease.Linear).WithLoops(-1, LoopType.Restart);
    }

    public void StopRotationAnimation()
    {
        _rotatingAnim?.Kill(false);
        _rotatingAnim = null;
    }

    protected override void OnDestroy() => StopRotationAnimation();
}
