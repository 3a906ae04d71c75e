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
}
