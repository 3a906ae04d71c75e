/*
 * Checks the campaign building and the arena on the map against a Views object that stands for
 * energy, open roads and the portal colour. Building makes a fresh node view over the map's node,
 * and the tests then change the energy through Views.Set, which raises the event the buildings
 * listen to. Tooltips, opened roads and the portal's scale and bursts are read from the result.
 * Views has to be assigned before Building runs, because the tooltip is expected right after Init.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TileMap;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

/// <summary>The campaign building and the arena on the map: their battle tooltip follows the energy and the healing, their combat button opens their road.</summary>
[Collection(LogCollection.Name)]
public sealed class CampaignBuildingsTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public CampaignBuildingsTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns the behaviour beside its view, so a test can read its tooltip or dispose it without
    /// a cast.
    /// </summary>
    private (TileNodeView View, BaseTileNodeViewBehavior Behaviour) Building(bool arena)
    {
        BaseTileNodeViewBehavior behaviour = arena ? new PvpNodeViewBehaviour() : new PveNodeViewBehaviour();
        var view = new SceneObject(arena ? "Arena" : "Gate").AddComponent<TileNodeView>();
        view.Init(World.Map(), View, World.MapNode(arena ? "special_pvp" : "special_pve"), behaviour);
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
        var views = new Views { Energy = energy };
        View.CampaignViews = views;
        var (view, behaviour) = Building(arena);
        // Curses the model alone; the view learns of it through the tooltip refresh below.
        if (!healed) view.Model!.OnCursed(null);

        view.UpdateTooltip();

        // Both conditions must hold: the node shows its behaviour's tooltip, and that tooltip can
        // be clicked.
        Assert.Equal(tooltip, view.CurrentTooltip == NodeTooltip.Behaviour && behaviour.ShownTooltip is { Clickable: true });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLastEnergySpentDropsTheTooltipAndARefillBringsItBack(bool arena)
    {
        var views = new Views { Energy = true };
        View.CampaignViews = views;
        var (_, behaviour) = Building(arena);
        // No refresh was asked for: making the building with energy at hand must show the tooltip
        // by itself.
        Assert.NotNull(behaviour.ShownTooltip);

        // Set changes the value before it raises the event, so the building reads the new energy
        // while it handles the call.
        views.Set(false);
        Assert.Null(behaviour.ShownTooltip);
        views.Set(true);
        Assert.NotNull(behaviour.ShownTooltip);

        behaviour.Dispose();
        // A disposed behaviour must have left the event, or the views would go on calling it and
        // keep it in memory.
        Assert.Equal(0, views.Listeners);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCombatButtonOpensTheRoad(bool arena)
    {
        var views = new Views();
        View.CampaignViews = views;
        var (view, _) = Building(arena);

        // Picked by its callback name, as other buttons may stand in the same list; Assert.Single
        // fails if there are none or two.
        var combat = Assert.Single(view.CreateHudModel().Buttons, b => b.ButtonData?.CallbackMethodName == "OnCombatPressed");
        combat.Callback!.Invoke();

        // The pair is campaign first, arena second, so opening the wrong road fails as surely as
        // opening none.
        Assert.Equal(arena ? (0, 1) : (1, 0), (views.PveOpened, views.PvpOpened));
    }

    [Theory]
    // arena, another entity selected, road already open, opened
    [InlineData(false, false, false, 1)]
    [InlineData(false, true, false, 0)]
    [InlineData(false, false, true, 0)]
    [InlineData(true, false, false, 1)]
    [InlineData(true, true, false, 0)]
    [InlineData(true, false, true, 0)]
    public void ATapOpensTheRoadOnlyWithNothingElseSelectedAndNoRoadOpen(bool arena, bool otherSelected, bool roadOpen, int opened)
    {
        var views = new Views { RoadOpen = roadOpen };
        View.CampaignViews = views;
        var (_, behaviour) = Building(arena);
        // The selection is asserted, since the expected zero would prove nothing if the farm had
        // not been selected.
        if (otherSelected) Assert.True(World.NodeView("farm_1").Select());

        behaviour.OnTrigger();

        Assert.Equal(opened, views.PveOpened + views.PvpOpened);
    }

    /// <summary>
    /// Builds a small portal by hand and loads it as the node's content, then returns the content
    /// behaviour the node holds, which is the one that reacts to energy and healing.
    /// </summary>
    private static PveBuildingTileContentBehavior AttachPortal(TileNodeView view)
    {
        var root = new SceneObject("GateContent");
        var content = root.AddComponent<PveBuildingTileContentBehavior>();
        var portal = new SceneObject("Portal");
        portal.Transform.SetParent(root.Transform, false);
        // A scale other than 1 lets the tests tell a return to the portal's own scale from a reset
        // to one.
        portal.Transform.LocalScale = new System.Numerics.Vector3(2f);
        portal.AddComponent<MeshRenderer>();
        var enable = new SceneObject("Enable");
        enable.Transform.SetParent(portal.Transform, false);
        var burst = enable.AddComponent<ParticleSystem>();
        // Keeps the burst from starting by itself, so that it plays when the portal opens.
        burst.Main.PlayOnAwake = false;
        content.Portal = portal;
        content.EnableParticles = burst;
        content.RingParticles = enable.AddComponent<ParticleSystem>();
        root.Transform.SetParent(view.TileContent!.Transform, false);
        // Under the node's own content name, so a healing keeps it rather than loading the type's content again.
        view.TileContent.LoadPrefab(view.TileContent.Content?.Name ?? "GateContent", root);
        return (PveBuildingTileContentBehavior)view.TileContent.ContentBehavior!;
    }

    [Fact]
    public void TheLastEnergySpentShrinksThePortalAwayAndARefillMidShrinkReopensIt()
    {
        var views = new Views { Energy = true, Portal = new Color(0.2f, 0.9f, 0.4f) };
        View.CampaignViews = views;
        var (view, behaviour) = Building(arena: false);
        var portal = AttachPortal(view);
        var gate = portal.Portal!;
        Assert.True(gate.ActiveSelf);
        Assert.True(portal.EffectPlaying);
        // Loading the content onto a building with energy opens the portal once, and this first
        // burst is the base for the count of 2 below.
        Assert.Equal(1, portal.EnableBursts);
        Assert.Equal(views.Portal, gate.GetComponent<MeshRenderer>()!.Material.GetColor(PveBuildingTileContentBehavior.OuterColorProperty));
        Assert.Equal(views.Portal, portal.RingParticles!.Main.StartColor.Color);

        views.Set(false);
        Assert.Null(behaviour.ShownTooltip);
        Assert.False(portal.EffectPlaying);
        _world.Step(45);
        Assert.True(gate.ActiveSelf);
        // The wide range shows only that the shrink from 2 is under way after 45 steps, without
        // tying the test to its exact curve.
        Assert.InRange(gate.Transform.LocalScale.X, 0.5f, 1.5f);

        // Refilled halfway through the shrink: the shrink ends at once and the portal opens again with its burst.
        views.Set(true);
        Assert.True(gate.ActiveSelf);
        // The scale must jump back to the full 2 and not go on from the half-shrunk value.
        Assert.Equal(2f, gate.Transform.LocalScale.X, 3);
        Assert.Equal(2, portal.EnableBursts);
        Assert.NotNull(behaviour.ShownTooltip);

        views.Set(false);
        _world.Step(95);
        // The second shrink runs undisturbed, and by 95 steps it has ended and switched the portal
        // off.
        Assert.False(gate.ActiveSelf);
        // The scale is put back once the portal is hidden, so the next opening starts from full
        // size and not from nothing.
        Assert.Equal(2f, gate.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AnUnhealedGateOpensNeitherTooltipNorPortalUntilItIsHealed()
    {
        var views = new Views { Energy = true };
        View.CampaignViews = views;
        var (view, behaviour) = Building(arena: false);
        view.Model!.OnCursed(null);
        var portal = AttachPortal(view);
        view.UpdateTooltip();
        // Energy was there already; raising the event again shows that a refill does not open a
        // cursed gate either.
        views.Set(true);

        Assert.False(view.CurrentTooltip == NodeTooltip.Behaviour && behaviour.ShownTooltip is not null);
        Assert.False(portal.Portal!.ActiveSelf);
        // No burst may have played, which a look at the hidden portal alone would not reveal.
        Assert.Equal(0, portal.EnableBursts);

        view.Model.OnHealed(null);
        // The model is healed first, so that the behaviour finds a healed node when it is told and
        // can open tooltip and portal.
        behaviour.OnHealed();

        Assert.True(view.CurrentTooltip == NodeTooltip.Behaviour && behaviour.ShownTooltip is not null);
        Assert.True(portal.Portal.ActiveSelf);
        Assert.Equal(1, portal.EnableBursts);
    }

    /// <summary>
    /// A plain name is joined to the folder; a name with a separator, two dots, an empty one or
    /// null gives no path.
    /// </summary>
    [Theory]
    [InlineData("Arena_ashen_marsh", "TileMap/Buildings/PvE/Arena_ashen_marsh")]
    [InlineData("../Secrets", null)]
    [InlineData("Sub/Arena", null)]
    [InlineData("..", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void ThePortalCubemapIsOneNameUnderTheBuildingsFolder(string? name, string? path) =>
        Assert.Equal(path, PveBuildingTileContentBehavior.CubemapPath(name));

    private sealed class Views : ICampaignViews
    {
        /// <summary>
        /// Kept as an explicit field behind EnergyChanged so that Listeners can count its handlers.
        /// </summary>
        private Action? _changed;

        public bool Energy { get; set; }

        public int PveOpened { get; private set; }

        public int PvpOpened { get; private set; }

        /// <summary>
        /// The field is null once the last handler has gone, so that case has to count as 0.
        /// </summary>
        public int Listeners => _changed?.GetInvocationList().Length ?? 0;

        public bool RoadOpen { get; set; }

        public bool IsPveRoadOpen => RoadOpen;

        /// <summary>
        /// One flag answers for both roads, so a case with an open road blocks either building.
        /// </summary>
        public bool IsTrophyRoadOpen => RoadOpen;

        public bool HasPveEnergy => Energy;

        public bool HasPvpEnergy => Energy;

        public Color Portal { get; set; } = Color.White;

        public Color PortalColor => Portal;

        public event Action? EnergyChanged
        {
            add => _changed += value;
            remove => _changed -= value;
        }

        /// <summary>
        /// Stores first and raises second; assigning Energy directly changes the value without
        /// telling the buildings.
        /// </summary>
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
