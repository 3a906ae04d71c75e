/// <summary>A projectile of an action, 2 s long by default.</summary>
public sealed class ProjectileEventClip : BaseEventClip<ProjectileEventBehaviour>
{
    private ProjectileEventBehaviour? _created;

    public ProjectileEventClip() : base("Projectile")
    {
    }

    public override double Duration => ProjectileEventBehaviour.DefaultDuration;

    /// <summary>The behaviour of the playable made last from this clip.</summary>
    public ProjectileEventBehaviour? CreatedBehaviour => _created;

    protected override void OnBehaviourCreated(ProjectileEventBehaviour behaviour) => _created = behaviour;
}
