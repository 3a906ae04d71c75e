using Veltara.Dependency;

namespace Veltara.UIScreenManagement;

public class UIScreenManagerHandler
{
    public static IUIScreenManager? UIScreenManager => ResolveUIScreenManager();

    public static IUIScreenManager? ResolveUiScreenManager() => ResolveUIScreenManager();

    /// <summary>None before the global services exist; an error when they exist without a manager.</summary>
    public static IUIScreenManager? ResolveUIScreenManager()
    {
        var services = Services.Instance;
        if (services is null)
        {
            return null;
        }
        var handler = services.Resolve<IUIScreenManagerHandler>()
                      ?? throw new InvalidOperationException("uiScreenManagerHandler not resolved.");
        return handler.UIScreenManager ?? throw new InvalidOperationException("uiScreenManager not resolved.");
    }

    /// <summary>
    /// Puts a layer that stands off the stack (a battle's screens, a road drawn over the city) under the screens'
    /// back button, asked before the layers joined earlier; the stack it joined, to leave it again, or none.
    /// </summary>
    public static UIScreenManager? JoinBackButton(IBackButtonHandler layer, bool overScreens = false)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (Services.Instance?.Resolve<IUIScreenManagerHandler>()?.UIScreenManager is not UIScreenManager manager) return null;
        manager.AddBackButtonHandler(layer, overScreens);
        return manager;
    }
}
