using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using Newtonsoft.Json;
using TileMap;
using TileMap.View.ContentBehaviours;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class ProducerViewsTests
{
    private static ProducerCity City() => new(c =>
    {
        c.FarmBuildings.Add((FarmNodeTypeData)new FarmNodeTypeData().Define("farm_new", BehaviorType.Farm, "v2", 60));
        var habitat = (HabitatTypeData)new HabitatTypeData().Define("habitat_new", BehaviorType.Habitat, "v2", 60);
        habitat.DragonCapacity = 2;
        c.Habitats.Add(habitat);
        var built = (HabitatTypeData)new HabitatTypeData().Define("habitat_built", BehaviorType.Habitat, "v2");
        built.DragonCapacity = 2;
        c.Habitats.Add(built);
    });

    /// <summary>A farm read back holding the given food, idle or with a cycle started now.</summary>
    private static TileNodeView Farm(ProducerCity city, double food, bool producing)
    {
        var map = city.Map;
        var node = new TileNodeModel(map.Type("farm_1"), new TileNodeModelData { Id = 77, Position = new TileVector(5, 5) });
        var saved = "{\"_storedProduction\":[{\"Currency\":{\"_id\":\"id_food\"},\"Amount\":" + food.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}],\"_productionStartTimestamp\":0}";
        JsonObjectSerializer.FromJsonOverwrite("{\"_behaviourSerializedInfo\":" + JsonConvert.ToString(saved) + "}", node);
        node.Init(map.Manager, true);
        map.Model.AddNode(node);
        if (producing) ((FarmNodeModelBehavior)node.Behavior!).TriggerProductionWithoutCost();
        city.City.Step();
        return city.City.Node(node);
    }

    [Theory]
    [InlineData("idleEmpty", "TID_BTN_START_PRODUCTION", "Exclamation", false, true)]
    [InlineData("idleHolding", "TID_BTN_COLLECT", "Collect", true, false)]
    [InlineData("producingBelow", "TID_BTN_COLLECT", "none", false, true)]
    [InlineData("producingSignificant", "TID_BTN_COLLECT", "Collect", true, false)]
    public void AFarmsButtonTooltipAndTapFollowItsFood(string state, string button, string tooltip, bool tapCollects, bool staysSelected)
    {
        using var city = City();
        var view = state switch
        {
            "idleEmpty" => Farm(city, 0, false),
            "idleHolding" => Farm(city, 3, false),
            "producingBelow" => Farm(city, 3, true),
            _ => Farm(city, 6, true),
        };
        var farm = (FarmTileNodeViewBehavior)view.Behavior;
        view.UpdateTooltip();

        var producer = view.CreateHudModel().Buttons[0];
        Assert.Equal(button, producer.ButtonData!.Text);
        Assert.NotNull(producer.Callback);
        if (state == "idleEmpty")
        {
            Assert.Equal(new CurrencyValue(GameLoading.GameEconomyConfig.CoinsCurrency, 5), producer.Cost!.Value);
            Assert.Equal(ButtonNotificationType.Exclamation, producer.NotificationStateUpdateProvider!());
        }
        Assert.Equal(tooltip, farm.ShownTooltip?.Look.ToString() ?? "none");

        view.Trigger();

        Assert.Equal(tapCollects, city.Map.Economy.Granted.Count == 1);
        Assert.Equal(staysSelected, view.IsSelected);
        if (tapCollects) Assert.Equal(new TileMap.MapOrigin("E_COLLECT_BUILDING_PRODUCTION", "farm_1"), city.Map.Economy.Granted[0].Origin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCollectButtonOfAnEmptyFarmAsksToWaitAndTheStartButtonPaysGrantsItsXpAndShowsTheBanner(bool canPay)
    {
        using var city = City();
        var view = Farm(city, 0.5, false);
        var farm = (FarmTileNodeViewBehavior)view.Behavior;
        var xp = new List<long>();
        view.XpReceiver = new XpRecorder(xp);
        city.Map.Economy.SpendResult = canPay;

        farm.OnCollectButtonClicked();
        farm.OnProductButtonClicked();

        Assert.Equal(["TID_WAIT_TO_COLLECT"], city.City.Messages.Shown);
        Assert.Equal(canPay, farm.FarmModel!.IsProducing);
        Assert.Equal(canPay ? 1 : 0, city.Map.Economy.Spent.Count);
        Assert.Equal(canPay ? [3L] : [], xp);
        Assert.Equal(canPay ? [EFeedbackBannerType.E_FARM_ACTIVATED] : [], city.Services.Banners);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullFarmsInfoBarSaysItIsFullNotThatItGrows(bool cycleRunning)
    {
        using var city = City();
        var view = Farm(city, 10, cycleRunning);

        var info = view.GetInfoPanelModel();

        Assert.True(((FarmTileNodeViewBehavior)view.Behavior).FarmModel!.IsFull);
        Assert.Equal((FarmTileNodeViewBehavior.FullKey, (long?)null, (long?)null), (info.Description, info.FinishTimestamp, info.Xp));
    }

    [Fact]
    public void TheInfoBarTellsIdleProducingWithTheRateAndUpgrading()
    {
        using var city = City();
        var view = Farm(city, 0, false);
        var farm = (FarmTileNodeViewBehavior)view.Behavior;

        var idle = view.GetInfoPanelModel();
        farm.FarmModel!.TriggerProductionWithoutCost();
        var producing = view.GetInfoPanelModel();
        Assert.True(view.Model!.Upgrade());
        var upgrading = view.GetInfoPanelModel();

        Assert.Equal(("TID_INFOBAR_FARM_IDLE", false, (long?)3), (idle.Description, idle.Inactive!.Value, idle.Xp));
        Assert.Equal("TID_INFOBAR_FARM_IN_PROGRESS", producing.Description);
        Assert.Equal(["60"], producing.DescriptionParameters);
        Assert.Equal(farm.FarmModel.ProductionEndTimestamp, producing.FinishTimestamp);
        Assert.Null(producing.Xp);
        Assert.Equal("TID_INFOBAR_FARM_UPGRADE", upgrading.Description);
    }

    [Fact]
    public void TheFoodEffectPlaysWhileTheFarmProducesAndResumesWhenItsContentReloads()
    {
        using var city = City();
        var view = Farm(city, 0, false);
        var farm = (FarmTileNodeViewBehavior)view.Behavior;
        var content = AttachFarmContent(view);

        farm.FarmModel!.TriggerProductionWithoutCost();
        var started = content.IsPlayingFood;
        city.Pass(2 * ProducerCity.Hour);
        city.Pass(ProducerCity.Hour);
        var finished = content.IsPlayingFood;
        farm.FarmModel.TriggerProductionWithoutCost();
        var reloaded = AttachFarmContent(view);

        Assert.True(started);
        Assert.False(finished);
        Assert.True(reloaded.IsPlayingFood);
        Assert.Single(reloaded.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
    }

    private static FarmTileContentBehavior AttachFarmContent(TileNodeView view)
    {
        var root = new SceneObject("FarmContent");
        var content = root.AddComponent<FarmTileContentBehavior>();
        var effect = new SceneObject("FoodEffect");
        effect.Transform.SetParent(root.Transform, false);
        effect.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        content.FoodSpawnVFXPrefab = effect;
        root.Transform.SetParent(view.TileContent!.Transform, false);
        view.TileContent.LoadPrefab("FarmContent", root);
        return (FarmTileContentBehavior)view.TileContent.ContentBehavior!;
    }

    [Theory]
    [InlineData("farm_1", "select", 1)]
    [InlineData("farm_1", "selectTwice", 1)]
    [InlineData("farm_1", "tutorial", 0)]
    [InlineData("farm_new", "build", 1)]
    [InlineData("habitat_built", "select", 1)]
    [InlineData("habitat_new", "build", 1)]
    [InlineData("habitat_new", "selectWhileBuilding", 0)]
    [InlineData("shrine", "select", 1)]
    [InlineData("shrine", "tutorial", 0)]
    public void AKindsInfoPopupOpensByItselfOncePerPlayer(string type, string how, int opened)
    {
        using var city = City();
        city.Services.IsTutorialActive = how == "tutorial";
        TileNodeView view;
        if (how is "build" or "selectWhileBuilding")
        {
            var node = city.Map.Model.CreateTileNode(city.Map.Type(type), new TileVector(5, 5), RotationValue.Rotation0);
            city.Map.Model.AddNode(node);
            node.Place(alreadyBuilt: false);
            city.City.Step();
            view = city.City.Node(node);
            if (how == "build")
            {
                city.Pass(61_000);
                view.Trigger();
            }
            else view.Select();
        }
        else
        {
            view = city.Add(type);
            view.Select();
            if (how == "selectTwice")
            {
                view.Deselect(false);
                city.Add("farm_2", 5, 8).Select();
            }
        }

        Assert.Equal(opened, city.Services.Opened.Count);
        Assert.All(city.Services.Opened, o => Assert.Equal(view.Model!.Type!.Behavior, o.Kind));
    }

    [Theory]
    [InlineData(95, new[] { 50, 25, 10, 10 })]
    [InlineData(60, new[] { 25, 10, 10, 10 })]
    [InlineData(200, new[] { 50, 50, 50, 50 })]
    [InlineData(30, new[] { 10, 10 })]
    [InlineData(9, new int[0])]
    public void TheShrinesParticlesShowItsEnergyAsUpToFourOrbs(int energy, int[] orbs)
    {
        using var city = City();
        var wanted = new List<OrbCollectibleTypeData>();

        BlessedNodeContentBehavior.WantedOrbs(city.Map.Config, energy, 4, wanted, new List<OrbCollectibleTypeData>());

        Assert.Equal(orbs.OrderDescending(), wanted.Select(o => o.EnergyAmount).OrderDescending());
    }

    [Fact]
    public void TheShrinesParticlesAreRebuiltOnlyAcrossThresholdMultiplesAndGoBackToThePoolWithTheContent()
    {
        using var city = City();
        var view = city.Add("shrine");
        var blessed = (BlessedNodeViewBehavior)view.Behavior;
        var content = ShrineContent(city);
        content.Init(blessed);
        blessed.BlessedModel!.AddEnergy(44);
        content.StartAnimations();
        content.StartAnimations();
        var first = content.Particles.ToArray();

        blessed.BlessedModel.AddEnergy(5);
        content.Tick(0.1f);
        var within = content.Particles.ToArray();
        blessed.BlessedModel.AddEnergy(1);
        content.Tick(0.1f);
        var across = content.Particles.ToArray();
        var spawned = across.Select(p => p.Particle).ToArray();
        EngineObject.Destroy(content.SceneObject);
        city.City.Step();

        var expected = new List<OrbCollectibleTypeData>();
        BlessedNodeContentBehavior.WantedOrbs(city.Map.Config, 44, 4, expected, new List<OrbCollectibleTypeData>());
        Assert.Equal(expected.Select(o => o.EnergyAmount).Order(), first.Select(p => p.Orb.EnergyAmount).Order());
        Assert.Equal(first, within);
        Assert.NotEqual(first.Length, across.Length);
        Assert.All(first, p => Assert.Contains(p, across));
        Assert.All(spawned, p => Assert.False(Veltara.Pooling.EngineObjectPool.IsSpawned(p)));
    }

    private static BlessedNodeContentBehavior ShrineContent(ProducerCity city)
    {
        var root = new SceneObject("ShrineContent");
        var content = root.AddComponent<BlessedNodeContentBehavior>();
        var zone = new SceneObject("Zone");
        zone.Transform.SetParent(root.Transform, false);
        content.OrbsZoneCenter = zone.Transform;
        content.Random = new Random(3);
        using (SceneObject.BeginTemplates())
        {
            foreach (var orb in city.Map.Config.Orbs)
            {
                var template = new SceneObject("Particle_" + orb.Id).AddComponent<global::UI.Components.BlessedBuildingEnergyParticle>();
                content.ParticlePrefabsData.Add(new BlessedNodeContentBehavior.ParticlePrefabInfo(orb, template));
            }
        }
        return content;
    }

    [Theory]
    [InlineData(0, false, "TID_INFOBAR_BLESSED_BUILDING_COOLDOWN")]
    [InlineData(9, false, "TID_INFOBAR_BLESSED_BUILDING_COOLDOWN")]
    [InlineData(10, false, "TID_INFOBAR_BLESSED_BUILDING_READY")]
    public void TheShrinesInfoBarTellsCooldownAndReady(int energy, bool worker, string key)
    {
        _ = worker;
        using var city = City();
        var view = city.Add("shrine");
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
        if (kind == "habitat") config.HabitatUIConfig.Buttons.RemoveAt(1);
        else config.BlessedUIConfig.Buttons.Clear();

        var error = Assert.Throws<NodeUIConfigurationException>(config.Validate);

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    private sealed class XpRecorder(List<long> xp) : IMapXpReceiver
    {
        public void AddXpFromMap(long amount, Transform from, MapXpOrigin origin, string subcategory) => xp.Add(amount);
    }
}
