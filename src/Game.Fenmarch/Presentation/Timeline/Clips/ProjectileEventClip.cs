/// <summary>A projectile of an action, 2 s long by default.</summary>
public sealed class ProjectileEventClip : BaseEventClip<ProjectileEventBehaviour>
{
    public ProjectileEventClip() : base("Projectile")
    {
    }

    public override double Duration => ProjectileEventBehaviour.DefaultDuration;
}
