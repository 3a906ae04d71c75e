using Engine;
using Veltara.Dependency;

namespace Veltara.UIScreenManagement;

public class UIScreenManagerHandler
{
    public const string HandlerNotResolvedMessage = "uiScreenManagerHandler not resolved.";

    public const string ManagerNotResolvedMessage = "uiScreenManager not resolved.";

    /// <summary>
    /// The screen manager of the world <paramref name="from"/> lives in: none in a world built without services, an
    /// error saying whether the handler or its manager is missing when its services have no manager.
    /// </summary>
    public static IUIScreenManager? ResolveUIScreenManager(Component from)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (Services.In(from) is not { } services)
        {
            return null;
        }
        var handler = services.Resolve<IUIScreenManagerHandler>() ?? throw new MissingDependencyException(HandlerNotResolvedMessage);
        return handler.UIScreenManager ?? throw new MissingDependencyException(ManagerNotResolvedMessage);
    }

    /// <summary>
    /// Puts a layer that stands off the stack (a battle's screens, a road drawn over the city) under the screens'
    /// back button, asked before the layers joined earlier; the stack it joined, to leave it again, or none.
    /// </summary>
    public static UIScreenManager? JoinBackButton<T>(T layer, bool overScreens = false) where T : Component, IBackButtonHandler
    {
        ArgumentNullException.ThrowIfNull(layer);
        // A world without services or without a stack (a battle run on its own) has no back button to join.
        if (Services.In(layer)?.Resolve<IUIScreenManagerHandler>()?.UIScreenManager is not UIScreenManager manager) return null;
        manager.AddBackButtonHandler(layer, overScreens);
        return manager;
    }
}
