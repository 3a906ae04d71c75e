/*
 * Checks the camera move step and the ordering of orbs without a real camera. HeldCamera records
 * each requested travel and holds its callback, so nothing ends until a test calls Finish with the
 * index of that request, even after a reset. The ordering test needs no step at all and calls the
 * sort helper directly.
 */
using System.Numerics;
using Components.Tutorial;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

public sealed class CameraStepsTests
{
    private sealed class HeldCamera : ITutorialCamera
    {
        public List<(string What, Action? Done)> Calls { get; } = new();

        public void MoveTo(Vector3 destination, float duration, Action? callback) => Calls.Add(("move " + destination + " " + duration, callback));

        public void ZoomToDistance(float zoomDistance, float duration, Action? callback) => Calls.Add(("zoom " + zoomDistance + " " + duration, callback));

        /// <summary>
        /// Indexes follow the order of the requests. An index beyond them throws, so finishing a
        /// travel also shows that the step asked for it.
        /// </summary>
        public void Finish(int call) => Calls[call].Done?.Invoke();
    }

    [Fact]
    public void AMoveThenAZoomCompletesWhenTheZoomEndsAndNeitherCompletesAtOnce()
    {
        var camera = new HeldCamera();
        var step = new MoveCameraTutorialStep
        {
            Camera = () => camera,
            ChangePosition = true,
            WorldPosition = new Vector3(4, 0, 5),
            ChangeZoom = true,
            Zoom = 0.3f,
            ZoomDuration = 2f,
        };

        step.Start();
        camera.Finish(0);
        Assert.False(step.Completed);
        camera.Finish(1);

        Assert.True(step.Completed);
        // The move's duration of 1 is the step's own default, as the test sets only ZoomDuration.
        Assert.Equal(["move <4, 0, 5> 1", "zoom 0.3 2"], camera.Calls.Select(c => c.What));

        // With neither a position nor a zoom to change there is no travel to wait for, so Start
        // itself completes the step.
        var idle = new MoveCameraTutorialStep { Camera = () => camera };
        idle.Start();
        Assert.True(idle.Completed);
    }

    [Fact]
    public void AResetStepIsBackToWaitingAndATravelThatEndsLaterNoLongerCompletesIt()
    {
        var camera = new HeldCamera();
        var step = new MoveCameraTutorialStep { Camera = () => camera, ChangePosition = true };
        step.Start();
        camera.Finish(0);
        Assert.True(step.Completed);

        step.Reset();
        Assert.False(step.Completed);
        step.Start();
        step.Reset();
        step.Start();
        // Each of the three starts has requested one move: 0 has ended, 1 was cut off by the reset
        // and 2 is under way. The late callback of 1 must not complete the run that belongs to 2.
        camera.Finish(1);

        Assert.False(step.Completed);
        camera.Finish(2);
        Assert.True(step.Completed);
    }

    [Fact]
    public void OrbsGoFarthestFirstByTheWholePartOfTheirSquaredDistanceAndTiesKeepTheMapsOrder()
    {
        // Squared distances 4.9, 4.1, 5.5 and 4.0: wholes 4, 4, 5 and 4. A truncated difference would call 4.9 equal
        // to 4.1 and to 5.5 but 4.1 smaller than 5.5, and leave the order to the sort's whims.
        var orbs = new[] { ("a", 4.9f), ("b", 4.1f), ("c", 5.5f), ("d", 4.0f) };

        // The square root places each orb so that its squared distance from the origin is the
        // listed number. For 4.0 the root is exactly 2, so rounding cannot push its whole part
        // down to 3.
        var sorted = ClickManyOrbsTutorialStep.SortFarthestFirst(orbs, o => new Vector3(MathF.Sqrt(o.Item2), 0, 0), Vector3.Zero);

        Assert.Equal(["c", "a", "b", "d"], sorted.Select(o => o.Item1));
    }
}
