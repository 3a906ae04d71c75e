using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A block of the settings popup that needs the popup, to close it.</summary>
public class GameSettingsBlockBase : SceneComponent
{
    private GameSettingsPopup? _gameSettingsPopup;

    public GameSettingsPopup? GameSettingsPopup
    {
        get => _gameSettingsPopup;
        set => _gameSettingsPopup = value;
    }
}
