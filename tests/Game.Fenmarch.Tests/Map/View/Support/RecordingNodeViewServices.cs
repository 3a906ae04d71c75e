namespace Game.Fenmarch.Tests.Map.View.Support;

/// <summary>The game's side of node views, recorded: which info popups opened, which banners showed.</summary>
public sealed class RecordingNodeViewServices : INodeViewServices
{
    private readonly HashSet<BehaviorType> _shown = new();

    private bool _tutorialActive;

    /// <summary>Whether a tutorial runs; a change raises its start or its end.</summary>
    public bool IsTutorialActive
    {
        get => _tutorialActive;
        set
        {
            if (_tutorialActive == value) return;
            _tutorialActive = value;
            (value ? TutorialStarted : TutorialEnd)?.Invoke();
        }
    }

    public event Action? TutorialStarted;

    public event Action? TutorialEnd;

    /// <summary>The stack the egg and dragon info popups open on; a test that opens one sets it.</summary>
    public Veltara.UIScreenManagement.IUIScreenManager Screens { get; set; } = null!;

    public List<(BehaviorType Kind, TileNodeView View)> Opened { get; } = new();

    public List<EFeedbackBannerType> Banners { get; } = new();

    public bool WasFirstTimeShown(BehaviorType kind) => _shown.Contains(kind);

    public void MarkFirstTimeShown(BehaviorType kind) => _shown.Add(kind);

    public void OpenInfoPopup(BehaviorType kind, TileNodeView view) => Opened.Add((kind, view));

    public void ShowFeedbackBanner(EFeedbackBannerType banner) => Banners.Add(banner);
}
