/*
 * Builds compound operations from the manager's single requests. The methods that swap the top
 * note the current screen before requesting a show, so the hide that follows names the old screen
 * and not whatever is on top by then. The generic lookups walk a copy of the stack from the top
 * and stop at the first match.
 */
namespace Veltara.UIScreenManagement;

/// <summary>Compound requests and lookups over the stack; lookups read the stack as it is, hidden screens included.</summary>
public static class UIScreenManagerExtension
{
    /// <summary>
    /// Index 0 is the top, so index 1 needs at least two screens; with fewer the result is null.
    /// </summary>
    public static UIScreen? GetUIScreenUnderTop(this IUIScreenManager screenManager) =>
        screenManager.StackSize > 1 ? screenManager.GetScreenFromStack(1) : null;

    public static UIScreen? HideTopAndShowNewTopScreen(this IUIScreenManager screenManager, bool skipShowAnim = false,
        bool skipHideAnim = false, bool pop = false)
    {
        var current = screenManager.CurrentScreen;
        var under = screenManager.GetUIScreenUnderTop();
        if (under != null)
        {
            screenManager.Show(under, skipShowAnim);
        }
        else
        {
            // With no second screen the request falls to ShowTop; the old top is still hidden
            // afterwards and the method returns null.
            screenManager.ShowTop(skipShowAnim);
        }
        screenManager.Hide(current, skipHideAnim, pop);
        return under;
    }

    /// <summary>
    /// Returns the screen that lay under the old top, not the new one, which onCreated is there to
    /// deliver.
    /// </summary>
    public static UIScreen? ReplaceShowNewTopScreenFirst(this IUIScreenManager screenManager, UIScreen? screen, bool skipShowAnim = false,
        bool skipHideAnim = false, bool pop = false, Action<UIScreen>? onCreated = null)
    {
        var current = screenManager.CurrentScreen;
        var under = screenManager.GetUIScreenUnderTop();
        screenManager.PushAndShow(screen, skipShowAnim, onCreated, false);
        screenManager.Hide(current, skipHideAnim, pop);
        return under;
    }

    public static T? GetStackedComponent<T>(this IUIScreenManager? screenManager, bool skipTop = false) where T : class
    {
        if (screenManager == null)
        {
            return null;
        }
        var first = true;
        foreach (var screen in screenManager.ScreenStack.ToList())
        {
            if (first && skipTop)
            {
                first = false;
                continue;
            }
            first = false;
            if (screen.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public static T? GetStackedComponentUnderTop<T>(this IUIScreenManager? screenManager) where T : class =>
        screenManager.GetStackedComponent<T>(true);

    /// <summary>
    /// A null manager gives false, just like a stack without a match; controller is null in both
    /// cases.
    /// </summary>
    public static bool TryGetStackedComponent<T>(this IUIScreenManager? screenManager, out T? controller) where T : class
    {
        controller = screenManager.GetStackedComponent<T>();
        return controller != null;
    }

    /// <summary>Requests one HideTop per screen above the first that carries a T; the hides run later, from the top.</summary>
    public static T? HideTopUntil<T>(this IUIScreenManager? screenManager, bool skipTop = false, bool skipAnim = true, bool pop = true)
        where T : class
    {
        if (screenManager == null)
        {
            return null;
        }
        var first = true;
        // A snapshot keeps the loop valid even if a HideTop request changes the stack, as
        // enumerating a modified list throws.
        foreach (var screen in screenManager.ScreenStack.ToList())
        {
            // With T only on the third screen, two hides are requested, but one with skipTop,
            // because the skipped top requests none.
            if (first && skipTop)
            {
                first = false;
                continue;
            }
            first = false;
            if (screen.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
            screenManager.HideTop(skipAnim, pop);
        }
        // Without a match a hide has been requested for each screen visited, so null does not mean
        // that nothing happened.
        return null;
    }
}
