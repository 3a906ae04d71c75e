/*
 * Publishes a given screen manager to code that looks up IUIScreenManagerHandler in a host's
 * global services; Setup wraps it in a handler, and an installer binds that handler.
 */
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement;

/// <summary>Binds a handler for the given manager in the global services; tests using it own those services.</summary>
public static class GlobalManagerServices
{
    private sealed class Handler(IUIScreenManager manager) : IUIScreenManagerHandler
    {
        public IUIScreenManager? UIScreenManager => manager;

        /// <summary>
        /// The manager is fixed at construction, so there is no change to report; subscribers are
        /// accepted and not kept.
        /// </summary>
        public event Action? ManagerChanged
        {
            add { }
            remove { }
        }
    }

    private sealed class HandlerInstaller(IUIScreenManagerHandler handler) : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<IUIScreenManagerHandler>().ToInstance(handler);
    }

    public static void Setup(Engine.EngineHost host, IUIScreenManager manager)
    {
        // Earlier services are dropped first, so the handler bound next is the one found.
        Services.ClearIn(host);
        Services.SetupIn(host, [new HandlerInstaller(new Handler(manager))]);
    }
}
