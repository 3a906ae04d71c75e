using Engine;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The settings popup on a key, as the HUD's settings button opens it: again to close it.</summary>
public class GameSettingsKey : SceneComponent
{
    public const string ObjectName = "GameSettingsKey";
    public const KeyCode Key = KeyCode.F2;
    public const string OpenedMessage = "Settings popup opened.";

    /// <summary>Opens the popup; handed over by whoever makes the key.</summary>
    public GameSettingsPresenter? Settings { get; set; }

    /// <summary>Tells a battle from the city, for the popup's kind.</summary>
    public GameStateManager? GameState { get; set; }

    protected override void Start()
    {
        if (Settings is null) throw new MissingDependencyException(typeof(GameSettingsPresenter), this);
        if (GameState is null) throw new MissingDependencyException(typeof(GameStateManager), this);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key)) return;
        if (Settings?.Shown is { } open)
        {
            open.OnClose();
            return;
        }
        if (Settings is null || GameState is null) return;
        var battle = GameState.CurrentGameState is EGameState.E_STATE_BATTLE or EGameState.E_STATE_BATTLE_PAUSE;
        Settings.Open(battle);
        Debug.Log(OpenedMessage);
    }
}
