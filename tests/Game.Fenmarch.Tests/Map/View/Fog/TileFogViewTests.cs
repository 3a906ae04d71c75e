using System.Reflection;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using Game.Fenmarch.Tests.Map.View.Support;
using InitialState;
using Newtonsoft.Json.Linq;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Fog;

[Collection(LogCollection.Name)]
public sealed class TileFogViewTests
{
    private const long Hour = 3_600_000;

    /// <summary>The fog battles and popups the views reach, recorded.</summary>
    private sealed class Game
    {
        public bool CanBattle { get; set; } = true;

        public List<string> Calls { get; } = new();

        public MapFogServices Services => new()
        {
            CanStartFogBattleIn = _ => CanBattle,
            StartFogBattle = p =>
            {
                Calls.Add("battle " + p.Id);
                return true;
            },
            OpenPremiumIslandUnlock = i => Calls.Add("premium " + i.Id),
            ShowIslandNotActive = i => Calls.Add("inactive " + i.Id),
            NowMilliseconds = () => 0,
        };
    }

    private static void Price(MapFixture m, int seconds, int coins)
    {
        var row = new FogUnlockData("fog_1", 2, seconds);
        if (coins > 0)
        {
            typeof(FogUnlockData).GetField("_cost", BindingFlags.NonPublic | BindingFlags.Instance)!
                .SetValue(row, JObject.Parse("{\"Amount\": " + coins + ", \"Currency\": {\"_id\": \"id_coins\"}}"));
        }
        m.Initial.FogUnlockDatas[0] = row;
    }

