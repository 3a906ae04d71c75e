using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class PvpNodeViewBehaviourTests
{
    [Theory]
    [InlineData("plain", 1)]
    [InlineData("otherSelected", 0)]
    [InlineData("roadOpen", 0)]
    [InlineData("noViews", 0)]
    public void ATapOpensTheTrophyRoadUnlessAnotherEntityIsSelectedOrTheRoadIsOpen(string situation, int opened)
    {
        using var city = new CityFixture();
        var views = new RecordingCampaignViews { IsTrophyRoadOpen = situation == "roadOpen" };
        if (situation != "noViews") city.View.CampaignViews = views;
        var arena = new SceneObject("Arena").AddComponent<TileNodeView>();
        arena.Init(city.Map.Manager, city.View, city.Map.Add("deco", 5, 5), new PvpNodeViewBehaviour());
        if (situation == "otherSelected")
        {
            var other = city.Add("deco", 8, 8);
            other.Trigger();
            Assert.Same(other, city.View.SelectedEntity);
        }

        arena.Trigger();

        Assert.Equal(opened, views.Opened);
        Assert.Equal(0, views.PveOpened);
        Assert.False(arena.IsSelected);
    }

    private sealed class RecordingCampaignViews : ICampaignViews
    {
        public bool IsPveRoadOpen => false;

        public bool IsTrophyRoadOpen { get; set; }

        public int Opened { get; private set; }

        public int PveOpened { get; private set; }

        public bool OpenPveRoad()
        {
            PveOpened++;
            return true;
        }

        public bool OpenTrophyRoad()
        {
            Opened++;
            return true;
        }
    }
}
