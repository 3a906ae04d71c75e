using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The settings popup on a key, as the HUD's settings button opens it: again to close it.</summary>
public class GameSettingsKey : SceneComponent
{
    public const string ObjectName = "GameSettingsKey";
    public const KeyCode Key = KeyCode.F2;
    public const string OpenedMessage = "Settings popup opened.";

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key)) return;
        if (GameSettingsPopup.Current is { } open)
        {
            open.OnClose();
            return;
        }
        var battle = GameStateManager.Instance?.CurrentGameState is EGameState.E_STATE_BATTLE or EGameState.E_STATE_BATTLE_PAUSE;
        GameSettingsPopup.Create(battle);
        Debug.Log(OpenedMessage);
    }
}
