/*
 * Picks the real or the empty reporter by Settings.UseEmpty, so code that asks for ICrashReporter
 * works the same either way. The setting must be in place before InstallBindings runs.
 */
using Veltara.Dependency;

namespace Veltara.Crash;

/// <summary>Binds the crash reporter and creates it during initialization, before the loading sequence runs.</summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public sealed class CrashInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        if (Settings.UseEmpty)
        {
            container.Bind<ICrashReporter>().ToSingle<EmptyCrashReporter>();
            return;
        }

        container.Bind<CrashReporter>().ToSingle<CrashReporter>();
        // The lookups lead to the one CrashReporter bound above; a second instance would keep its
        // own record and overwrite the same storage key.
        container.Bind<ICrashReporter>().ToLookup<CrashReporter>();
        container.Bind<IDisposable>().ToLookup<CrashReporter>();
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<ICrashReporter>();
}
