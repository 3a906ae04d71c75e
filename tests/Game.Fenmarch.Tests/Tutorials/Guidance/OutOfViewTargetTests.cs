using System.Numerics;
using Components.Tutorial;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

/// <summary>
/// A guided point over the map, seen through a camera looking at the map's plane (50 pixels a unit, the screen's
/// middle at the camera's point): out of view it is brought there before anything points at it, and meanwhile the
/// map is the player's to move.
/// </summary>
[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class OutOfViewTargetTests : GuidanceTests
{
    private readonly Camera _camera;
    private readonly RectTransform _markers;
    private readonly TravelCamera _travel;
    private readonly List<bool> _interactive = new();
    private readonly RectTransform _hud;

    public OutOfViewTargetTests()
    {
        var camera = new SceneObject("MapCamera");
        _camera = camera.AddComponent<Camera>();
        _camera.Orthographic = true;
        // 50 pixels a unit over the world's 720 pixels high screen.
        _camera.OrthographicSize = 7.2f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _travel = new TravelCamera(camera.Transform);
        _markers = (RectTransform)new SceneObject("Markers", typeof(RectTransform)).Transform;
        _markers.SetParent(Canvas.Transform, false);
        _markers.SetAsFirstSibling();
        _markers.AnchorMin = Vector2.Zero;
        _markers.AnchorMax = Vector2.One;
        _markers.SizeDelta = Vector2.Zero;
        _hud = (RectTransform)new SceneObject("HudMap", typeof(RectTransform)).Transform;
        _hud.SetParent(Canvas.Transform, false);
        _hud.AnchorMin = Vector2.Zero;
        _hud.AnchorMax = Vector2.One;
        _hud.SizeDelta = Vector2.Zero;
        Services.HudRoot = () => _hud;
        Services.Camera = () => _travel;
        Services.SetMapInteractive = _interactive.Add;
    }

    /// <summary>The middle of the world's 1280 × 720 screen, where the camera brings a point it travels to.</summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>A map point in pixels of the starting view, from the bottom left.</summary>
    private static Vector3 PointAt(float x, float y) => new((x - Middle.X) / 50f, (y - Middle.Y) / 50f, 0f);

    // Laid out through the viewport, a point comes back a rounding error away.
    private Vector2 Hand => new(MathF.Round(Root.HandController!.HandRoot!.AnchoredPosition.X, 2), MathF.Round(Root.HandController.HandRoot.AnchoredPosition.Y, 2));

    private MarkerStep Step(Vector3 point)
    {
        var marker = new SceneObject("UIMarker_0").AddComponent<UIMarker>();
        marker.Transform.SetParent(_markers, false);
        var step = new MarkerStep(marker, point, _camera)
        {
            Services = Services,
            HandParameters = new TutorialHandController.HandParameters(),
            MessageParameters = new TutorialMessageController.MessageParameters { Message = "TID_TEST", MessageOrientation = TextAnchor.LowerRight },
            OverlayParameters = new TutorialOverlayController.OverlayParameters(),
        };
        step.Start();
        return step;
    }

    private bool HandShown => Root.HandController!.SceneObject.ActiveInHierarchy;

    [Theory]
    [InlineData(-225f, 603f)]
    [InlineData(1400f, 250f)]
    [InlineData(500f, -300f)]
    [InlineData(1270f, 710f)]
    [InlineData(20f, 250f)]
    public void APointOffTheScreenOrAtItsEdgeIsBroughtIntoViewBeforeAnythingPointsAtIt(float x, float y)
    {
        var point = PointAt(x, y);
        var step = Step(point);

        Run(step, 0.3f);

        Assert.Equal([point], _travel.Destinations);
        Assert.True(step.LookingForTarget);
        Assert.False(step.HasFoundTargetedUIElements);
        Assert.False(HandShown);
        Assert.Null(Root.MessageSpawner!.Current);
        Assert.False(Blocker.IsBlocking);
        Assert.Equal([true], _interactive);

        _travel.Arrive();
        Run(step, 0.3f);

        Assert.True(step.HasFoundTargetedUIElements);
        Assert.False(step.LookingForTarget);
        Assert.True(HandShown);
        Assert.Equal(Middle, Hand);
        Assert.True(Blocker.IsBlocking);
        Assert.Equal([true, false], _interactive);
        Assert.Single(_travel.Destinations);
    }

    [Fact]
    public void APointInViewIsGuidedWhereItIsAndTheCameraStays()
    {
        var step = Step(PointAt(300f, 200f));

        Run(step, 0.3f);

        Assert.True(step.HasFoundTargetedUIElements);
        Assert.Empty(_travel.Destinations);
        Assert.Empty(_interactive);
        Assert.Equal(new Vector2(300f, 200f), Hand);
        Assert.True(Blocker.IsBlocking);
    }

    /// <summary>A control of the HUD: its root stretched over the canvas, the control where the screen's pixels say.</summary>
    private Engine.UI.Button HudButton(string name, Vector2 centre, Vector2 size)
    {
        var button = AddButton(name, centre, size);
        button.Transform.SetParent(_hud, true);
        return button;
    }

    [Fact]
    public void APointUnderAControlOfTheHudIsBroughtOutFromUnderIt()
    {
        HudButton("ShopButton", new Vector2(900f, 60f), new Vector2(120f, 120f));
        var step = Step(PointAt(900f, 60f));

        Run(step, 0.3f);

        Assert.False(HandShown);
        Assert.Single(_travel.Destinations);
        _travel.Arrive();
        Run(step, 0.3f);
        Assert.True(HandShown);
        Assert.Equal(Middle, Hand);
    }

    [Fact]
    public void ATargetTheCameraCannotReachIsGuidedOnceThePlayerMovesTheMapToIt()
    {
        var step = Step(PointAt(-900f, 250f));
        Run(step, 0.3f);
        // The map's edge stops the camera 20 units short: the target is still off the screen.
        _travel.Arrive(shortBy: 20f);
        Run(step, 0.6f);
        Assert.False(HandShown);
        Assert.False(Blocker.IsBlocking);

        // The player drags the map: the target comes in left of the middle.
        _camera.Transform.Position += new Vector3(-18f, 0f, 0f);
        Run(step, 0.6f);

        Assert.True(HandShown);
        Assert.Equal(Middle - new Vector2(100f, 0f), Hand);
        Assert.True(Blocker.IsBlocking);
        Assert.Single(_travel.Destinations);
    }

    [Fact]
    public void APointUnderAScreenThatIsNoPartOfTheHudIsGuidedWhereItIs()
    {
        AddButton("ClosingScreen", new Vector2(800f, 300f), new Vector2(300f, 300f));
        var step = Step(PointAt(800f, 300f));

        Run(step, 0.3f);

        Assert.Empty(_travel.Destinations);
        Assert.True(HandShown);
    }

    [Fact]
    public void ATargetUncoveredWhileTheCameraStillTravelsIsPointedAtOnlyWhereTheCameraStops()
    {
        var panel = HudButton("SlidingPanel", new Vector2(800f, 300f), new Vector2(300f, 300f));
        var step = Step(PointAt(800f, 300f));
        Run(step, 0.3f);
        Assert.Single(_travel.Destinations);

        // The HUD's panel slides away while the camera has not moved yet.
        EngineObject.Destroy(panel.SceneObject);
        Run(step, 0.6f);
        Assert.False(step.HasFoundTargetedUIElements);
        Assert.False(HandShown);

        _travel.Arrive();
        Run(step, 0.3f);
        Assert.True(HandShown);
        Assert.Equal(Middle, Hand);
    }

    [Fact]
    public void AMarkerStillGlidingWithTheCameraIsPointedAtOnlyWhereTheCameraStops()
    {
        var step = Step(PointAt(500f, 900f));
        Run(step, 0.3f);
        var from = _camera.Transform.Position;
        var to = new Vector3(_travel.Destinations.Single().X, _travel.Destinations.Single().Y, from.Z);

        // Half a second of travel, slow at the start: the marker is in view long before the camera stops.
        for (var t = 0.02f; t <= 0.5f + 1e-4f; t += 0.02f)
        {
            var k = t / 0.5f;
            _camera.Transform.Position = Vector3.Lerp(from, to, k * k * (3f - 2f * k));
            Run(step, 0.02f);
            if (t < 0.48f) Assert.False(HandShown, $"Pointed at a moving target at {t:0.00} s.");
        }

        _travel.Arrive();

        Run(step, 0.1f);
        Assert.True(HandShown);
        Assert.Equal(Middle, Hand);
    }

    // A busy machine told the second orb where the camera still carried it; the taps there found nothing.
    [Fact]
    public void ATargetTheCameraMovesAfterItWasToldIsToldAgainOnlyOnceItStandsWhereItStopped()
    {
        var step = Step(PointAt(300f, 200f));
        Run(step, 0.3f);
        Assert.Equal(["Guiding to UIMarker_0 at 300,520"], Told());

        // The camera glides 2 units (100 pixels) left over half a second, then rests.
        var from = _camera.Transform.Position;
        for (var t = 0.05f; t <= 0.5f + 1e-4f; t += 0.05f)
        {
            _camera.Transform.Position = from + new Vector3(-2f * t / 0.5f, 0f, 0f);
            Run(step, 0.05f);
        }

        Assert.Single(Told());
        Run(step, 0.6f);

        Assert.Equal(["Guiding to UIMarker_0 at 300,520", "Guiding to UIMarker_0 at 400,520"], Told());
        Run(step, 1f);
        Assert.Equal(2, Told().Count);
    }

    private List<string> Told() =>
        Lines.Select(l => l[(l.IndexOf(TutorialUIComponent.GuidingMessage, StringComparison.Ordinal) is var i and >= 0 ? i : l.Length)..])
            .Where(l => l.Length > 0).ToList();

    // The fog's marker was guided while the HUD was away; the HUD slid back in over it and the hand stayed under its button.
    [Fact]
    public void APointCoveredByTheHudAfterItWasGuidedIsLookedForAgainAndGuidedWhereTheCameraBringsIt()
    {
        var step = Step(PointAt(900f, 60f));
        Run(step, 0.3f);
        Assert.True(HandShown);
        Assert.Empty(_travel.Destinations);

        HudButton("CampaignButton", new Vector2(900f, 60f), new Vector2(120f, 120f));
        Run(step, 0.3f);

        Assert.False(HandShown);
        Assert.Null(Root.MessageSpawner!.Current);
        Assert.True(step.LookingForTarget);
        Assert.False(Blocker.IsBlocking);
        Assert.Single(_travel.Destinations);
        _travel.Arrive();
        Run(step, 0.3f);
        Assert.True(HandShown);
        Assert.Equal(Middle, Hand);
        Assert.True(Blocker.IsBlocking);
    }

    [Fact]
    public void AStepEndedWhileItsTargetIsSoughtGivesInputBackToTheTutorialsBlocker()
    {
        var step = Step(PointAt(-400f, 250f));
        Run(step, 0.3f);
        Assert.False(Blocker.IsBlocking);

        step.Complete();

        Assert.True(Blocker.IsBlocking);
        Assert.Equal([true, false], _interactive);
    }

    /// <summary>A guided step over one map point whose marker follows it every tick, as the map steps do.</summary>
    private sealed class MarkerStep(UIMarker marker, Vector3 point, Camera camera) : TutorialUIComponent
    {
        public override bool ForceTargetUIElements => true;

        protected override void AddExtraUIElementGameObjects(List<SceneObject> list)
        {
            marker.MatchWorldPosition(camera, point);
            list.Add(marker.SceneObject);
        }

        public override void Update(float delta)
        {
            base.Update(delta);
            if (EngineObject.IsAlive(marker)) marker.MatchWorldPosition(camera, point);
        }
    }

    /// <summary>Goes to a destination only when told it arrived, so a test sees the time in between.</summary>
    private sealed class TravelCamera(Transform camera) : ITutorialCamera
    {
        private Action? _arrived;

        public List<Vector3> Destinations { get; } = new();

        public void MoveTo(Vector3 destination, float duration, Action? callback)
        {
            Destinations.Add(destination);
            _arrived = callback;
        }

        /// <summary>Ends the travel, short of the destination by the given map units when the map's edge stops it.</summary>
        public void Arrive(float shortBy = 0f)
        {
            camera.Position = new Vector3(Destinations[^1].X + shortBy, Destinations[^1].Y, camera.Position.Z);
            _arrived?.Invoke();
        }

        public void ZoomToDistance(float zoomDistance, float duration, Action? callback) => callback?.Invoke();
    }
}
