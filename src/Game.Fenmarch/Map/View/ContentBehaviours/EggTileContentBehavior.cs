/*
 * Owns one egg model and moves the container around it as fog comes and goes. Init builds the egg
 * under the container, and ExtractEggObject gives up ownership without destroying it. The fog
 * methods animate the container's local height, not the egg's, and share one tween field that is
 * stopped before each new move. The cursed visual is switched separately by ShowAsCursed and
 * ShowAsHealed.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The egg node's content: the egg of the species sits in its container, rises above the fog and bobs there while
/// the node is inside fog, and shows its cursed look on cursed ground. The hatchery takes the egg away for its flight.
/// </summary>
public class EggTileContentBehavior : BaseTileContentBehavior
{
    public const float FogMoveSeconds = 0.4f;
    /// <summary>
    /// Bounds for one leg, up or down; a full bob takes two legs, so 1 to 1.6 s.
    /// </summary>
    public const float MinBobSeconds = 0.5f;
    public const float MaxBobSeconds = 0.8f;

    [SerializeField]
    private Transform? _eggContainer;

    [SerializeField]
    private ParticleSystem? _particles;

    [SerializeField]
    private SceneObject? _cursedVisualization;

    [SerializeField]
    private float _offsetToShowAboveFog = 0.36f;

    [SerializeField]
    private float _oscillationAboveFog = 0.1f;

    private PRF_Egg? _currentEgg;
    private Tween? _containerTween;

    public Transform? EggContainer { get => _eggContainer; set => _eggContainer = value; }

    public ParticleSystem? Particles { get => _particles; set => _particles = value; }

    public SceneObject? CursedVisualization { get => _cursedVisualization; set => _cursedVisualization = value; }

    public float OffsetToShowAboveFog { get => _offsetToShowAboveFog; set => _offsetToShowAboveFog = value; }

    public float OscillationAboveFog { get => _oscillationAboveFog; set => _oscillationAboveFog = value; }

    public override bool SkipDefaultCursedVisuals => true;

    /// <summary>
    /// Gives null once the egg has been destroyed, even while the field still refers to it, so use
    /// this rather than the field.
    /// </summary>
    public PRF_Egg? CurrentEgg => EngineObject.IsAlive(_currentEgg) ? _currentEgg : null;

    /// <summary>Draws the bob's leg length; the engine's generator unless a test seeds its own.</summary>
    public Func<float, float, float> RandomRange { get; set; } = Rand.Range;

    public void Init(GameData.DragonDefinitionConfig? species)
    {
        // A repeated Init replaces the egg. One handed out by ExtractEggObject is spared, since
        // the field was cleared then.
        if (CurrentEgg is { } old) EngineObject.Destroy(old.SceneObject);
        _currentEgg = null;
        var egg = EggModels.Create(species, _eggContainer ?? Transform);
        egg.Transform.LocalPosition = Vector3.Zero;
        egg.StartRotationAnimation();
        _currentEgg = egg;
        if (_particles is not null) _particles.Main.StartColor = egg.UnderFogParticlesColor;
    }

    /// <summary>Hands the egg over; this content no longer holds it.</summary>
    public PRF_Egg? ExtractEggObject()
    {
        var egg = CurrentEgg;
        _currentEgg = null;
        return egg;
    }

    public override void ShowUnderFogVisualization()
    {
        base.ShowUnderFogVisualization();
        if (_eggContainer is null) return;
        StopContainerTweens();
        var container = _eggContainer;
        // Drawn once per call and used for each leg of the loop, so one egg keeps a steady rhythm
        // while different eggs can drift apart.
        var leg = RandomRange(MinBobSeconds, MaxBobSeconds);
        // Heights are absolute local values: with the defaults the container rises to 0.36 in 0.4
        // s, then swings between 0.36 and 0.46.
        _containerTween = container.TweenLocalPositionY(_offsetToShowAboveFog, FogMoveSeconds).WhenCompleted(() =>
        {
            // The container may be destroyed before the rise completes.
            if (!EngineObject.IsAlive(container)) return;
            // The endless loop takes over the same field, so StopContainerTweens can still end it.
            _containerTween = container.TweenLocalPositionY(_offsetToShowAboveFog + _oscillationAboveFog, leg)
                .WithEase(Ease.InOutQuad).WithLoops(-1, LoopType.Yoyo);
        });
        ShowAsCursed();
        StopAnimations();
    }

    public override void HideUnderFogVisualization()
    {
        base.HideUnderFogVisualization();
        if (_eggContainer is null) return;
        StopContainerTweens();
        // Zero is taken as the container's resting height, whatever height it had before the fog.
        _containerTween = _eggContainer.TweenLocalPositionY(0f, FogMoveSeconds);
        ShowAsCursed();
        StopAnimations();
    }

    public override void ShowAsHealed()
    {
        base.ShowAsHealed();
        _cursedVisualization?.SetActive(false);
    }

    public override void ShowAsCursed()
    {
        base.ShowAsCursed();
        _cursedVisualization?.SetActive(true);
    }

    public override void StartHealingEffect(Vector3 effectStartPosWorldSpace, float duration, float speed)
    {
        base.StartHealingEffect(effectStartPosWorldSpace, duration, speed);
        // The cursed visual goes off as the effect starts, without waiting for its duration.
        ShowAsHealed();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopContainerTweens();
    }

    private void StopContainerTweens()
    {
        _containerTween?.Kill(false);
        _containerTween = null;
    }
}
