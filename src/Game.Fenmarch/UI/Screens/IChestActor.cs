namespace ChestFlow.Views;

/// <summary>What the chest screen asks of its chest: to play one of its actions, and to end the running one at once.</summary>
public interface IChestActor
{
    /// <summary>Plays the action; <paramref name="finished"/> runs once when it ends, however it ends.</summary>
    void Play(ChestFlowScreen.EChestAnimState state, Action? finished);

    /// <summary>Ends the running action now, running its finish callback.</summary>
    void SkipToEnd();
}
