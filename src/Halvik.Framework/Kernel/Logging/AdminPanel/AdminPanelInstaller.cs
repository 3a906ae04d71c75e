using Engine;
using Veltara.Dependency;

namespace Veltara.AdminPanel;

/// <summary>The administration panel is absent from this game: the installer keeps its settings and binds nothing.</summary>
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

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
    }

    public void Initialize(IResolutionContainer container)
    {
    }
}
