namespace PreBattle.Views;

/// <summary>
/// The enemy's walk out of the fog before a fog battle: a short pause, a walk of 83 % of the scene, an idle of
/// 10 %, then a ranged attack. The enemy's size follows its body: thin dragons are drawn larger, up to a cap.
/// </summary>
public sealed record FogWalkOutScene(float AnimationTime = FogWalkOutScene.DefaultAnimationTime, float SpeedMultiplier = FogWalkOutScene.DefaultSpeed)
{
    public const float DefaultAnimationTime = 5f;
    public const float DefaultSpeed = 0.5f;
    public const float StartPause = 0.2f;
    public const float WalkShare = 0.83f;
    public const float IdleShare = 0.1f;
    public const float ScaleFactor = 5.5f;
    public const float MaxScale = 6f;
    public const float ReferenceRadius = 0.7f;

    public enum Step
    {
        Waiting,
        Walking,
        Idle,
        Attacking,
    }

    public float WalkTime => AnimationTime * WalkShare;

    public float IdleTime => AnimationTime * IdleShare;

    /// <summary>When the attack starts, counted from the scene's start.</summary>
    public float AttackAt => StartPause + WalkTime + IdleTime;

    public Step At(float seconds) =>
        seconds < StartPause ? Step.Waiting
        : seconds < StartPause + WalkTime ? Step.Walking
        : seconds < AttackAt ? Step.Idle
        : Step.Attacking;

    /// <summary>How far along its walk the enemy is, from 0 in the fog to 1 at its place.</summary>
    public float WalkProgress(float seconds) => WalkTime <= 0f ? 1f : Math.Clamp((seconds - StartPause) / WalkTime, 0f, 1f);

    /// <summary>The enemy model's uniform scale from its body's capsule radius; without a capsule the plain factor.</summary>
    public static float ModelScale(float? capsuleRadius) =>
        capsuleRadius is { } r && r > 0f ? MathF.Min(ReferenceRadius / r * ScaleFactor, MaxScale) : ScaleFactor;
}
