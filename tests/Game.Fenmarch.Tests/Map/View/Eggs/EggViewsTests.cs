using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;

namespace Game.Fenmarch.Tests.Map.View.Eggs;

[Collection(LogCollection.Name)]
public sealed class EggViewsTests
{
    [Fact]
    public void AnEggTappedInFogShowsItsTooltipOnceAndThenItGoes()
    {
        using var city = new CityFixture();
        var behavior = new EggNodeViewBehavior();
        var view = new SceneObject("Egg").AddComponent<TileNodeView>();
        view.Init(city.Map.Manager, city.View, city.Map.Model.Buildings.First(n => n.IsInsideFog), behavior);

        view.Trigger();
        var tooltip = behavior.Tooltip;
        Assert.NotNull(tooltip);
        Assert.False(view.IsSelected);
        Assert.Empty(city.Messages.Shown);
        city.Step(30);
        Assert.Equal(1f, tooltip!.ShowAnimation!.Transform.LocalScale.X, 2);
        city.Step(150);

        Assert.Null(behavior.Tooltip);
        Assert.False(tooltip != null);
    }

    [Fact]
    public void AnEggOnOpenGroundIsSelectedWithoutATooltip()
    {
        using var city = new CityFixture();
        var behavior = new EggNodeViewBehavior();
        var view = new SceneObject("Egg").AddComponent<TileNodeView>();
        view.Init(city.Map.Manager, city.View, city.Map.Add("deco", 4, 4), behavior);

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
        Assert.Equal(90f, model.Transform.LocalEulerAngles.Y, 1);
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
