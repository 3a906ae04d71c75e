/*
 * Declares the ways to add, show, hide and remove screens, alone or combined. In UIScreenManager
 * the combined requests are built from the simple ones, so their parts are queued one after
 * another.
 */
namespace Veltara.UIScreenManagement;

/// <summary>Requests on the stack; each is validated at once and carried out later by the manager's queue.</summary>
public interface IUIScreenManagerActions
{
    /// <summary>
    /// The screen passed in is a template; onCreated receives the instantiated copy, before that
    /// copy raises Created.
    /// </summary>
    void Push(UIScreen? screen, Action<UIScreen>? onCreated = null, bool isOverlayScreen = false);

    void Pop();

    void PopAll();

    void ShowTop(bool skipAnim = false);

    void Show(UIScreen? screen, bool skipAnim = false);

    void PushAndShow(UIScreen? screen, bool skipAnim = false, Action<UIScreen>? onCreated = null, bool isOverlayScreen = false);

    /// <summary>
    /// With pop set, the removal goes to a separate destroy queue.
    /// </summary>
    void Hide(UIScreen? screen, bool skipAnim = false, bool pop = false);

    void HideTop(bool skipAnim = false, bool pop = false);

    void HideAll(bool skipAnim = false, bool pop = false);

    void HideAllExceptTop(bool skipAnim = false, bool pop = false);

    void ShowTopHideAll(bool skipShowAnim = false, bool skipHideAnim = false);

    void PushAndShowHideAll(UIScreen? screen, bool skipShowAnim = false, bool skipHideAnim = false, Action<UIScreen>? onCreated = null);

    void Replace(UIScreen? screen, bool skipShowAnim = false, bool skipHideAnim = false, Action<UIScreen>? onCreated = null);
}
