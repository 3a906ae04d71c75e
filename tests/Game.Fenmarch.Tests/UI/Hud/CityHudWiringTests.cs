/*
 * Builds the city HUD's wiring over a test world through a service lookup that can withhold one
 * type. The theory withholds a different service in each row and expects the build to throw,
 * naming both that service and the wiring part that asked for it. The other test withholds
 * nothing, then opens two confirmation popups through the presenters' Decorate hooks and reads the
 * texts on screen. Clean-up has to cope with builds that stopped part way.
 */
using Engine;
using TestSupport;
using DragonDex.Views;
using Veltara.Dependency;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>The city HUD's wiring over a world that lacks one service: the build fails at once, naming the service.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CityHudWiringTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    // One service each of the wiring's parts reads and no other part reads before it.
    public static TheoryData<Type, Type> Missing => new()
    {
        { typeof(Veltara.FirebaseCrashlytics.IFirebaseCrashlytics), typeof(CityHudWiring) },
        { typeof(CandyCauldron.CandyCauldronViewsPresenter), typeof(CityHudWiring) },
        { typeof(EvolutionPresenter), typeof(CityDragonScreens) },
        { typeof(IPreBattleScreenOpener), typeof(CampaignViewsWiring) },
        { typeof(CampaignViewsOpener), typeof(CampaignViewsWiring) },
        { typeof(Veltara.Energy.IEnergyConfigProvider), typeof(HudWidgetsWiring) },
        { typeof(InGameNotifications.InGameNotificationsManager), typeof(ProgressionHudWiring) },
        { typeof(Goals.View.GoalsPanelOpener), typeof(ProgressionHudWiring) },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void AMissingServiceFailsTheWiringNamingIt(Type missing, Type wiring)
    {
        // The overlay root is created inside Build, so even a case that throws can leave objects
        // for Dispose to remove.
        var error = Assert.Throws<MissingDependencyException>(() => CityHudWiring.Build(() => null, new Without(_world.World.Container, missing)));

        Assert.Contains(missing.FullName!, error.Message, StringComparison.Ordinal);
        // The message must end with the part that asked. A row therefore also fails if another
        // part reads the missing service first.
        Assert.EndsWith("for " + wiring.FullName, error.Message, StringComparison.Ordinal);
    }

    // The dex's hatchery popup and the evolution's release popup showed their text keys, not their texts.
    [Fact]
    public void TheDragonScreensConfirmationPopupsShowTranslatedTexts()
    {
        // No type argument can be void, so nothing is withheld and the build sees every binding
        // the container has.
        CityHudWiring.Build(() => null, new Without(_world.World.Container, typeof(void)));
        var dragons = _world.World.Resolve<global::Dragons.DragonsManager>();
        var events = new Veltara.GameEvent.GameEventDispatcher();
        // Decorate is called here with a bare context, in place of opening the screen, and returns
        // the context whose popup callbacks are used below.
        var dex = _world.World.Resolve<DragonDexPresenter>().Decorate!(new DragonDexContext(dragons.Config!, dragons.DexProgress!) { Events = events });
        var evolution = _world.World.Resolve<EvolutionPresenter>().Decorate!(new EvolutionContext(dragons.DexProgress!)
        {
            Economy = new EvolutionEconomy(null, null, null),
            Stats = new GameData.DragonStatsDataConfig(),
            Events = events,
        });

        dex.OpenHatcheryPopup!(() => { });
        evolution.ConfirmRelease!(_world.World.OwnDragon("young_ember"), () => { });
        // Gives both popups time to appear before the texts are read in one pass.
        _world.Step(60);

        var shown = SceneReadout.Texts(_world.Host).Select(t => t.Text).ToList();
        Assert.Contains("HATCHERY", shown);
        Assert.Contains("Get candies", shown);
        Assert.DoesNotContain(shown, t => t.StartsWith("TID_", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // A wiring that failed half way leaves its overlay root behind.
        foreach (var overlays in EngineObject.FindObjectsOfType<UiOverlaysController>(includeInactive: true))
            EngineObject.DestroyImmediate(overlays.SceneObject);
        _world.Dispose();
    }

    /// <summary>
    /// Answers null for the withheld type and for a type without a binding, so the wiring meets an
    /// absent service as null and not as a failure of the container.
    /// </summary>
    private sealed class Without(IResolutionContainer container, Type missing) : IHudServices
    {
        public T? Find<T>() where T : class => typeof(T) != missing && container.HasBinding<T>() ? container.Resolve<T>() : null;
    }
}
