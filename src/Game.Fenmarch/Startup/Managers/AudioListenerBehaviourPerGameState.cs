#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One row of the settings manager's table: the listener's behaviour in one game state.</summary>
[Serializable]
public class AudioListenerBehaviourPerGameState
{
    public EGameState GameState;

    public EAudioListenerBehaviour AudioListenerBehaviour;
}
