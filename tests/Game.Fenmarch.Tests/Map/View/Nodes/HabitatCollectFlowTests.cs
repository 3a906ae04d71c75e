/*
 * Drives the habitat's dragon collect flow by hand and checks what it asks of its host, and when.
 * StartDragonCollectMapFlow comes first and already moves the camera, FinishDragonCollectMapFlow
 * hands over the egg's provider, and then CollectFlow is stepped. RecordingHost logs the calls in
 * order and keeps a running count of goals blockers, so that both order and balance can be
 * compared.
 */
using Game.Fenmarch.Tests.Dragons;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class HabitatCollectFlowTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public HabitatCollectFlowTests() => _world.ShowCity();

    public void Dispose() => _world.Dispose();

    // The content's first fire habitat, empty for a new player.
    private HabitatViewBehavior Habitat() => (HabitatViewBehavior)_world.World.NodeView("habitat_fire_1").Behavior;

    [Fact]
    public void TheCameraCutsThenTheDragonIsCollectedAtOneSecondTheCameraLeavesAtTwoAndAHalfAndTheHudIsBackAtThreeAndAHalf()
    {
        var habitat = Habitat();
        var host = new RecordingHost();
        habitat.CollectFlowHost = host;

        habitat.StartDragonCollectMapFlow();
        var started = string.Join(",", host.Calls);
        habitat.FinishDragonCollectMapFlow(new Provider(new DragonEgg(_world.World.Species("young_ember"), 1, 1, false)));
        var at = new List<(float, string)>();
        // Quarter seconds are exact in binary, so the recorded times compare equal without a
        // tolerance: the step that begins at 0.75 is logged as 1.
        for (var t = 0f; t < 4f; t += 0.25f)
        {
            var before = host.Calls.Count;
            habitat.CollectFlow!.Step(0.25f);
            foreach (var call in host.Calls.Skip(before)) at.Add((t + 0.25f, call));
        }

        Assert.Equal("camera", started);
        // The three calls at 3.5 fall in one step, so the list also fixes their order within it.
        Assert.Equal([(1f, "collect"), (2.5f, "exit"), (3.5f, "stop"), (3.5f, "hud"), (3.5f, "unblock")], at);
        Assert.Equal(0, host.Blockers);
    }

    /// <summary>
    /// One cut falls before the collect time of one second and one after it; the second still
    /// collects nothing because the provider's egg is null.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AFlowCutShortGivesBackCameraHudAndBlockerAndCollectsNothingWithoutAnEgg(float cutAt)
    {
        var habitat = Habitat();
        var host = new RecordingHost();
        habitat.CollectFlowHost = host;

        habitat.StartDragonCollectMapFlow();
        habitat.FinishDragonCollectMapFlow(new Provider(null));
        habitat.CollectFlow!.Step(cutAt);
        habitat.CollectFlow.Cancel();
        // Stepping well past the flow's full length shows that a cancelled flow stays ended: a
        // second ending would raise the counts below to two.
        habitat.CollectFlow.Step(5f);

        Assert.DoesNotContain("collect", host.Calls);
        Assert.Equal(1, host.Calls.Count(c => c == "stop"));
        Assert.Equal(1, host.Calls.Count(c => c == "hud"));
        Assert.Equal(0, host.Blockers);
        Assert.False(habitat.CollectFlow.IsRunning);
    }

    private sealed class Provider(DragonEgg? egg) : IDragonEggProvider
    {
        public bool HasEggReady => egg is not null;

        public DragonEgg? Egg => egg;

        public DragonEgg? TryCollectEgg() => egg;
    }

    private sealed class RecordingHost : IHabitatCollectFlowHost
    {
        public List<string> Calls { get; } = new();

        public int Blockers { get; private set; }

        public void UseNewDragonCamera(HabitatViewBehavior habitat) => Calls.Add("camera");

        public void BlendToExitCamera(HabitatViewBehavior habitat) => Calls.Add("exit");

        public void StopUsingBuildingCamera() => Calls.Add("stop");

        public void ShowCityHud() => Calls.Add("hud");

        /// <summary>
        /// Left out of Calls, unlike the removal, so an added blocker shows in the count and not in
        /// the expected call order.
        /// </summary>
        public void AddGoalsBlocker() => Blockers++;

        public void RemoveGoalsBlocker()
        {
            Blockers--;
            Calls.Add("unblock");
        }

        public OwnedDragonInstance? CollectDragon(DragonEgg egg, IDragonEggProvider provider, HabitatModelBehavior habitat)
        {
            Calls.Add("collect");
            return null;
        }
    }
}