    private static void SetActive(InitialStateIsland island, bool active) =>
        typeof(InitialStateIsland).GetField("_isActive", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(island, active);

    private static (CityFixture City, TileFogView Fog, Game Game) City(Action<MapFixture>? arrange = null, bool canBattle = true, bool visit = false)
    {
        var game = new Game { CanBattle = canBattle };
        var city = new CityFixture(arrange, load: false);
        city.View.FogServices = game.Services;
        city.View.IsVisitMode = visit;
        city.View.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        city.Step(2);
        return (city, city.View.FogPatches.Single(), game);
    }

    public enum Setup
    {
        Locked,
        LockedPremium,
        NextToUnlock,
        UnlockedCanBattle,
        UnlockedCannotBattle,
        UnlockedPremium,
        Clearing,
        ClearingFinished,
        Visit,
    }

    [Theory]
    [InlineData(Setup.NextToUnlock, null)]
    [InlineData(Setup.Locked, null)]
    [InlineData(Setup.LockedPremium, nameof(FogTooltipController))]
    [InlineData(Setup.UnlockedCanBattle, nameof(FogTooltipController))]
    [InlineData(Setup.UnlockedCannotBattle, null)]
    [InlineData(Setup.UnlockedPremium, nameof(FogTooltipController))]
    [InlineData(Setup.Clearing, nameof(FogProgressTooltip))]
    [InlineData(Setup.ClearingFinished, nameof(FogTooltipController))]
    [InlineData(Setup.Visit, null)]
    public void TheTooltipFollowsThePatchState(Setup setup, string? tooltip)
    {
        var (city, fog, _) = City(m =>
        {
            if (setup is Setup.LockedPremium or Setup.UnlockedPremium)
            {
                m.East.UnlockMode = InitialStateIsland.UnlockModeEnum.PaidPremiumIsland;
                m.East.UnlockLevel = 3;
            }
            m.Level.Level = setup switch
            {
                Setup.NextToUnlock => 1,
                Setup.LockedPremium => 2,
                _ => 3,
            };
            // A second patch unlocking at a higher level makes the first one's "next" neighbour locked.
            if (setup == Setup.Locked) m.Initial.FogUnlockDatas[0] = new FogUnlockData("fog_1", 5, 3600);
        }, canBattle: setup != Setup.UnlockedCannotBattle, visit: setup == Setup.Visit);
        using (city)
        {
            var model = fog.Model!;
            if (setup is Setup.Clearing or Setup.ClearingFinished)
            {
                city.Map.Model.FogMapModel.StartClearing(model);
                if (setup == Setup.ClearingFinished) city.Map.Clock.NowMilliseconds += Hour;
                city.Step(2);
            }

            var shown = fog.CurrentTooltip;
            Assert.Equal(tooltip, shown?.GetComponent<FogTooltipController>() is not null ? nameof(FogTooltipController)
                : shown?.GetComponent<FogProgressTooltip>() is not null ? nameof(FogProgressTooltip) : null);
            if (setup == Setup.Clearing) Assert.Equal(model.FinishTimestamp, shown!.GetComponent<FogProgressTooltip>()!.FinishTimestamp);
            if (setup == Setup.ClearingFinished) Assert.True(shown!.GetComponent<FogTooltipController>()!.NodeCompleted!.ActiveSelf);
        }
    }

    [Fact]
    public void AFreePatchWithoutClearingTimeStartsItsFogBattleOnTap()
    {
        var (city, fog, game) = City(m =>
        {
            Price(m, 0, 0);
            m.Level.Level = 2;
        });
        using (city)
        {
            fog.Trigger();

            Assert.Equal(["battle 1"], game.Calls);
            Assert.False(fog.IsSelected);
        }
    }

    [Fact]
    public void APricedPatchWithoutClearingTimeIsSelectedAndItsUnlockButtonClearsItWithoutABattle()
    {
        var (city, fog, game) = City(m =>
        {
            Price(m, 0, 50);
            m.Level.Level = 2;
        });
        using (city)
        {
            fog.Trigger();
            Assert.True(fog.IsSelected);
            var button = fog.CreateHudModel().Buttons.Single();
            Assert.Same(fog.UIConfig.ButtonUnlock, button.ButtonData);
            Assert.Equal(50, button.Cost!.Value.Amount);

            button.Callback!();
            city.Step(40);

            Assert.Equal(new MapOrigin("E_FOG_CLEARING", "1"), city.Map.Economy.Spent.Single().Origin);
            Assert.Equal(PatchStateEnum.Cleared, fog.Model!.State);
            Assert.Empty(game.Calls);
            Assert.Empty(city.View.FogPatches);
        }
    }

    [Fact]
    public void APricedPatchWithTimeClearsForItsPriceThenShowsItsProgressAndASpeedUp()
    {
        var (city, fog, _) = City(m =>
        {
            Price(m, 3600, 50);
            m.Level.Level = 2;
        });
        using (city)
        {
            fog.Trigger();
            var clear = fog.CreateHudModel().Buttons.Single();
            Assert.Same(fog.UIConfig.ButtonClear, clear.ButtonData);
            Assert.Equal(50, clear.Cost!.Value.Amount);

            clear.Callback!();
            // A second press from a button still on screen finds the patch clearing and pays nothing.
            clear.Callback!();

            Assert.Single(city.Map.Economy.Spent);
            Assert.Equal(PatchStateEnum.Clearing, fog.Model!.State);
            Assert.NotNull(fog.CurrentTooltip!.GetComponent<FogProgressTooltip>());
            var speedUp = fog.CreateHudModel().Buttons.Single();
            Assert.Same(fog.UIConfig.ButtonSpeedUp, speedUp.ButtonData);
            Assert.Equal(fog.Model.FinishTimestamp, speedUp.FinishTime);
            Assert.NotNull(speedUp.Callback);
        }
    }

    [Fact]
    public void AnUnpaidClearTouchesNothing()
    {
        var (city, fog, _) = City(m =>
        {
            Price(m, 3600, 50);
            m.Level.Level = 2;
        });
        using (city)
        {
            city.Map.Economy.SpendResult = false;

            fog.OnStartClear();

            Assert.Equal(PatchStateEnum.Unlocked, fog.Model!.State);
        }
    }

    [Fact]
    public void AButtonNamingAnOperationTheFogDoesNotOfferDoesNothing()
    {
        var (city, fog, _) = City(m =>
        {
            Price(m, 3600, 50);
            m.Level.Level = 2;
        });
        using (city)
        {
            fog.UIConfig.ButtonClear!.CallbackMethodName = nameof(TileFogView.PlayDisappearAnimation);

            Assert.Null(fog.CreateHudModel().Buttons.Single().Callback);
            fog.UIConfig.ButtonClear.CallbackMethodName = TileFogView.StartClearAction;
        }
    }

    [Fact]
    public void ANextToUnlockPatchShowsItsLevelOnTapAndThenHidesIt()
    {
        var (city, fog, _) = City();
        using (city)
        {
            Assert.Null(fog.CurrentTooltip);

            fog.Trigger();
            var tooltip = fog.CurrentTooltip!.GetComponent<FogTooltipController>()!;
            Assert.True(tooltip.NodeLocked!.ActiveSelf);
            Assert.False(tooltip.NodeAvailable!.ActiveSelf);
            Assert.Equal("2", tooltip.LevelText!.Text);
            Assert.False(fog.IsSelected);
            city.Step(240);

            Assert.Null(fog.CurrentTooltip);
        }
    }

    [Fact]
    public void APatchOfAnInactiveIslandIsNeverSelected()
    {
        var (city, fog, game) = City(m =>
        {
            Price(m, 3600, 50);
            m.Level.Level = 2;
            SetActive(m.East, false);
        });
        using (city)
        {
            fog.Trigger();

            Assert.False(fog.IsSelected);
            Assert.Equal(["inactive east"], game.Calls);
        }
    }

    [Fact]
    public void ClearingThePatchBelowGivesAFreePatchItsTooltip()
    {
        var game = new Game { CanBattle = false };
        var city = new CityFixture(m =>
        {
            m.Level.Level = 2;
            var terrain = new InitialStateCursedTerrain(3, 5, [new TileVector(0, 9)]);
            m.Home.CursedTerrains.Add(terrain);
            m.Home.FogPatches.Add(new InitialStateFogPatch(2, [new InitialStateCursedTerrain.Reference(new InitialStateIsland.Reference("home"), "3")]));
        }, load: false);
        using (city)
        {
            city.View.FogServices = game.Services;
            city.View.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
            var east = city.View.FogPatches.Single(f => f.Model!.FogPatch.Id == 1);
            Assert.Null(east.CurrentTooltip);

            game.CanBattle = true;
            city.Map.Model.FogMapModel.CollectClearing(city.View.FogPatches.Single(f => f.Model!.FogPatch.Id == 2).Model!);

            Assert.NotNull(east.CurrentTooltip);
        }
    }

    [Fact]
    public void InAVisitNoTapReachesTheFog()
    {
        var (city, fog, game) = City(m =>
        {
            Price(m, 0, 0);
            m.Level.Level = 2;
        }, visit: true);
        using (city)
        {
            fog.Trigger();

            Assert.Empty(game.Calls);
            Assert.Null(fog.CurrentTooltip);
        }
    }

    [Fact]
    public void ATapOnAPatchOfAnUnknownUnlockModeIsLoggedAndIgnored()
    {
        using var log = new RecordingLogger();
        var (city, fog, game) = City(m => m.Level.Level = 2);
        using (city)
        {
            // The model refuses such content at load; a mode changed under a live view still must not reach it.
            city.Map.East.UnlockMode = (InitialStateIsland.UnlockModeEnum)7;
            fog.Trigger();

            Assert.False(fog.IsSelected);
            Assert.Empty(game.Calls);
            Assert.Equal(1, log.Count("Unexpected unlock mode 7"));
        }
    }

    [Fact]
    public void APremiumPatchTapOpensTheIslandPurchase()
    {
        var (city, fog, game) = City(m =>
        {
            m.East.UnlockMode = InitialStateIsland.UnlockModeEnum.PaidPremiumIsland;
            m.East.UnlockLevel = 1;
        });
        using (city)
        {
            fog.Trigger();

            Assert.Equal(["premium east"], game.Calls);
            Assert.NotNull(fog.CurrentTooltip);
            Assert.False(fog.IsSelected);
        }
    }

    [Fact]
    public void TheClearingPanelOfAClearingWithoutLengthIsFull()
    {
        var (city, _, _) = City();
        using (city)
        {
            var patch = new FakeFogPatch([new TileVector(0, 0)], PatchStateEnum.Clearing) { StartTimestamp = 0, FinishTimestamp = 0 };
            var view = new SceneObject("Fog").AddComponent<TileFogView>();
            view.Init(city.Map.Manager, city.View, patch);
            var panel = FogTemplates.BuildSidePanel().GetComponent<FogPanelController>()!;

            panel.Configure(view, NodePanelType.Default, () => { });
            panel.Show();

            Assert.Equal(1f, panel.ProgressBar!.FillAmount);
            Assert.False(float.IsNaN(panel.ProgressBar.FillAmount));
        }
    }
}
