/*
 * Tests the energy particle that flies between two map points and ends in a burst: which curves a
 * flight may use, how its time scale falls, where its ends lie and what it plays at the end. Every
 * test gets its own engine host with a fixed random seed and a temporary data folder. Time moves
 * only when a test steps the host, so a flight is launched, stepped and then inspected.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Veltara.Pooling;

namespace Game.Fenmarch.Tests.Map.View.Effects;

[Collection(LogCollection.Name)]
public sealed class BlessedEnergyParticleTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "fenmarch-energy-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public BlessedEnergyParticleTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, RandomSeed = 3 });
        // The pool's state is static and outlives a host, so it is cleared here and again in
        // Dispose to keep one test's objects out of the next.
        EngineObjectPool.ResetStatics();
    }

    public void Dispose()
    {
        EngineObjectPool.ResetStatics();
        _host.Dispose();
        // Deleted only after the host is disposed, and only if the folder was ever created.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private static BlessedEnergyParticle NewParticle()
    {
        var particle = new SceneObject("BlessedEnergyParticle").AddComponent<BlessedEnergyParticle>();
        // The distances are not in order, so curves must be picked by value and not by position.
        // Each curve starts and ends at 0.
        foreach (var d in new[] { 5f, 0f, 2f })
            particle._curveDataList.Add(new BlessedEnergyParticle.AnimationData { MaxDistance = d, AnimationCurve = AnimationCurve.EaseInOut(0, 0, 1, 0) });
        return particle;
    }

    private static SceneObject Burst(string name)
    {
        using (SceneObject.BeginTemplates())
        {
            var burst = new SceneObject(name);
            burst.AddComponent<BlessedEnergyParticlesDisappear>();
            return burst;
        }
    }

    [Fact]
    public void AFlightOfThreeDrawsOnlyFromTheCurvesForZeroAndTwo()
    {
        var particle = NewParticle();
        // A distance of 3 admits the curves whose MaxDistance does not exceed it, so 0 and 2 stay
        // and 5 drops out.
        particle.GetAnimationCurveY(3f);
        Assert.Equal([0f, 2f], particle.CandidateCurves.Select(c => c.MaxDistance));
        // No entry lies at or below -1, yet the curve for 0 is still offered, so a flight has a
        // curve to use.
        particle.GetAnimationCurveY(-1f);
        Assert.Equal([0f], particle.CandidateCurves.Select(c => c.MaxDistance));
    }

    /// <summary>
    /// The scale is 0.7 times the share of the distance left, and that share never falls below 0.3:
    /// 5 of 10 gives 0.35, while 1 of 10 gives 0.3 × 0.7 = 0.21 and not 0.07. A total of zero gives
    /// the full 0.7 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0.7f)]
    [InlineData(5f, 10f, 0.35f)]
    [InlineData(1f, 10f, 0.21f)]
    [InlineData(0f, 0f, 0.7f)]
    public void TheTimeScaleSlowsWithTheDistanceLeftDownToItsFloor(float left, float total, float scale) =>
        Assert.Equal(scale, BlessedEnergyParticle.TimeScaleFor(left, total, 0.3f, 0.7f), 4);

    [Fact]
    public void AFlightMovesItsEndsAlongXOnlyLastsAtLeastItsTimeOverTheFactorAndReportsArrival()
    {
        // The ends may shift by up to 0.3 along X, differently for each launch, so ten flights are
        // checked.
        for (var i = 0; i < 10; i++)
        {
            var particle = NewParticle();
            var origin = new Vector3(0, 0.5f, 0);
            var destination = new Vector3(6, 1.5f, 4);
            particle.Launch(origin, destination, 0f);
            _host.Step(0.01f);
            Assert.True(particle.Thrown);
            Assert.InRange(particle.Transform.Position.X, -0.3f, 0.3f);
            Assert.Equal(0f, particle.Transform.Position.Z, 4);
            Assert.InRange(particle.Destination.X, 5.7f, 6.3f);
            Assert.Equal(4f, particle.Destination.Z);
            // The destination takes the origin's height of 0.5, not the 1.5 passed in.
            Assert.Equal(0.5f, particle.Destination.Y, 4);
            var elapsed = 0f;
            // The 30 s limit ends the loop if the particle never arrives; the check after it then
            // fails.
            while (!particle.TargetReached && elapsed < 30f)
            {
                _host.Step(0.05f);
                elapsed += 0.05f;
            }
            Assert.True(particle.TargetReached);
            // At the fastest scale, 0.7, a flight time of 2 s lasts about 2.86 s, and slowing down
            // only adds to that. One step of 0.05 s is allowed for.
            Assert.True(elapsed >= 2f / 0.7f - 0.05f, $"arrived after {elapsed} s");
            Assert.Equal(particle.Destination.X, particle.Transform.Position.X, 3);
        }
    }

    [Theory]
    [InlineData(true, "healed")]
    [InlineData(false, "plain")]
    public void TheBurstIsTheHealedOrThePlainOneAndBothPlayTheHealingSound(bool healed, string burst)
    {
        var particle = NewParticle();
        particle._disappearHealingParticle = Burst("healed");
        particle._disappearParticle = Burst("plain");
        var sounds = new List<string>();
        particle.PlaySound = sounds.Add;
        particle.Launch(Vector3.Zero, new Vector3(2, 0, 0), 0f);
        _host.Step(0.01f);
        particle.PlayDisappearEffect(healed);
        Assert.False(particle.Thrown);
        Assert.Equal(1f, particle.MoveSequence!.TimeScale);
        // The burst is expected as the particle's last child; only the start of its name is
        // compared.
        var child = particle.Transform.GetChild(particle.Transform.ChildCount - 1).SceneObject;
        Assert.StartsWith(burst, child.Name, StringComparison.Ordinal);
        Assert.Equal(MapLayers.WorldMapLayer, child.Layer);
        Assert.Equal([BlessedEnergyParticle.HealSound], sounds);
    }
}
