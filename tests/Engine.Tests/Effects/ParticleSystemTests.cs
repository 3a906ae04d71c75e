/*
 * Tests the particle simulation: emission by rate, burst and distance, seeding and replay,
 * stopping, simulation space, colours and copying. NewSystem supplies a stopped system with rate
 * emission off and long lifetimes, so that counts change only through what a test adds. Tests
 * advance time in fixed steps, mostly of Frame seconds, and inspect ParticleCount or the snapshot
 * that Read returns.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Effects;

public class ParticleSystemTests : HostFixture
{
    /// <summary>
    /// Seconds per step. Burst times in these tests fall between multiples of it, or are checked a
    /// frame to either side, so float rounding cannot decide a result.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>A stopped system with long-lived particles and nothing emitted by rate.</summary>
    private static ParticleSystem NewSystem(string name = "fx")
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        system.Main.StartLifetime = 10f;
        system.Main.StartSpeed = 1f;
        system.Emission.RateOverTime = 0f;
        return system;
    }

    /// <summary>
    /// Returns the live particles as an array of exactly that length; the array is a buffer that
    /// GetParticles fills.
    /// </summary>
    private static Particle[] Read(ParticleSystem system)
    {
        var buffer = new Particle[system.ParticleCount];
        system.GetParticles(buffer);
        return buffer;
    }

    /// <summary>
    /// The running total is rounded down after each cycle. For 2.5 per cycle it goes 2.5, 5, 7.5,
    /// 10 and gives 2, 5, 7, 10; for 0.4 it goes 0.4, 0.8, 1.2, 1.6 and gives 0, 0, 1, 1. Zero
    /// cycles emit nothing.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 4, new[] { 2, 5, 7, 10 })]
    [InlineData(1f, 3, new[] { 1, 2, 3, 3 })]
    [InlineData(0.4f, 4, new[] { 0, 0, 1, 1 })]
    [InlineData(3f, 0, new[] { 0, 0, 0, 0 })]
    public void BurstCyclesCarryTheirFractionOverSoTheTotalIsTheSumOfTheCounts(float count, int cycles, int[] afterEachCycle)
    {
        var system = NewSystem();
        system.Main.Loop = false;
        // Cycles fall at 0.02, 0.12, 0.22 and 0.32 s. Two steps make 0.1 s, so each reading comes
        // after exactly one more cycle.
        system.Emission.SetBursts(new ParticleBurst(0.02f, count, cycles, repeatInterval: 0.1f));
        system.Play();

        var seen = new List<int>();
        for (var cycle = 0; cycle < 4; cycle++)
        {
            Step(2, Frame);
            seen.Add(system.ParticleCount);
        }
        // One more second shows that no further cycles fire; the 10 s lifetime keeps earlier
        // particles in the count.
        Step(20, Frame);

        Assert.Equal(afterEachCycle, seen);
        Assert.Equal(afterEachCycle[^1], system.ParticleCount);
    }

    [Fact]
    public void BurstCyclesWithoutAnIntervalFireTogetherAndALoopFiresThemAgain()
    {
        var system = NewSystem();
        system.Main.Duration = 1f;
        // With no interval, all four cycles fire at 0.5 s: 4 × 2.5 = 10 particles.
        system.Emission.SetBursts(new ParticleBurst(0.5f, 2.5f, 4, repeatInterval: 0f));
        system.Play();

        // Nine steps reach 0.45 s, before the burst, and two more reach 0.55 s. Twenty more reach
        // 1.55 s, just past the second loop's burst at 1.5 s.
        Step(9, Frame);
        Assert.Equal(0, system.ParticleCount);
        Step(2, Frame);
        Assert.Equal(10, system.ParticleCount);
        Step(20, Frame);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void AReplayToATimeGivesWhatSteppingFrameByFrameReachedWhateverWasShownBefore()
    {
        var system = NewSystem();
        system.UseAutoRandomSeed = false;
        // With the delay of 0.17 s the first cycle ends at about 1.07 s, so the 1.2 s compared
        // below include a loop restart. The ranges that follow make each particle depend on the
        // random sequence.
        system.Main.Duration = 0.9f;
        system.Main.StartDelay = 0.17f;
        system.Main.StartLifetime = new MinMaxCurve(0.6f, 1.4f);
        system.Main.StartSpeed = new MinMaxCurve(1f, 3f);
        system.Main.StartSize = new MinMaxCurve(0.2f, 0.5f);
        system.Main.StartColor = new MinMaxGradient(Color.Red, Color.Blue);
        system.Emission.RateOverTime = 23f;
        system.Emission.SetBursts(new ParticleBurst(0.3f, 4f));
        system.Play();
        // 30 steps of 0.04 s make 1.2 s, the time replayed below.
        Step(30, 0.04f);
        var stepped = Read(system);

        // Simulate restarts from zero on each call. If the second call continued from this one, it
        // would reach 1.7 s and the comparison would fail.
        system.Simulate(0.5f);
        system.Simulate(1.2f);
        var replayed = Read(system);

        // Guards against a comparison of too few particles to mean anything.
        Assert.True(stepped.Length > 20, $"only {stepped.Length} particles");
        Assert.Equal(stepped.Length, replayed.Length);
        for (var i = 0; i < stepped.Length; i++)
        {
            Assert.Equal(stepped[i].RandomSeed, replayed[i].RandomSeed);
            Assert.Equal(stepped[i].StartColor, replayed[i].StartColor);
            Assert.Equal(stepped[i].RemainingLifetime, replayed[i].RemainingLifetime, 1e-4f);
            Assert.True(Vector3.Distance(stepped[i].Position, replayed[i].Position) < 1e-4f, $"particle {i} moved apart");
        }
        // Simulate leaves the system paused, so the steps below must not change the count.
        Assert.True(system.IsPaused);
        Step(3, Frame);
        Assert.Equal(replayed.Length, system.ParticleCount);
    }

    [Fact]
    public void AutomaticSeedsDifferFromPlayToPlayAndAFixedSeedRepeatsThePlay()
    {
        var system = NewSystem();
        system.Main.StartSpeed = new MinMaxCurve(0f, 5f);

        // Starts a fresh play, emits one particle and returns its speed. Clearing first makes
        // index 0 the new particle, and its speed shows the first draws of the play's random
        // sequence.
        float FirstSpeedOfAPlay()
        {
            system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
            system.Play();
            system.Emit(1);
            return Read(system)[0].Velocity.Length();
        }

        Assert.NotEqual(FirstSpeedOfAPlay(), FirstSpeedOfAPlay());
        system.UseAutoRandomSeed = false;
        Assert.Equal(FirstSpeedOfAPlay(), FirstSpeedOfAPlay());
    }

    /// <summary>
    /// The burst of 20 alone exceeds the limit of 7, and the rate would add about 25 in 0.25 s.
    /// Emit and SetParticles are then held to the same limit.
    /// </summary>
    [Fact]
    public void MaxParticlesCapsRateBurstsEmitAndWrites()
    {
        var system = NewSystem();
        system.Main.MaxParticles = 7;
        system.Emission.RateOverTime = 100f;
        system.Emission.SetBursts(new ParticleBurst(0f, 20f));
        system.Play();

        Step(5, Frame);
        Assert.Equal(7, system.ParticleCount);
        system.Clear();
        system.Emit(10);
        Assert.Equal(7, system.ParticleCount);
        system.SetParticles(new Particle[12], 12);
        Assert.Equal(7, system.ParticleCount);
    }

    [Fact]
    public void StopWithClearEmptiesAtOnceAndItsChildrenToo()
    {
        var system = NewSystem();
        var child = new SceneObject("sparks").AddComponent<ParticleSystem>();
        // Once parented, the child follows the parent's Play and Stop; neither is called on it
        // directly.
        child.Transform.SetParent(system.Transform);
        system.Emission.RateOverTime = 50f;
        child.Emission.RateOverTime = 50f;
        system.Play();
        Step(4, Frame);
        Assert.True(system.ParticleCount > 0 && child.ParticleCount > 0);

        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);

        Assert.Equal((0, 0), (system.ParticleCount, child.ParticleCount));
        Assert.True(system.IsStopped && child.IsStopped);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void StopLetsTheParticlesDieThenCallsBackOnce()
    {
        var system = NewSystem();
        system.Main.StartLifetime = 0.5f;
        system.Main.StopAction = ParticleSystemStopAction.Callback;
        system.Emission.RateOverTime = 40f;
        var listener = system.SceneObject.AddComponent<StopListener>();
        system.Play();
        Step(6, Frame);
        var live = system.ParticleCount;

        system.Stop();
        // The oldest particles are now about 0.35 s old, less than their 0.5 s lifetime, so they
        // must outlast the stop.
        Step(1, Frame);

        Assert.InRange(system.ParticleCount, 1, live);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive());
        Assert.Equal(0, listener.Calls);
        // 0.6 s more exceeds the lifetime of any particle left. The five extra frames afterwards
        // check that the callback is not repeated.
        Step(12, Frame);
        Assert.Equal(0, system.ParticleCount);
        Step(5, Frame);
        Assert.Equal(1, listener.Calls);
    }

    [Theory]
    [InlineData(ParticleSystemStopAction.Callback, 1)]
    [InlineData(ParticleSystemStopAction.None, 0)]
    public void ASingleCycleEndsByItselfOnceItsLastParticleIsGone(ParticleSystemStopAction action, int calls)
    {
        var system = NewSystem();
        system.Main.Loop = false;
        system.Main.Duration = 0.5f;
        system.Main.StartLifetime = 0.3f;
        system.Main.StopAction = action;
        system.Emission.RateOverTime = 20f;
        var listener = system.SceneObject.AddComponent<StopListener>();
        system.Play();

        // At 0.6 s the 0.5 s cycle is over, but particles emitted near its end live until about
        // 0.8 s, so the system still counts as playing. Ten more steps reach 1.1 s, when it must
        // have stopped by itself.
        Step(12, Frame);
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);
        Step(10, Frame);

        Assert.True(system.IsStopped);
        Assert.Equal(calls, listener.Calls);
    }

    [Fact]
    public void LocalParticlesFollowTheirObjectAndWorldParticlesStayWhereTheyWereEmitted()
    {
        var local = NewSystem("local");
        var world = NewSystem("world");
        world.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        foreach (var system in new[] { local, world })
        {
            system.Main.StartSpeed = 0f;
            system.Transform.Position = new Vector3(1, 2, 3);
            system.Emit(1);
            // Moved after emission. A local particle is stored relative to its object and still
            // reads zero, while the world one keeps the place where it was emitted.
            system.Transform.Position = new Vector3(5, 0, 0);
        }
        Step(1, Frame);

        Assert.Equal(Vector3.Zero, Read(local)[0].Position);
        Assert.Equal(new Vector3(1, 2, 3), Read(world)[0].Position);
    }

    [Fact]
    public void RateOverDistanceEmitsAlongTheWayTheObjectTravelled()
    {
        var system = NewSystem();
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Main.StartSpeed = 0f;
        system.Emission.RateOverDistance = 2f;
        system.Play();
        // One frame at rest first, so that the travel starts from the origin.
        Step(1, Frame);

        for (var x = 1; x <= 10; x++)
        {
            system.Transform.Position = new Vector3(x, 0, 0);
            Step(1, Frame);
        }

        var particles = Read(system);
        // Two particles per unit over 10 units make 20, spaced 0.5 apart from 0.5 to 10 and not
        // bunched at each frame's end position.
        Assert.Equal(20, particles.Length);
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i * 0.5f), particles.Select(p => MathF.Round(p.Position.X, 3)));
    }

    [Fact]
    public void WrittenParticlesAreKeptAndThoseWrittenDeadGoAtTheNextStep()
    {
        var system = NewSystem();
        system.Emit(3);
        var particles = Read(system);
        // A negative remaining lifetime marks the particle as dead; the next step removes it.
        particles[1].RemainingLifetime = -1f;
        particles[2].Position = new Vector3(0, 9, 0);
        particles[2].Velocity = Vector3.Zero;

        system.SetParticles(particles, 3);
        Step(1, Frame);

        var after = Read(system);
        Assert.Equal(2, after.Length);
        // The survivors keep their order, so the particle written at index 2 is now at index 1.
        Assert.Equal(new Vector3(0, 9, 0), after[1].Position);
    }

    [Fact]
    public void ColourIsTheStartColourTimesTheColourOverLifetimeAndBySpeed()
    {
        var system = NewSystem();
        system.Main.StartColor = new Color(1f, 0.5f, 1f);
        system.Main.StartLifetime = 2f;
        system.Main.StartSpeed = 3f;
        var fade = new Gradient();
        fade.SetKeys([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Black, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = fade;
        var ramp = new Gradient();
        ramp.SetKeys([new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f)], [new GradientAlphaKey(1f, 0f)]);
        system.ColorBySpeed.Enabled = true;
        system.ColorBySpeed.Color = ramp;
        system.ColorBySpeed.Range = new Vector2(0f, 6f);
        system.Emit(1);

        // One second is half the 2 s lifetime, so the fade gives 0.5 for colour and alpha. Speed 3
        // in the range 0 to 6 gives another 0.5 for colour. Red is 1 × 0.5 × 0.5 = 0.25, green 0.5
        // × 0.25 = 0.125 and alpha 0.5.
        Step(10, 0.1f);

        var colour = Read(system)[0].GetCurrentColor(system);
        Assert.Equal(0.25f, colour.R, 3);
        Assert.Equal(0.125f, colour.G, 3);
        Assert.Equal(0.5f, colour.A, 3);
    }

    /// <summary>
    /// Expected values for time 0.5 and pick 0.75. TwoColors goes 0.75 of the way from blue to red.
    /// Gradient reads GradientMax at the time, while RandomColor reads it at the pick, giving
    /// (0.25, 0.75, 0). TwoGradients blends blue with (0.5, 0.5, 0) by 0.75, giving (0.375, 0.375,
    /// 0.25).
    /// </summary>
    public static TheoryData<ParticleSystemGradientMode, Color> GradientModes => new()
    {
        { ParticleSystemGradientMode.Color, Color.Red },
        { ParticleSystemGradientMode.TwoColors, new Color(0.75f, 0f, 0.25f) },
        { ParticleSystemGradientMode.Gradient, new Color(0.5f, 0.5f, 0f) },
        { ParticleSystemGradientMode.TwoGradients, new Color(0.375f, 0.375f, 0.25f) },
        { ParticleSystemGradientMode.RandomColor, new Color(0.25f, 0.75f, 0f) },
    };

    [Theory]
    [MemberData(nameof(GradientModes))]
    public void EachColourModeReadsTheFieldsItUses(ParticleSystemGradientMode mode, Color expected)
    {
        // Red to green over time, blue at the minimum; time 0.5, random pick 0.75.
        static Gradient Between(Color a, Color b)
        {
            var g = new Gradient();
            g.SetKeys([new GradientColorKey(a, 0f), new GradientColorKey(b, 1f)], [new GradientAlphaKey(1f, 0f)]);
            return g;
        }

        var value = new MinMaxGradient
        {
            Mode = mode,
            ColorMin = Color.Blue,
            ColorMax = Color.Red,
            GradientMin = Between(Color.Blue, Color.Blue),
            GradientMax = Between(Color.Red, Color.Green),
        };

        var colour = value.Evaluate(0.5f, 0.75f);

        Assert.Equal(expected.R, colour.R, 3);
        Assert.Equal(expected.G, colour.G, 3);
        Assert.Equal(expected.B, colour.B, 3);
    }

    [Fact]
    public void ACopyStartsEmptyWithAGeneratorOfItsOwn()
    {
        var system = NewSystem();
        system.UseAutoRandomSeed = false;
        system.Main.StartSpeed = new MinMaxCurve(0f, 5f);
        // Advances the source's random sequence, which must have no effect on the copy.
        system.Emit(4);

        var copy = EngineObject.Instantiate(system.SceneObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        // The copy starts playing although its source was stopped.
        Assert.True(copy.IsPlaying);
        copy.Stop();
        copy.Play();
        copy.Emit(1);
        system.Stop();
        system.Play();
        // Stop without clearing leaves the four earlier particles alive; they must go so that
        // index 0 is the new one.
        system.Clear();
        system.Emit(1);

        // Both have the same fixed seed and have been restarted, so their first particles must
        // match.
        Assert.Equal(Read(system)[0].Velocity, Read(copy)[0].Velocity);
        Assert.NotNull(copy.GetComponent<ParticleSystemRenderer>());
    }

    [Fact]
    public void ACopyAndItsSourceKeepParticlesOfTheirOwnAndADestroyedSystemTakesNoneWithIt()
    {
        var source = NewSystem("source");
        source.Emit(3);
        // A snapshot, compared at the end to show that emitting from the copy and destroying it
        // left the source's particles unchanged.
        var before = Read(source);
        var copy = EngineObject.Instantiate(source.SceneObject).GetComponent<ParticleSystem>()!;
        copy.Main.StartSpeed = 7f;
        copy.Emit(2);

        EngineObject.DestroyImmediate(copy.SceneObject);
        var other = NewSystem("other");
        other.Main.StartSpeed = 3f;
        other.Emit(8);

        Assert.Equal(before, Read(source));
        // Speed 3 throughout shows that none of the destroyed copy's particles, emitted at speed
        // 7, turn up in the new system.
        Assert.All(Read(other), p => Assert.Equal(3f, p.Velocity.Length(), 3));
    }

    /// <summary>
    /// Sits on the same object as the system and counts its stop callbacks, so tests can tell one
    /// call from none or several.
    /// </summary>
    private sealed class StopListener : SceneComponent, IParticleSystemStoppedHandler
    {
        public int Calls { get; private set; }

        public void OnParticleSystemStopped() => Calls++;
    }
}
