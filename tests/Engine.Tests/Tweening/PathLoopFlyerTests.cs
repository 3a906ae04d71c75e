/*
 * Runs a PathLoopFlyer through host frames for one lap of 40 steps of 0.1 s, then deactivates its
 * object and checks that a flyer stays put.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

public class PathLoopFlyerTests : HostFixture
{
    [Fact]
    public void FlyersCircleTheLoopAndStopWhenDisabled()
    {
        var flyers = Enumerable.Range(0, 3).Select(i => new SceneObject($"flyer {i}").Transform).ToList();
        var loop = new SceneObject("loop");
        // Inactive until Flyers is set, so the component is first enabled with its full list.
        loop.SetActive(false);
        var flyer = loop.AddComponent<PathLoopFlyer>();
        flyer.Flyers = flyers;
        loop.SetActive(true);

        var start = flyers[0].Position;
        Step(20, 0.1f);
        var halfway = flyers[0].Position;
        Step(20, 0.1f);

        Assert.Equal(3, flyer.Tweens.Count);
        Assert.True(Vector3.Distance(start, halfway) > 4f);
        Assert.True(Vector3.Distance(start, flyers[0].Position) < 0.05f, $"lap ends at {flyers[0].Position}, started at {start}");
        // Height is left out, so only the distance from the vertical axis is held near 3.
        Assert.All(flyers, f => Assert.InRange(Vector3.Distance(f.Position with { Y = 0 }, Vector3.Zero), 2.5f, 3.5f));

        loop.SetActive(false);
        var stopped = flyers[1].Position;
        Step(5, 0.1f);
        Assert.Equal(stopped, flyers[1].Position);
    }
}
