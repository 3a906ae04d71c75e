using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class PveNodeViewBehaviourTests
{
    [Theory]
    [InlineData("plain", 1)]
    [InlineData("otherSelected", 0)]
    [InlineData("roadOpen", 0)]
    [InlineData("noViews", 0)]
    public void ATapOpensTheRoadUnlessAnotherEntityIsSelectedOrTheRoadIsOpen(string situation, int opened)
    {
        using var city = new CityFixture();
        var views = new RecordingCampaignViews { IsPveRoadOpen = situation == "roadOpen" };
        if (situation != "noViews") city.View.CampaignViews = views;
        var gate = new SceneObject("Gate").AddComponent<TileNodeView>();
        gate.Init(city.Map.Manager, city.View, city.Map.Add("deco", 5, 5), new PveNodeViewBehaviour());
        if (situation == "otherSelected")
        {
            var other = city.Add("deco", 8, 8);
            other.Trigger();
            Assert.Same(other, city.View.SelectedEntity);
        }

        gate.Trigger();

        Assert.Equal(opened, views.Opened);
        Assert.False(gate.IsSelected);
    }

    private sealed class RecordingCampaignViews : ICampaignViews
    {
        public bool IsPveRoadOpen { get; set; }

        public int Opened { get; private set; }

        public bool OpenPveRoad()
        {
            Opened++;
            return true;
        }
    }
}
