using Components.Tutorial;
using ScreenScenes;
using Veltara.Dependency;

namespace TestSupport;

/// <summary>The game's tutorial services in the tests' world: its UI root, its steps' services and tutorial mode.</summary>
internal static class WorldTutorials
{
    /// <summary>The game's tutorial installer, to pass to the world: outside the city, as the world is.</summary>
    public static IInstaller Installer() => new GameTutorials();

    /// <summary>The tutorial root on the world's canvas, its blocker on, as the game's tutorial manager leaves it when a tutorial starts.</summary>
    public static TutorialUIController InTutorialMode(this SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var provider = world.Resolve<ITutorialUIProvider>();
        provider.InstantiateUi();
        var root = provider.Instance ?? throw new InvalidOperationException("The tutorial provider made no root.");
        root.BlockerController!.Reset();
        root.BlockerController.SetBlocking(true);
        return root;
    }

    // The root's template is made on the world's host, which stands only once the world installs its services.
    private sealed class GameTutorials : TutorialComponentInstaller
    {
        public override void InstallBindings(IBindingContainer container)
        {
            Settings.UIPrefab ??= TutorialUIController.CreatePrefab();
            base.InstallBindings(container);
        }
    }
}
