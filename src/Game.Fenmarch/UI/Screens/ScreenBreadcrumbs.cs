using Veltara.FirebaseCrashlytics;
using Veltara.UIScreenManagement;

namespace Utils;

/// <summary>
/// Leaves a crash-report breadcrumb each time a game screen of the current stack is shown or hidden, so a report
/// says which screens the player had open. Follows the stack when the handler changes it.
/// </summary>
public sealed class ScreenBreadcrumbs : IDisposable
{
    public const string ShownBreadcrumb = "[BaseUiScreen] Screen shown ";
    public const string HiddenBreadcrumb = "[BaseUiScreen] Screen hidden ";

    /// <summary>Between the screen's type and its object's name in the breadcrumbs.</summary>
    public const string BreadcrumbSeparator = " / SceneObject ";

    private readonly IUIScreenManagerHandler _handler;
    private readonly IFirebaseCrashlytics _reporter;
    private IUIScreenManager? _stack;

    public ScreenBreadcrumbs(IUIScreenManagerHandler handler, IFirebaseCrashlytics reporter)
    {
        _handler = handler ?? throw new Veltara.Dependency.MissingDependencyException(typeof(IUIScreenManagerHandler), nameof(handler), this);
        _reporter = reporter ?? throw new Veltara.Dependency.MissingDependencyException(typeof(IFirebaseCrashlytics), nameof(reporter), this);
        _handler.ManagerChanged += Follow;
        Follow();
    }

    private void Follow()
    {
        if (ReferenceEquals(_stack, _handler.UIScreenManager)) return;
        Leave();
        _stack = _handler.UIScreenManager;
        if (_stack is null) return;
        _stack.ShowScreen += Shown;
        _stack.HiddenScreen += Hidden;
    }

    private void Leave()
    {
        if (_stack is null) return;
        _stack.ShowScreen -= Shown;
        _stack.HiddenScreen -= Hidden;
        _stack = null;
    }

    private void Shown(UIScreen screen) => Crumb(ShownBreadcrumb, screen);

    private void Hidden(UIScreen screen) => Crumb(HiddenBreadcrumb, screen);

    private void Crumb(string prefix, UIScreen screen)
    {
        // Only the game's own screens: the framework's cover and loading screens say nothing about where the player was.
        if (screen.GetComponent<BaseUiScreen>() is not { } game) return;
        _reporter.Log(prefix + game.GetType().FullName + BreadcrumbSeparator + game.SceneObject.Name);
    }

    public void Dispose()
    {
        _handler.ManagerChanged -= Follow;
        Leave();
    }
}
