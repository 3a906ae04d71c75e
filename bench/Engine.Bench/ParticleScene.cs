using System.Numerics;

namespace Engine.Bench;

/// <summary>A camera and a grid of particle systems in front of it, for the particle benchmarks.</summary>
public static class ParticleScene
{
    private static readonly List<ParticleSystem> s_systems = new();

    /// <summary>
    /// With <paramref name="keepEmitting"/> each system loops, emitting as fast as its particles die; without it
    /// each is replayed to a full burst and held there, so every frame draws the same particles.
    /// </summary>
    public static void Build(int systems, int particlesEach, bool keepEmitting)
    {
        s_systems.Clear();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 4, -24);
        camera.Transform.LookAt(Vector3.Zero);
        for (var i = 0; i < systems; i++)
        {
            var system = new SceneObject("Particles" + i).AddComponent<ParticleSystem>();
            system.Transform.Position = new Vector3(i % 5 * 5f - 10f, i / 5 * 3f - 4f, 0f);
            system.UseAutoRandomSeed = false;
            system.Main.MaxParticles = particlesEach;
            system.Main.StartLifetime = 5f;
            system.Main.StartSpeed = new MinMaxCurve(0.2f, 1.2f);
            system.Main.StartSize = new MinMaxCurve(0.1f, 0.4f);
            system.Main.StartColor = new MinMaxGradient(new Color(1f, 0.5f, 0.1f), new Color(1f, 0.9f, 0.3f));
            system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
            system.ColorOverLifetime.Enabled = true;
            if (keepEmitting)
            {
                system.Emission.RateOverTime = particlesEach / 5f * 1.2f;
                system.Play();
            }
            else
            {
                system.Emission.RateOverTime = 0f;
                system.Emission.SetBursts(new ParticleBurst(0f, particlesEach));
                system.Simulate(1f);
            }
            s_systems.Add(system);
        }
    }

    public static int LiveParticles() => s_systems.Sum(s => s.ParticleCount);
}
