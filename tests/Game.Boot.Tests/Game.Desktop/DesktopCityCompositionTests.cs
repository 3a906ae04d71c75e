using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using TestSupport;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// The desktop city composed over a world that lacks one service: it fails at once naming the service and the part of
/// the composition that needs it, before any of the city or its HUD is built.
/// </summary>
public sealed class DesktopCityCompositionTests
{
    // The first and the last the game's city resolves, some between, the desktop's own and the inbox's opener.
    public static TheoryData<Type, Type> Missing => new()
    {
        { typeof(TileMap.TileMapManager), typeof(CityWiring) },
        { typeof(Veltara.UIScreenManagement.UICameraHandler), typeof(CityWiring) },
        { typeof(Components.Tutorial.TutorialGameManager), typeof(CityWiring) },
        { typeof(NewDragonPresenter), typeof(CityWiring) },
        { typeof(PlayerProgression.PlayerProgressionManager), typeof(CityWiring) },
        { typeof(Components.Tutorial.ITutorialUIProvider), typeof(DesktopCityScene) },
        { typeof(GameStateManager), typeof(DesktopCityScene) },
        { typeof(Inbox.Views.GameInboxOpener), typeof(DesktopInbox) },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void AMissingServiceFailsTheCompositionNamingIt(Type missing, Type part)
    {
        using var world = new WorldBuilder();
        var container = world.World.Container;

        var error = Assert.Throws<MissingDependencyException>(() => DesktopCityScene.Build(new Without(container, missing)));

        Assert.Contains(missing.FullName!, error.Message, StringComparison.Ordinal);
        Assert.EndsWith("for " + part.FullName, error.Message, StringComparison.Ordinal);
        Assert.Empty(EngineObject.FindObjectsOfType<UiOverlaysController>(includeInactive: true));
        Assert.Empty(EngineObject.FindObjectsOfType<CityManagementController>(includeInactive: true));
    }

    /// <summary>The world's services less one; the tutorial's UI, which the world has none of, is a stand-in.</summary>
    private sealed class Without(IResolutionContainer container, Type missing) : IHudServices
    {
        public T? Find<T>() where T : class =>
            typeof(T) == missing ? null
            : typeof(T) == typeof(Components.Tutorial.ITutorialUIProvider) ? new NoTutorialUi() as T
            : container.HasBinding<T>() ? container.Resolve<T>() : null;
    }

    private sealed class NoTutorialUi : Components.Tutorial.ITutorialUIProvider
    {
        public Components.Tutorial.TutorialUIController? Instance => null;

        public void InstantiateUi()
        {
        }
    }
}
