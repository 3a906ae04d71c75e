using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

/// <summary>The campaign building and the arena on the map: their battle tooltip follows the energy and the healing, their combat button opens their road.</summary>
[Collection(LogCollection.Name)]
public sealed class CampaignBuildingsTests
{
    private static (TileNodeView View, BaseTileNodeViewBehavior Behaviour) Building(CityFixture city, bool arena)
    {
        BaseTileNodeViewBehavior behaviour = arena ? new PvpNodeViewBehaviour() : new PveNodeViewBehaviour();
        var view = new SceneObject(arena ? "Arena" : "Gate").AddComponent<TileNodeView>();
        view.Init(city.Map.Manager, city.View, city.Map.Add("deco", 5, 5), behaviour);
        return (view, behaviour);
    }

    [Theory]
    // arena, energy, healed, tooltip
    [InlineData(false, true, true, true)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void TheBattleTooltipShowsOnlyWithEnergyOnAHealedBuilding(bool arena, bool energy, bool healed, bool tooltip)
    {
        using var city = new CityFixture();
        var views = new Views { Energy = energy };
        city.View.CampaignViews = views;
        var (view, behaviour) = Building(city, arena);
        if (!healed) view.Model!.OnCursed(null);

        view.UpdateTooltip();

        Assert.Equal(tooltip, view.CurrentTooltip == NodeTooltip.Behaviour && behaviour.ShownTooltip is { Clickable: true });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLastEnergySpentDropsTheTooltipAndARefillBringsItBack(bool arena)
    {
        using var city = new CityFixture();
        var views = new Views { Energy = true };
        city.View.CampaignViews = views;
        var (_, behaviour) = Building(city, arena);
        Assert.NotNull(behaviour.ShownTooltip);

        views.Set(false);
        Assert.Null(behaviour.ShownTooltip);
        views.Set(true);
        Assert.NotNull(behaviour.ShownTooltip);

        behaviour.Dispose();
        Assert.Equal(0, views.Listeners);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCombatButtonOpensTheRoad(bool arena)
    {
        using var city = new CityFixture();
        var views = new Views();
        city.View.CampaignViews = views;
        var (view, _) = Building(city, arena);

        var combat = Assert.Single(view.CreateHudModel().Buttons, b => b.ButtonData?.CallbackMethodName == "OnCombatPressed");
        combat.Callback!.Invoke();

        Assert.Equal(arena ? (0, 1) : (1, 0), (views.PveOpened, views.PvpOpened));
    }

    private sealed class Views : ICampaignViews
    {
        private Action? _changed;

        public bool Energy { get; set; }

        public int PveOpened { get; private set; }

        public int PvpOpened { get; private set; }

        public int Listeners => _changed?.GetInvocationList().Length ?? 0;

        public bool IsPveRoadOpen => false;

        public bool HasPveEnergy => Energy;

        public bool HasPvpEnergy => Energy;

        public event Action? EnergyChanged
        {
            add => _changed += value;
            remove => _changed -= value;
        }

        public void Set(bool energy)
        {
            Energy = energy;
            _changed?.Invoke();
        }

        public bool OpenPveRoad()
        {
            PveOpened++;
            return true;
        }

        public bool OpenTrophyRoad()
        {
            PvpOpened++;
            return true;
        }
    }
}
