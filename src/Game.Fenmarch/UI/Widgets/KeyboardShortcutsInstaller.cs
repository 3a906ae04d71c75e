/*
 * Binds the shortcut manager as a single instance together with its disposal, and registers itself
 * as an initializer. Initialize discards what it resolves: the call is there to bring the manager
 * into being without waiting for a consumer.
 */
using Managers;
using Veltara.Dependency;

namespace Installers;

/// <summary>Binds the keyboard shortcut service and creates it once every installer ran.</summary>
public class KeyboardShortcutsInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<KeyboardShortcutsManager>().ToSingle<KeyboardShortcutsManager>();
        container.BindDisposable().ToLookup<KeyboardShortcutsManager>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<KeyboardShortcutsManager>();
}
