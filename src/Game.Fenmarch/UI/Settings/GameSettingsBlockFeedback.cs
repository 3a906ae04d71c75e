using Engine;
using GameLoading;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Opens the configured feedback address, when it is https or mail on a configured host.</summary>
public class GameSettingsBlockFeedback : SceneComponent
{
    private GameData.CommonConfig? _commonConfig;

    public GameData.CommonConfig? CommonConfig { get => _commonConfig; set => _commonConfig = value; }

    protected override void Awake() => _commonConfig ??= Services.Instance?.Resolve<IGameConfigProvider>()?.Config?.CommonConfig;

    public void OnGiveFeedback() => SettingsLinks.Open(_commonConfig?.GiveUsFeedbackURL, SettingsLinks.Hosts(_commonConfig));
}
