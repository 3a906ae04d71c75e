#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A part of the settings popup that acts on the game: the popup hands it the context as it opens.</summary>
public interface IGameSettingsPart
{
    void Init(GameSettingsContext context);
}
