/*
 * Adds overloads of the manager's push and replace actions that take a catalogue reference. Each
 * wraps the matching template action in a callback and hands it to LoadUIScreenFromAddressable,
 * which queues the load, holds the queue while it runs and then calls back. The action is
 * therefore requested only after the template has arrived, and nothing has been pushed yet when
 * these methods return.
 */
using Veltara.Logging;

namespace Veltara.UIScreenManagement;

/// <summary>
/// The manager's pushing actions for catalogued templates: the template is loaded through the manager's own queue,
/// which holds further passes until it has arrived, and the usual action is requested from the completion.
/// </summary>
public static class UIScreenManagerAddressablesExtension
{
    /// <summary>
    /// The onCreated callback goes on to the manager, so it concerns the screen made from the
    /// template, not the loaded template. After a failed load the push is still requested, with no
    /// template.
    /// </summary>
    public static void Push(this IUIScreenManager uiScreenManager, ComponentReferenceUIScreen? screen, Action<UIScreen>? onCreated = null) =>
        LoadUIScreenFromAddressable(uiScreenManager, screen, template => uiScreenManager.Push(template, onCreated, false));

    public static void PushAndShow(this IUIScreenManager uiScreenManager, ComponentReferenceUIScreen? screen, bool skipAnim = false,
        Action<UIScreen>? onCreated = null) =>
        LoadUIScreenFromAddressable(uiScreenManager, screen, template => uiScreenManager.PushAndShow(template, skipAnim, onCreated, false));

    public static void PushAndShowHideAll(this IUIScreenManager uiScreenManager, ComponentReferenceUIScreen? screen, bool skipShowAnim = false,
        bool skipHideAnim = false, Action<UIScreen>? onCreated = null) =>
        LoadUIScreenFromAddressable(uiScreenManager, screen,
            template => uiScreenManager.PushAndShowHideAll(template, skipShowAnim, skipHideAnim, onCreated));

    public static void Replace(this IUIScreenManager uiScreenManager, ComponentReferenceUIScreen? screen, bool skipShowAnim = false,
        bool skipHideAnim = false, Action<UIScreen>? onCreated = null) =>
        LoadUIScreenFromAddressable(uiScreenManager, screen,
            template => uiScreenManager.Replace(template, skipShowAnim, skipHideAnim, onCreated));

    /// <summary>Queues the load; <paramref name="loadedScreen"/> gets the template's screen, or none when it could not be loaded.</summary>
    public static void LoadUIScreenFromAddressable(IUIScreenManager uiScreenManager, ComponentReferenceUIScreen? screen,
        Action<UIScreen?> loadedScreen)
    {
        ArgumentNullException.ThrowIfNull(uiScreenManager);
        ArgumentNullException.ThrowIfNull(loadedScreen);
        // The load starts when the queue reaches this operation, not at the call, so it keeps its
        // place among earlier requests.
        uiScreenManager.PushScreenOperation(() =>
        {
            // A missing reference or an empty guid takes no hold on the queue and logs nothing;
            // the callback simply gets null.
            if (screen == null || string.IsNullOrEmpty(screen.AssetGuid))
            {
                loadedScreen(null);
                return;
            }
            // Taken before the load begins. Each push needs exactly one pop, or the queue would
            // stay held.
            uiScreenManager.PushScreenAsyncOperation();
            global::Engine.AsyncOperationHandle<UIScreen> handle;
            try
            {
                handle = screen.LoadAssetAsync();
            }
            catch
            {
                // When the load throws at once, no completion will be registered to release the
                // hold, so it is released here before the exception goes on.
                uiScreenManager.PopScreenAsyncOperation();
                throw;
            }
            handle.Completed += h =>
            {
                // Released first, on success and failure alike, so an exception in the callback
                // cannot leave the queue held.
                uiScreenManager.PopScreenAsyncOperation();
                var loaded = h.Result;
                if (loaded == null)
                {
                    Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LoadUIScreenFromAddressable - {0} not loaded.", screen));
                }
                loadedScreen(loaded);
            };
        });
    }
}
