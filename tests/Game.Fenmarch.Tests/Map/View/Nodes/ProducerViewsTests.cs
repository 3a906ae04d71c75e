/*
 * Checks the views of nodes that make something over time: farms, and shrines that gather energy
 * shown as orb particles, along with the information popups of these kinds and of habitats. The
 * constructor shows the city, sets recorders for node services and messages, and gives the player
 * coins. Farm puts a farm with a chosen amount of food on the map by reading it back from saved
 * data, so tests need not wait for it to grow. AttachFarmContent and ShrineContent build tile
 * content by hand where effects and particles are the subject.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using Newtonsoft.Json;
using TestSupport;
using TileMap;
using TileMap.View.ContentBehaviours;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class ProducerViewsTests : IDisposable
{
    // The content's first farm makes 120 food an hour up to 60 in cycles of half an hour for 20 coins and 3 XP; a
    // tenth of its capacity is a share worth a collect mark. Its orbs hold 5, 10 and 50 energy.
    private const long Hour = 3_600_000;
    private const long StartCost = 20;

    private readonly WorldBuilder _world = new();
    private readonly RecordingNodeViewServices _services = new();
    private readonly RecordedMessages _messages = new();

    public ProducerViewsTests()
    {
        _world.ShowCity();
        View.NodeServices = _services;
        World.Map().Messages = _messages;
        World.Hold("id_coins", 1000);
    }

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    /// <summary>The player's saved farm by the shore, read back holding the given food, idle or with a cycle started now.</summary>
    private TileNodeView Farm(double food, bool producing)
    {
        // The node is made by hand and its saved state is laid over it before Init and AddNode, so
        // that it enters the map already holding its food.
        var node = new TileNodeModel(World.NodeType("farm_1"), new TileNodeModelData { Id = 900, Position = new TileVector(4, 12) });
        // The invariant culture writes a half as 0.5 on any machine; a decimal comma would break
        // the JSON.
        var saved = "{\"_storedProduction\":[{\"Currency\":{\"_id\":\"id_food\"},\"Amount\":" + food.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}],\"_productionStartTimestamp\":0}";
        // The behaviour's state is stored as a string inside the node's JSON, so the inner text is
        // quoted and escaped once more.
        JsonObjectSerializer.FromJsonOverwrite("{\"_behaviourSerializedInfo\":" + JsonConvert.ToString(saved) + "}", node);
        node.Init(World.Map(), true);
        World.MapModel().AddNode(node);
        // The cycle starts without a cost, so the player's coins stay as the test set them.
        if (producing) ((FarmNodeModelBehavior)node.Behavior!).TriggerProductionWithoutCost();
        // The frame lets the map's view pick up the new node before it is looked up.
        _world.Step();
        return World.NodeView(node);
    }

    /// <summary>
    /// A tenth of the capacity of 60 is 6, so a producing farm with 3 shows no mark and a tap
    /// selects it, while one with 7 is collected. An idle farm is judged differently: its 3 are
    /// collected although they are below 6.
    /// </summary>
    [Theory]
    [InlineData("idleEmpty", "TID_BTN_START_PRODUCTION", "Exclamation", false, true)]
    [InlineData("idleHolding", "TID_BTN_COLLECT", "Collect", true, false)]
    [InlineData("producingBelow", "TID_BTN_COLLECT", "none", false, true)]
    [InlineData("producingSignificant", "TID_BTN_COLLECT", "Collect", true, false)]
    public void AFarmsButtonTooltipAndTapFollowItsFood(string state, string button, string tooltip, bool tapCollects, bool staysSelected)
    {
        var view = state switch
        {
            "idleEmpty" => Farm(0, false),
            "idleHolding" => Farm(3, false),
            "producingBelow" => Farm(3, true),
            _ => Farm(7, true),
        };
        var food = World.Currency["id_food"];
        var farm = (FarmTileNodeViewBehavior)view.Behavior;
        view.UpdateTooltip();

        var producer = view.CreateHudModel().Buttons[0];
        Assert.Equal(button, producer.ButtonData!.Text);
        Assert.NotNull(producer.Callback);
        if (state == "idleEmpty")
        {
            Assert.Equal(new CurrencyValue(GameLoading.GameEconomyConfig.CoinsCurrency, StartCost), producer.Cost!.Value);
            Assert.Equal(ButtonNotificationType.Exclamation, producer.NotificationStateUpdateProvider!());
        }
        // A missing tooltip is read as "none", so one table can hold both the marks and their
        // absence.
        Assert.Equal(tooltip, farm.ShownTooltip?.Look.ToString() ?? "none");

        view.Trigger();

        // What was held before the tap is the base, so any gain counts as a collect; a tap that
        // collects does not also select the farm.
        Assert.Equal(tapCollects, World.Currency["id_food"] > food);
        Assert.Equal(staysSelected, view.IsSelected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCollectButtonOfAnEmptyFarmAsksToWaitAndTheStartButtonPaysGrantsItsXpAndShowsTheBanner(bool canPay)
    {
        // The two cases sit on either side of the price: with 20 coins the start is paid and
        // leaves 0, with 19 it is refused and leaves 19.
        World.Hold("id_coins", canPay ? StartCost : StartCost - 1);
        // Half a unit of food is less than one whole unit, so the farm counts as empty for
        // collecting even though its store is not zero.
        var view = Farm(0.5, false);
        var farm = (FarmTileNodeViewBehavior)view.Behavior;
        var xp = new List<long>();
        view.XpReceiver = new XpRecorder(xp);

        // The collect click must leave the farm idle, because the start click after it is the one
        // expected to pay.
        farm.OnCollectButtonClicked();
        farm.OnProductButtonClicked();

        Assert.Equal(["TID_WAIT_TO_COLLECT"], _messages.Shown);
        Assert.Equal(canPay, farm.FarmModel!.IsProducing);
        Assert.Equal(canPay ? 0 : StartCost - 1, World.Currency["id_coins"]);
        Assert.Equal(canPay ? [3L] : [], xp);
        Assert.Equal(canPay ? [EFeedbackBannerType.E_FARM_ACTIVATED] : [], _services.Banners);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullFarmsInfoBarSaysItIsFullNotThatItGrows(bool cycleRunning)
    {
        // 60 is the farm's whole capacity. The full text has to win even while a cycle runs,
        // without an end time or the XP of a new start.
        var view = Farm(60, cycleRunning);

        var info = view.GetInfoPanelModel();

        Assert.True(((FarmTileNodeViewBehavior)view.Behavior).FarmModel!.IsFull);
        Assert.Equal((FarmTileNodeViewBehavior.FullKey, (long?)null, (long?)null), (info.Description, info.FinishTimestamp, info.Xp));
    }

    [Fact]
    public void TheInfoBarTellsIdleProducingWithTheRateAndUpgrading()
    {
        var view = Farm(0, false);
        var farm = (FarmTileNodeViewBehavior)view.Behavior;

        var idle = view.GetInfoPanelModel();
        farm.FarmModel!.TriggerProductionWithoutCost();
        var producing = view.GetInfoPanelModel();
        // The info is read once in each state, and the upgrade begins while production is still
        // running, so this also shows that the upgrade text comes before the producing one.
        Assert.True(view.Model!.Upgrade());
        var upgrading = view.GetInfoPanelModel();

        Assert.Equal(("TID_INFOBAR_FARM_IDLE", false, (long?)3), (idle.Description, idle.Inactive!.Value, idle.Xp));
        Assert.Equal("TID_INFOBAR_FARM_IN_PROGRESS", producing.Description);
        // The parameter is the rate for an hour, 120, not the 60 that a half-hour cycle yields.
        Assert.Equal(["120"], producing.DescriptionParameters);
        Assert.Equal(farm.FarmModel.ProductionEndTimestamp, producing.FinishTimestamp);
        Assert.Null(producing.Xp);
        Assert.Equal("TID_INFOBAR_FARM_UPGRADE", upgrading.Description);
    }

    [Fact]
    public void TheFoodEffectPlaysWhileTheFarmProducesAndResumesWhenItsContentReloads()
    {
        var view = Farm(0, false);
        var farm = (FarmTileNodeViewBehavior)view.Behavior;
        var content = AttachFarmContent(view);

        farm.FarmModel!.TriggerProductionWithoutCost();
        var started = content.IsPlayingFood;
        // Three hours in all, well past the half-hour cycle, so production has ended when the
        // effect is read.
        _world.PassServerTime(2 * Hour);
        _world.PassServerTime(Hour);
        var finished = content.IsPlayingFood;
        farm.FarmModel.TriggerProductionWithoutCost();
        // Fresh content is attached while a cycle is already running. No start event follows, so
        // it has to read the farm's state when it loads.
        var reloaded = AttachFarmContent(view);

        Assert.True(started);
        Assert.False(finished);
        Assert.True(reloaded.IsPlayingFood);
        // The effect object is a child of the content, and inactive objects are searched too, so a
        // single particle system shows that no second copy was left behind.
        Assert.Single(reloaded.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
    }

    /// <summary>
    /// Gives a farm's view hand-made content with one food effect and returns the behaviour the
    /// tile content holds after loading, which is the one the farm drives.
    /// </summary>
    private static FarmTileContentBehavior AttachFarmContent(TileNodeView view)
    {
        var root = new SceneObject("FarmContent");
        var content = root.AddComponent<FarmTileContentBehavior>();
        var effect = new SceneObject("FoodEffect");
        effect.Transform.SetParent(root.Transform, false);
        // The effect does not start by itself, so when it plays, the content has started it.
        effect.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        content.FoodSpawnVFXPrefab = effect;
        root.Transform.SetParent(view.TileContent!.Transform, false);
        view.TileContent.LoadPrefab("FarmContent", root);
        return (FarmTileContentBehavior)view.TileContent.ContentBehavior!;
    }

    /// <summary>
    /// The popup opens on the first selection, or on the tap that finishes a building. It stays
    /// shut in a tutorial, and also when a habitat is selected while still being built.
    /// </summary>
    [Theory]
    [InlineData("farm_1", "select", 1)]
    [InlineData("farm_1", "selectTwice", 1)]
    [InlineData("farm_1", "tutorial", 0)]
    [InlineData("farm_1", "build", 1)]
    [InlineData("habitat_fire_1", "select", 1)]
    [InlineData("habitat_fire_1", "build", 1)]
    [InlineData("habitat_fire_1", "selectWhileBuilding", 0)]
    [InlineData("blessed_shrine", "select", 1)]
    [InlineData("blessed_shrine", "tutorial", 0)]
    public void AKindsInfoPopupOpensByItselfOncePerPlayer(string type, string how, int opened)
    {
        _services.IsTutorialActive = how == "tutorial";
        TileNodeView view;
        if (how is "build" or "selectWhileBuilding")
        {
            var node = World.MapModel().CreateTileNode(World.NodeType(type), new TileVector(4, 12), RotationValue.Rotation0);
            World.MapModel().AddNode(node);
            node.Place(alreadyBuilt: false);
            _world.Step();
            view = World.NodeView(node);
            if (how == "build")
            {
                // The build time is multiplied as a long to get milliseconds, and one more second
                // puts the clock clearly past the end. The tap that follows completes the
                // building.
                _world.PassServerTime(World.NodeType(type).BuildTime * 1000L + 1000);
                view.Trigger();
            }
            else view.Select();
        }
        else
        {
            view = World.Place(type, 4, 12);
            view.Select();
            if (how == "selectTwice")
            {
                view.Deselect(false);
                // Another farm type is selected after the first is let go; the count must stay at
                // one, as the popup belongs to the kind.
                World.Place("farm_2", 6, 12).Select();
            }
        }

        Assert.Equal(opened, _services.Opened.Count);
        // This check also passes on an empty list, so the cases that expect no popup rest on the
        // count above.
        Assert.All(_services.Opened, o => Assert.Equal(view.Model!.Type!.Behavior, o.Kind));
    }

    /// <summary>
    /// Large orbs come first: 95 gives one 50 and three 10s and stops at four, with 15 not shown.
    /// Where places are left, a big orb may be split: 30 is three 10s, and one becomes two 5s.
    /// Energy too small for an orb is dropped, so 9 shows one 5 and 4 shows none.
    /// </summary>
    [Theory]
    [InlineData(95, new[] { 50, 10, 10, 10 })]
    // Splitting the big orb would make six of ten.
    [InlineData(60, new[] { 50, 10 })]
    [InlineData(200, new[] { 50, 50, 50, 50 })]
    [InlineData(30, new[] { 10, 10, 5, 5 })]
    [InlineData(9, new[] { 5 })]
    [InlineData(4, new int[0])]
    public void TheShrinesParticlesShowItsEnergyAsUpToFourOrbs(int energy, int[] orbs)
    {
        var wanted = new List<OrbCollectibleTypeData>();

        BlessedNodeContentBehavior.WantedOrbs(World.Map().Config!, energy, 4, wanted, new List<OrbCollectibleTypeData>());

        // Both sides are sorted, so the order in which the orbs are picked does not matter, just
        // how many there are of each size.
        Assert.Equal(orbs.OrderDescending(), wanted.Select(o => o.EnergyAmount).OrderDescending());
    }

    [Fact]
    public void TheShrinesParticlesAreRebuiltOnlyAcrossThresholdMultiplesAndGoBackToThePoolWithTheContent()
    {
        // The smallest orb, of 5, is the threshold: 15 and 19 are three of them, 20 four.
        var view = World.Place("blessed_shrine", 4, 12);
        var blessed = (BlessedNodeViewBehavior)view.Behavior;
        var content = ShrineContent();
        // The content is tied to the shrine before energy is added and the animations start, since
        // its particles are made from that shrine's energy.
        content.Init(blessed);
        blessed.BlessedModel!.AddEnergy(15);
        content.StartAnimations();
        // A repeated start must not add a second set: the particles are compared below with the
        // orbs wanted for 15.
        content.StartAnimations();
        // Each stage is copied to an array, so that later changes to the content's particles do
        // not alter what was seen before.
        var first = content.Particles.ToArray();

        // 15 and 4 make 19, still three whole fives, so the particles stay the same ones. The next
        // single unit makes 20, the fourth five, and the set changes.
        blessed.BlessedModel.AddEnergy(4);
        content.Tick(0.1f);
        var within = content.Particles.ToArray();
        blessed.BlessedModel.AddEnergy(1);
        content.Tick(0.1f);
        var across = content.Particles.ToArray();
        var spawned = across.Select(p => p.Particle).ToArray();
        EngineObject.Destroy(content.SceneObject);
        // The frame after Destroy lets the content's clean-up run before the pool is asked about
        // its particles.
        _world.Step();

        var expected = new List<OrbCollectibleTypeData>();
        BlessedNodeContentBehavior.WantedOrbs(World.Map().Config!, 15, 4, expected, new List<OrbCollectibleTypeData>());
        Assert.Equal(expected.Select(o => o.EnergyAmount).Order(), first.Select(p => p.Orb.EnergyAmount).Order());
        Assert.Equal(first, within);
        Assert.NotEqual(first.Length, across.Length);
        // Crossing the threshold keeps the particles already there and adds to them; it does not
        // replace the set.
        Assert.All(first, p => Assert.Contains(p, across));
        Assert.All(spawned, p => Assert.False(Veltara.Pooling.EngineObjectPool.IsSpawned(p)));
    }

    [Fact]
    public void APlacedShrineShowsEachOrbWithItsOwnParticle()
    {
        // The city's own shrine content, copied from its template as every node's is: 60 energy is shown as the
        // large orb of 50 and the medium one of 10, each in the particle made for it.
        var view = World.Place("blessed_shrine", 4, 12);
        var blessed = (BlessedNodeViewBehavior)view.Behavior;
        // This is the content the map gave the node itself, not the hand-made one, so the links
        // between orbs and particles come from the city's own template.
        var content = Assert.IsType<BlessedNodeContentBehavior>(view.TileContent!.ContentBehavior);
        blessed.BlessedModel!.AddEnergy(60);

        content.GenerateParticles();

        Assert.Contains(content.Particles, p => p.Orb.Id == "orb_large");
        // A copy's name starts with that of its template, so the prefix tells which particle was
        // used for an orb. Checking the prefix leaves room for whatever is added to the name.
        Assert.All(content.Particles, p => Assert.StartsWith("OrbParticle_" + p.Orb.Id, p.Particle.Name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds shrine content without a node: a zone for the orbs, a fixed seed for repeatable
    /// placing, and one particle template for each orb in the map's configuration, so no wanted orb
    /// lacks a particle.
    /// </summary>
    private BlessedNodeContentBehavior ShrineContent()
    {
        var root = new SceneObject("ShrineContent");
        var content = root.AddComponent<BlessedNodeContentBehavior>();
        var zone = new SceneObject("Zone");
        zone.Transform.SetParent(root.Transform, false);
        content.OrbsZoneCenter = zone.Transform;
        content.Random = new Random(3);
        // The particles are made inside the template scope because they serve as patterns for the
        // spawned ones and are not part of the scene.
        using (SceneObject.BeginTemplates())
        {
            foreach (var orb in World.Map().Config!.Orbs)
            {
                var template = new SceneObject("Particle_" + orb.Id).AddComponent<global::UI.Components.BlessedBuildingEnergyParticle>();
                content.ParticlePrefabsData.Add(new BlessedNodeContentBehavior.ParticlePrefabInfo(orb, template));
            }
        }
        return content;
    }

    /// <summary>
    /// The smallest orb holds 5, which is also the limit here: with 4 the shrine still reports its
    /// cooldown, with 5 it is ready.
    /// </summary>
    [Theory]
    [InlineData(0, false, "TID_INFOBAR_BLESSED_BUILDING_COOLDOWN")]
    [InlineData(4, false, "TID_INFOBAR_BLESSED_BUILDING_COOLDOWN")]
    [InlineData(5, false, "TID_INFOBAR_BLESSED_BUILDING_READY")]
    public void TheShrinesInfoBarTellsCooldownAndReady(int energy, bool worker, string key)
    {
        _ = worker;
        var view = World.Place("blessed_shrine", 4, 12);
        var blessed = (BlessedNodeViewBehavior)view.Behavior;
        blessed.BlessedModel!.AddEnergy(energy);

        Assert.Equal(key, view.GetInfoPanelModel().Description);
    }

    [Theory]
    [InlineData("habitat", "habitat")]
    [InlineData("blessed", "blessed building")]
    public void AShortButtonListIsAConfigurationErrorNamingTheKind(string kind, string named)
    {
        var config = new TileMapUIConfig();
        // Taking one button from the habitat's list is already enough to make it too short, while
        // the shrine's list is emptied altogether. No world is used; the default configuration is
        // checked by itself.
        if (kind == "habitat") config.HabitatUIConfig.Buttons.RemoveAt(1);
        else config.BlessedUIConfig.Buttons.Clear();

        var error = Assert.Throws<NodeUIConfigurationException>(config.Validate);

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    private sealed class XpRecorder(List<long> xp) : IMapXpReceiver
    {
        /// <summary>
        /// Keeps the amounts alone, in the order granted, so a test sees both a wrong sum and a
        /// second grant.
        /// </summary>
        public void AddXpFromMap(long amount, Transform from, MapXpOrigin origin, string subcategory) => xp.Add(amount);
    }
}
