namespace UI.EconomyViews;

/// <summary>A count of the blockers on the player's level, until the HUD's level element takes them.</summary>
public sealed class PlayerLevelBlockers : IPlayerLevelBlocker
{
    public int BlockerCount { get; private set; }

    public bool IsBlocked => BlockerCount > 0;

    public void AddBlocker() => BlockerCount++;

    public void RemoveBlocker() => BlockerCount = Math.Max(0, BlockerCount - 1);
}
