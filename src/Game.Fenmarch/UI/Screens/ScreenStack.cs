using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Utils;

/// <summary>The screen stack an opener shows its screens on, from the handler it was given.</summary>
public static class ScreenStack
{
    /// <summary>
    /// The handler's current stack; fails naming the opener (an object, or a name) when it has no handler or the
    /// handler no stack yet.
    /// </summary>
    public static IUIScreenManager Of(IUIScreenManagerHandler? handler, object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return (handler ?? throw new MissingDependencyException(typeof(IUIScreenManagerHandler), owner)).UIScreenManager
               ?? throw new InvalidOperationException($"{owner as string ?? owner.GetType().Name} has no screen stack to open on: the screen canvas is not up yet.");
    }
}
