namespace UI.EconomyViews;

/// <summary>
/// The player-level element of the city HUD as reward popups hold it back: while any blocker stands, experience
/// does not fly to the level badge and level-up popups wait.
/// </summary>
public interface IPlayerLevelBlocker
{
    int BlockerCount { get; }

    void AddBlocker();

    void RemoveBlocker();
}
