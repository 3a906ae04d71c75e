using Engine;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Logging;

namespace Veltara.AdminPanel;

/// <summary>
/// The developer panel. Given a panel canvas, it binds the game's <see cref="DeveloperConsole"/> (where developer
/// commands are added) and puts a copy of the canvas over every scene; without one it binds nothing, which is what
/// builds without developer tools get.
/// </summary>
[InstallerUsage(InstallerOptions.ForceGlobal | InstallerOptions.DisabledOnShippingBuilds)]
[InstallerFoundationsCategory]
public class AdminPanelInstaller : Installer, IInitializable
{
    public sealed class SettingsData
    {
        public SceneObject? AdminPanelCanvas { get; set; }

        public SceneObject? FloatingPanelControllerPrefab { get; set; }

        public float AdminPanelButtonHoldTimeToOpen { get; set; } = 1f;

        public ButtonPosition ButtonPosition { get; set; } = ButtonPosition.TopLeft;
    }

    public const string ReadyMessage = "The developer console opens on the ` key.";

    public SettingsData Settings { get; set; } = new();

    /// <summary>The panel put over the scenes by <see cref="Initialize"/>; none until then, or without a canvas.</summary>
    public AdminPanelController? Panel { get; private set; }

    public override void InstallBindings(IBindingContainer container)
    {
        if (Settings.AdminPanelCanvas == null) return;
        container.Bind<DeveloperConsole>().ToMethod(CreateConsole);
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container)
    {
        if (Settings.AdminPanelCanvas == null) return;
        var console = container.Resolve<DeveloperConsole>();
        var canvas = EngineObject.Instantiate(Settings.AdminPanelCanvas);
        canvas.Name = Settings.AdminPanelCanvas.Name;
        EngineObject.DontDestroyOnLoad(canvas);
        Panel = canvas.GetComponent<AdminPanelController>()
            ?? throw new InvalidOperationException($"The admin panel canvas '{canvas.Name}' has no {nameof(AdminPanelController)}.");
        Panel.Console = console;
        Log.i(DeveloperConsole.LogTag, ReadyMessage);
    }

    private static DeveloperConsole CreateConsole() =>
        new(new ConsoleApplication { Name = Application.ProductName, HelpText = "Commands (type one and press Enter):" });
}
