/// <summary>
/// What node views need of the game beyond the map: the first-time flags of the kinds' info popups, whether a
/// tutorial runs, the info popups themselves and the feedback banner. The city scene gives the game's; tests give
/// their own.
/// </summary>
public interface INodeViewServices
{
    bool IsTutorialActive { get; }

    /// <summary>Raised as a tutorial starts.</summary>
    event Action? TutorialStarted;

    /// <summary>Raised as the running tutorial ends.</summary>
    event Action? TutorialEnd;

    /// <summary>The screen stack the map's info popups open on.</summary>
    Veltara.UIScreenManagement.IUIScreenManager Screens { get; }

    bool WasFirstTimeShown(BehaviorType kind);

    void MarkFirstTimeShown(BehaviorType kind);

    void OpenInfoPopup(BehaviorType kind, TileNodeView view);

    void ShowFeedbackBanner(EFeedbackBannerType banner);
}
