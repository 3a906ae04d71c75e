/*
 * Turns a view's callback into a task. ShowPopup instantiates ViewPrefab, makes itself the view's
 * delegate and returns a task that OnResult or a cancellation completes. The pending completion
 * source doubles as the busy flag, so both endings clear it before completing the task.
 */
using Engine;

namespace Veltara.Login.UserAgreement;

/// <summary>Shows the view template for one popup at a time and completes the popup's task with its answer.</summary>
public class UserAgreementDelegate : IUserAgreementDelegate, IUserAgreementViewControllerDelegate
{
    public const string AlreadyShownMessage = "popup currently being shown";
    public const string WrongPrefabMessage = "ViewPrefab must be a BaseUserAgreementViewController.";

    private TaskCompletionSource<UserAgreementPopupResult>? _popupTaskCompletion;

    public SceneObject? ViewPrefab { get; set; }

    /// <summary>Hands each new view what it needs of the game, before it shows.</summary>
    public Action<BaseUserAgreementViewController>? PrepareView { get; set; }

    public Task<UserAgreementPopupResult> ShowPopup(UserAgreementPopupConfig config, CancellationToken cancellation)
    {
        if (_popupTaskCompletion != null) return Task.FromException<UserAgreementPopupResult>(new InvalidOperationException(AlreadyShownMessage));
        // Asynchronous continuations keep the awaiting code from running inside the view's
        // OnResult call or the canceller's Cancel call.
        var completion = new TaskCompletionSource<UserAgreementPopupResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        var instance = ViewPrefab == null ? null : EngineObject.Instantiate(ViewPrefab);
        var controller = instance?.GetComponent<BaseUserAgreementViewController>();
        if (controller == null)
        {
            if (instance != null) EngineObject.Destroy(instance);
            return Task.FromException<UserAgreementPopupResult>(new InvalidOperationException(WrongPrefabMessage));
        }
        // Set only once the view is known to be usable, so a bad prefab does not block later
        // popups, and before Show, so an answer given during Show is not lost.
        _popupTaskCompletion = completion;
        controller.Delegate = this;
        controller.Skippable = config.Skippable;
        controller.DefaultAge = config.DefaultAge;
        PrepareView?.Invoke(controller);
        controller.Show();
        if (cancellation.CanBeCanceled)
        {
            // A token that is already cancelled runs this callback at once, so the returned task
            // is then cancelled already.
            cancellation.Register(() =>
            {
                // A late cancellation, after an answer or during a newer popup, finds another
                // value here and does nothing.
                if (!ReferenceEquals(_popupTaskCompletion, completion)) return;
                if (EngineObject.IsAlive(controller)) controller.Hide();
                _popupTaskCompletion = null;
                completion.TrySetCanceled(cancellation);
            });
        }
        return completion.Task;
    }

    public void OnResult(bool accepted, int age)
    {
        // With no popup pending this is null and the answer is dropped.
        var completion = _popupTaskCompletion;
        _popupTaskCompletion = null;
        completion?.TrySetResult(new UserAgreementPopupResult(accepted, age));
    }
}
