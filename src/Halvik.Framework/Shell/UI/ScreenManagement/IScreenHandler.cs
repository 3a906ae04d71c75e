/*
 * Lets the manager set up a screen, move it through its active and covered states, and choose
 * whether its animations are skipped, while transition progress can only be read.
 */
namespace Veltara.UIScreenManagement;

/// <summary>What the manager drives on each screen it made.</summary>
public interface IScreenHandler
{
    /// <summary>
    /// The callback is optional; null means nobody waits for the created screen.
    /// </summary>
    void Initialize(UIScreenManager scrnMgr, Action<UIScreen>? onCreated);

    void Activate();

    void Deactivate();

    void Covered();

    void Uncovered();

    void OnPushScreen(bool allowInteractions);

    bool SkipAnimationIn { get; set; }

    bool SkipAnimationOut { get; set; }

    bool IsTransitioning { get; }

    bool IsTransitioningIn { get; }

    bool IsTransitioningOut { get; }
}
