using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Opens the configured feedback address, when it is https or mail on a configured host.</summary>
public class GameSettingsBlockFeedback : SceneComponent, IGameSettingsPart
{
    public const string ButtonKey = "TID_SETTINGS_GIVE_FEEDBACK";

    private GameData.CommonConfig? _commonConfig;

    [SerializeField]
    private Engine.UI.Button? _feedbackButton;

    public GameData.CommonConfig? CommonConfig { get => _commonConfig; set => _commonConfig = value; }

    public Engine.UI.Button? FeedbackButton { get => _feedbackButton; set => _feedbackButton = value; }

    protected override void Awake() => _feedbackButton?.OnClick.AddListener(OnGiveFeedback);

    public void Init(GameSettingsContext context) => _commonConfig ??= (context ?? throw new ArgumentNullException(nameof(context))).CommonConfig;

    /// <summary>Opens the configured address; a configuration without one opens nothing.</summary>
    public void OnGiveFeedback()
    {
        var config = _commonConfig ?? throw new Veltara.Dependency.MissingDependencyException(typeof(GameData.CommonConfig), nameof(CommonConfig), this);
        SettingsLinks.Open(config.GiveUsFeedbackURL, SettingsLinks.Hosts(config));
    }
}
