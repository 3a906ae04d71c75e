using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using TestSupport;
using Veltara.Dependency;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// Two game worlds side by side in one process, each stepped in its own flow of execution as its own game would be:
/// what one of them does leaves the other's state as it was.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class TwoWorldsTests
{
    private const string Gems = "id_gems";
    private const string Coins = "id_coins";

    [Fact]
    public async Task APurchaseInOneWorldAndABattleInTheOtherLeaveEachOthersStateAlone()
    {
        // The fighter is made first, so whatever a world left process-wide is the buyer's when the fighter fights.
        using var fighter = new WorldFlow();
        using var buyer = new WorldFlow();
        buyer.Do(w => w.World.Hold(Gems, 100_000).Hold(Coins, 100_000));
        fighter.Do(w =>
        {
            w.World.Hold(Gems, 100_000).Hold(Coins, 100_000);
            w.World.Dragons.Model!.AddOrReplaceDragonToTeam(w.World.OwnDragon("young_ember", level: 3), 0);
            w.Step();
        });
        var fighterWallet = fighter.Get(Wallet);
        var fighterTeam = fighter.Get(Team);

        // The buyer pays for the first pack the shop sells for the game's currencies.
        var (pack, before) = buyer.Get(w => (w.World.Resolve<Shop.ShopManager>().Config.Resources.First(r => !r.HasIapCost), Wallet(w)));
        var bought = buyer.Get(w => w.World.Resolve<Shop.ShopManager>().TryBuyResourcesItemAsync(pack));
        buyer.Do(w => ScreenKit.StepUntil(w.Host, () => bought.IsCompletedSuccessfully, "the purchase"));
        Assert.True(await bought);
        var after = buyer.Get(Wallet);
        Assert.NotEqual(before, after);

        // The fighter starts a campaign battle from its pre-battle screen.
        fighter.Do(w =>
        {
            var starter = w.World.Resolve<PveBattleStarter>();
            Assert.True(starter.OpenPreBattle(BattleSetup.BattleInGameMode.E_PVE));
            ScreenKit.StepUntil(w.Host, () => starter.Screens is { PreBattle: not null } s && !s.AnyScreenInTransition, "the pre-battle screen settled");
            w.Step(60);
            var battle = starter.Screens!.PreBattle!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Battle");
            ScreenKit.Press(w.Host, battle);
            ScreenKit.StepUntil(w.Host, () => w.World.Resolve<BattleManager>().BattleStarted, "the battle going on", 3000);
        });

        // Each world kept its own services, and neither saw the other's step.
        Assert.NotSame(buyer.Get(w => Services.In(w.Host)), fighter.Get(w => Services.In(w.Host)));
        Assert.Equal(after, buyer.Get(Wallet));
        Assert.False(buyer.Get(w => w.World.Resolve<BattleManager>().BattleStarted));
        Assert.Null(buyer.Get(w => w.World.Resolve<PveBattleStarter>().Screens?.PreBattle));
        Assert.Equal(fighterWallet, fighter.Get(Wallet));
        Assert.Equal(fighterTeam, fighter.Get(Team));
        Assert.True(fighter.Get(w => w.World.Resolve<BattleManager>().BattleStarted));
    }

    // The managers the container makes are given their world's host, and keep acting on it when called from the
    // other world's flow.
    [Fact]
    public void EachWorldsManagersActOnTheirOwnHostWhoeverCallsThem()
    {
        using var first = new WorldFlow();
        using var second = new WorldFlow();
        foreach (var world in new[] { first, second })
        {
            var (host, hosts) = world.Get(w => (w.Host, new EngineHost?[]
            {
                w.World.Resolve<GameQualitySettings.QualitySettingsManager>().Host, w.World.Resolve<GameStateManager>().Host,
                w.World.Resolve<GameLoaderManager>().Host, w.World.Resolve<BattleManager>().Host,
                w.World.Resolve<Storage.StorageManager>().Host, w.World.Resolve<BackgroundLoader.BackgroundLoaderManager>().Host,
                w.World.Resolve<Utils.Addressables.AddressableLoader<SceneObject>>().Host,
            }));
            Assert.All(hosts, h => Assert.Same(host, h));
        }

        var quality = first.Get(w => w.World.Resolve<GameQualitySettings.QualitySettingsManager>());
        var secondRate = second.Get(w => w.Host.Application.TargetFrameRate);
        second.Do(_ => quality.SetSmoothEnabled(false));

        Assert.Equal(GameQualitySettings.QualitySettingsManager.BaseFrameRate / 2, first.Get(w => w.Host.Application.TargetFrameRate));
        Assert.Equal(secondRate, second.Get(w => w.Host.Application.TargetFrameRate));
    }

    // A world's toasts are its own: asked for from the other world's flow they still show on the world that made them.
    [Fact]
    public void AWorldsToastsShowInItsOwnWindowWhoeverAsksForThem()
    {
        const string taken = "That spot is taken.";
        using var first = new WorldFlow();
        using var second = new WorldFlow();
        first.Do(w => w.ShowCityHud());
        second.Do(w => w.ShowCityHud());
        var map = first.Get(w => w.World.Map().Messages!);
        var economy = first.Get(w => w.World.Resolve<global::Economy.IToastMessages>());

        second.Do(_ =>
        {
            map.ShowMessage("TID_ERROR_OCCUPIED");
            economy.ShowMessage(new Veltara.Locale.LocalizeTextKey("TID_ERROR_OCCUPIED"));
        });
        first.Do(w => w.StepFor(0.5f));
        second.Do(w => w.StepFor(0.5f));

        Assert.Equal(2, first.Get(w => SceneReadout.Texts(w.Host).Count(t => t.Text == taken)));
        Assert.DoesNotContain(taken, second.Get(w => SceneReadout.Texts(w.Host).Select(t => t.Text).ToList()));
    }

    // Each world keeps its own clock, data folders and main thread: a tester moving one world's clock, even from the
    // other world's flow, leaves the other's time where it was, and each saves and answers in its own.
    [Fact]
    public void EachWorldKeepsItsOwnClockOffsetDataFoldersAndMainThread()
    {
        const long day = 86_400_000;
        using var ahead = new WorldFlow();
        using var behind = new WorldFlow();
        var aheadClock = ahead.Get(w => w.World.Resolve<Veltara.Time.ServerTime>());
        var behindClock = behind.Get(w => w.World.Resolve<Veltara.Time.ServerTime>());
        var (aheadMap, behindMap) = (ahead.Get(w => w.World.Map().Clock.NowMilliseconds), behind.Get(w => w.World.Map().Clock.NowMilliseconds));

        behind.Do(_ => NodeViewsCommands.Clock(aheadClock, ["+" + (2 * day / 1000)]));
        ahead.Do(_ => behindClock.Offset = TimeSpan.FromHours(-3));

        Assert.Same(aheadClock, ahead.Get(w => Veltara.Time.ServerTime.Of(w.Host)));
        Assert.Equal((TimeSpan.FromDays(2), TimeSpan.FromHours(-3)), (aheadClock.Offset, behindClock.Offset));
        Assert.InRange(ahead.Get(w => w.World.Map().Clock.NowMilliseconds) - aheadMap, 2 * day, 2 * day + 60_000);
        Assert.InRange(behind.Get(w => w.World.Map().Clock.NowMilliseconds) - behindMap, -3 * 3_600_000, -3 * 3_600_000 + 60_000);
        Assert.InRange(ahead.Get(w => w.World.Resolve<global::Inbox.GameInboxManager>().NowMilliseconds) - behind.Get(w => w.World.Resolve<global::Inbox.GameInboxManager>().NowMilliseconds),
            2 * day + 3 * 3_600_000 - 60_000, 2 * day + 3 * 3_600_000 + 60_000);

        foreach (var world in new[] { ahead, behind })
        {
            var (data, paths) = world.Get(w => (w.Host.Application.PersistentDataPath, w.World.Resolve<Veltara.IO.PathsManager>().AppPersistentDataPath));
            Assert.Equal(data, paths);
        }
        Assert.NotEqual(ahead.Get(w => w.World.Resolve<Veltara.IO.PathsManager>().AppPersistentDataPath),
            behind.Get(w => w.World.Resolve<Veltara.IO.PathsManager>().AppPersistentDataPath));

        Assert.NotSame(ahead.Get(w => w.World.Resolve<Veltara.Platform.MainThreadActionDispatcher>()),
            behind.Get(w => w.World.Resolve<Veltara.Platform.MainThreadActionDispatcher>()));
    }

    private static string Wallet(WorldBuilder w) =>
        string.Join(",", w.World.Config.Economy!.Currencies.Select(c => c.Id + "=" + w.World.Currency[c.Id]));

    private static string Team(WorldBuilder w) =>
        string.Join(",", w.World.Dragons.Model!.TeamDragons.Select(d => d?.Id ?? "-"));

    /// <summary>
    /// A world made and stepped in a flow of execution of its own, as its game's loop would: the engine's host and
    /// everything the world keeps per flow are the ones it made.
    /// </summary>
    private sealed class WorldFlow : IDisposable
    {
        private readonly ExecutionContext _flow;
        private readonly WorldBuilder _world;

        public WorldFlow()
        {
            WorldBuilder? made = null;
            ExecutionContext? flow = null;
            ExecutionContext.Run(ExecutionContext.Capture()!, _ =>
            {
                made = new WorldBuilder();
                flow = ExecutionContext.Capture();
            }, null);
            _world = made!;
            _flow = flow!;
        }

        public T Get<T>(Func<WorldBuilder, T> read)
        {
            T result = default!;
            ExecutionContext.Run(_flow.CreateCopy(), _ => result = read(_world), null);
            return result;
        }

        public void Do(Action<WorldBuilder> act) => Get(w =>
        {
            act(w);
            return 0;
        });

        public void Dispose() => Do(w => w.Dispose());
    }
}
