#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>How the scene's audio listener moves in a game state.</summary>
public enum EAudioListenerBehaviour
{
    E_STATIC = 0,
    E_FOLLOW_MAIN_GAME_CAMERA = 1,
}
