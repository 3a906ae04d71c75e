using Engine;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A one-shot burst of sparks on a screen canvas, pulled to a target faster as they age: the shared body of the
/// reward and the cost feedback templates, which differ only in timing, size and colour.
/// </summary>
public static class SparkBurst
{
    public readonly record struct Look(
        float Duration, float Lifetime, float MinSpeed, float MaxSpeed, float Size, Color Color, int MaxParticles, float PullTime);

    public static (SceneObject Root, ParticleSystem System, ParticleAttractor Attractor) Build(string name, Look look)
    {
        var root = new SceneObject(name, typeof(RectTransform));
        var system = root.AddComponent<ParticleSystem>();
        system.Main.Loop = false;
        system.Main.PlayOnAwake = false;
        system.Main.Duration = look.Duration;
        system.Main.StartLifetime = look.Lifetime;
        system.Main.StartSpeed = new MinMaxCurve(look.MinSpeed, look.MaxSpeed);
        system.Main.StartSize = look.Size;
        system.Main.StartColor = look.Color;
        system.Main.MaxParticles = look.MaxParticles;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        var attractor = root.AddComponent<ParticleAttractor>();
        attractor.ParticleSystem = system;
        attractor.IgnoreZAxis = true;
        attractor.MinDistance = 12f;
        attractor.AttractionSpeed = AnimationCurve.Linear(0f, 0f, look.PullTime, 1100f);
        return (root, system, attractor);
    }
}
