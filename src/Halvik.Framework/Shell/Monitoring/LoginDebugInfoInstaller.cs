/*
 * Makes ILoginDebugInfo resolve to LoginDebugInfo and hands that object the overlay template from
 * the settings through a setup callback.
 */
using Veltara.Dependency;

namespace Veltara.Monitoring;

/// <summary>Binds the login diagnostics; left out of shipping builds, where nobody can resolve them.</summary>
[InstallerUsage(InstallerOptions.DisabledOnShippingBuilds)]
[InstallerFoundationsCategory]
public class LoginDebugInfoInstaller : Installer
{
    public sealed class SettingsData
    {
        public LoginDebugInfoUI? LoginDebugInfoUI { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
        => container.Bind<ILoginDebugInfo>().ToSingle<LoginDebugInfo>(SetupLoginDebugInfoUI);

    /// <summary>
    /// If the setting is left null, lines are still collected, but CreateUI returns without
    /// building an overlay.
    /// </summary>
    private void SetupLoginDebugInfoUI(IResolutionContainer container, LoginDebugInfo info) => info.Init(Settings.LoginDebugInfoUI);
}
