/*
 * Tests egg views on the city map and the turning egg model. A tap goes through
 * TileNodeView.Trigger to an EggNodeViewBehavior: in fog it shows a tooltip that later goes by
 * itself, on open ground it selects the node. The turning test steps an engine host of its own and
 * uses nothing from the city.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Eggs;

[Collection(LogCollection.Name)]
public sealed class EggViewsTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public EggViewsTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AnEggTappedInFogShowsItsTooltipOnceAndThenItGoes()
    {
        var messages = new RecordedMessages();
        World.Map().Messages = messages;
        var behavior = new EggNodeViewBehavior();
        var view = new SceneObject("Egg").AddComponent<TileNodeView>();
        view.Init(World.Map(), View, World.MapModel().Buildings.First(n => n.IsInsideFog), behavior);

        view.Trigger();
        var tooltip = behavior.Tooltip;
        Assert.NotNull(tooltip);
        Assert.False(view.IsSelected);
        Assert.Empty(messages.Shown);
        // After 30 steps the show animation has reached full size; 150 more, without another tap,
        // must see the tooltip gone.
        _world.Step(30);
        Assert.Equal(1f, tooltip!.ShowAnimation!.Transform.LocalScale.X, 2);
        _world.Step(150);

        Assert.Null(behavior.Tooltip);
        // The variable still holds the tooltip, so this passes only because a destroyed engine
        // object compares equal to null.
        Assert.False(tooltip != null);
    }

    [Fact]
    public void AnEggOnOpenGroundIsSelectedWithoutATooltip()
    {
        var behavior = new EggNodeViewBehavior();
        var view = new SceneObject("Egg").AddComponent<TileNodeView>();
        view.Init(World.Map(), View, World.Place("deco_tree", 4, 12).Model!, behavior);

        view.Trigger();

        Assert.Null(behavior.Tooltip);
        Assert.True(view.IsSelected);
    }

    [Fact]
    public void TheEggTurnsOnceHoweverOftenItIsStartedAndStopsQuietly()
    {
        using var host = new EngineHost();
        var egg = new SceneObject("Egg").AddComponent<PRF_Egg>();
        var model = new SceneObject("Model");
        egg.ModelTR = model.Transform;
        egg.RotationDuration = 2f;

        egg.StartRotationAnimation();
        egg.StartRotationAnimation();
        for (var i = 0; i < 5; i++) host.Step(0.1f);
        // Five steps of 0.1 s are a quarter of the 2 s turn, so 90 degrees. Had the second start
        // added another turn, the angle would be larger.
        Assert.Equal(90f, model.Transform.LocalEulerAngles.Y, 1);
        // These 2 s bring the total to 2.5 s, past one full turn, so the egg must still be turning
        // and not stop after the first.
        for (var i = 0; i < 20; i++) host.Step(0.1f);
        Assert.True(egg.IsRotating);
        egg.StopRotationAnimation();
        egg.StopRotationAnimation();
        var stopped = model.Transform.LocalEulerAngles.Y;
        host.Step(0.1f);

        Assert.False(egg.IsRotating);
        Assert.Equal(stopped, model.Transform.LocalEulerAngles.Y);
    }
}
