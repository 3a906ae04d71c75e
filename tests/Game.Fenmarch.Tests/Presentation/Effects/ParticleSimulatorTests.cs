/*
 * Checks how a particle simulator poses a particle system at a given moment of a timeline clip.
 * Each test builds a clip and an emitter, hands both to a ParticleSimulator, calls Simulate with a
 * clip fraction and a director time, and then reads the particles back. Systems with a steady rate
 * must be replayed, so that the same time gives the same particles whatever was shown before.
 * Systems with bursts, or with no emission, must be restarted instead. The rig that makes the
 * actions lives as long as one test.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Fenmarch.Tests.Presentation.Effects;

[Collection(LogCollection.Name)]
public sealed class ParticleSimulatorTests : IDisposable
{
    /// <summary>
    /// With a duration of 2 s the clip ends at 2.5 s, so Normalised(0.9) is 0.2 and Normalised(1.7)
    /// is 0.6.
    /// </summary>
    private const double ClipStart = 0.5d;
    private const double ClipDuration = 2d;

    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A particle clip from 0.5 s to 2.5 s of an action, as its track tells it.</summary>
    private ParticleEventClip Clip()
    {
        var action = _rig.Action("Scrub", 3f);
        var clip = action.GetTrackByTypeAndIdx(TrackType.E_PARTICLE, 0)!.CreateDefaultClip();
        clip.Start = ClipStart;
        clip.Duration = ClipDuration;
        var asset = (ParticleEventClip)clip.Asset!;
        asset.TimeLineClip = clip;
        return asset;
    }

    private static ParticleSystem Steady(ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.World)
    {
        var system = EffectRig.Emitter("Steady", 2f).GetComponent<ParticleSystem>()!;
        system.Main.SimulationSpace = space;
        // The seed is fixed because the tests compare particles exactly; with an automatic seed
        // two replays of the same moment could differ.
        system.UseAutoRandomSeed = false;
        system.RandomSeed = 99;
        return system;
    }

    /// <summary>
    /// Copies the live particles into value tuples, so a later Simulate cannot alter an earlier
    /// reading and two readings compare by content and order.
    /// </summary>
    private static (Vector3, float, float)[] Read(ParticleSystem system)
    {
        var particles = new Particle[system.ParticleCount];
        system.GetParticles(particles);
        return particles.Select(p => (p.Position, p.RemainingLifetime, p.StartSize)).ToArray();
    }

    private static float Normalised(double current) => (float)((current - ClipStart) / ClipDuration);

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World)]
    [InlineData(ParticleSystemSimulationSpace.Local)]
    public void ScrubbingBackGivesWhatReachingForwardGave(ParticleSystemSimulationSpace space)
    {
        var system = Steady(space);
        var simulator = new ParticleSimulator(Clip(), system, new Vector3(1f, 2f, 3f), null);
        Assert.True(simulator.Replays);

        simulator.Simulate(false, Normalised(0.9d), 0.9d);
        var forward = Read(system);
        simulator.Simulate(false, Normalised(1.7d), 1.7d);
        var later = Read(system);
        simulator.Simulate(false, Normalised(0.9d), 0.9d);

        Assert.NotEmpty(forward);
        Assert.NotEqual(forward, later);
        Assert.Equal(forward, Read(system));
        // 20 per second over the 0.4 s since the start, each living 0.5 s: the emissions at 0.5 … 0.9.
        Assert.Equal(9, forward.Length);
    }

    [Fact]
    public void BeforeTheClipsStartAReplayedSystemShowsNoParticles()
    {
        var system = Steady();
        var simulator = new ParticleSimulator(Clip(), system, Vector3.Zero, null);
        simulator.Simulate(false, Normalised(1.2d), 1.2d);
        Assert.NotEqual(0, system.ParticleCount);

        // 0.3 s lies before the clip's start at 0.5 s. The particles left from 1.2 s must be
        // cleared, not merely stop being emitted.
        simulator.Simulate(false, 0f, 0.3d);

        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(true, 20f, 0f, false)]
    [InlineData(false, 0f, 0f, false)]
    [InlineData(false, 0f, 2f, true)]
    [InlineData(false, 20f, 0f, true)]
    public void OnlyASteadyRateIsReplayedBurstsAndSilentSystemsRestart(bool burst, float rate, float distanceRate, bool replays)
    {
        var system = Steady();
        system.Emission.RateOverTime = rate;
        system.Emission.RateOverDistance = distanceRate;
        if (burst) system.Emission.SetBursts(new ParticleBurst(0f, 5));

        var simulator = new ParticleSimulator(Clip(), system, Vector3.Zero, null);

        Assert.Equal(replays, simulator.Replays);
        if (!burst) return;
        // Restarted and simulated to the clip-scaled time, whatever the director says: the burst of 5 and 0.2 s at 20 per second.
        simulator.Simulate(true, 0.1f, 99d);
        Assert.Equal(9, system.ParticleCount);
        Assert.True(system.Time > 0.19f && system.Time < 0.21f);
    }
}
