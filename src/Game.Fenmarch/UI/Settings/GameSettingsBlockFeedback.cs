using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Opens the configured feedback address, when it is https or mail on a configured host.</summary>
public class GameSettingsBlockFeedback : SceneComponent, IGameSettingsPart
{
    private GameData.CommonConfig? _commonConfig;

    public GameData.CommonConfig? CommonConfig { get => _commonConfig; set => _commonConfig = value; }

    public void Init(GameSettingsContext context) => _commonConfig ??= (context ?? throw new ArgumentNullException(nameof(context))).CommonConfig;

    public void OnGiveFeedback() => SettingsLinks.Open(_commonConfig?.GiveUsFeedbackURL, SettingsLinks.Hosts(_commonConfig));
}
