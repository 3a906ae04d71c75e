namespace Dragons;

/// <summary>The battle manager's flag that makes it rebuild the player's team before the next battle.</summary>
public interface IBattleTeamState
{
    bool TeamIsDirty { get; set; }
}
