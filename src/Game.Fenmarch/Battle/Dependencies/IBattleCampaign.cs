/// <summary>What the battle reads of the campaign: the speed choice saved in the PvE progress and the current node.</summary>
public interface IBattleCampaign
{
    /// <summary>1 or 2; saved with the game model.</summary>
    int BattleSpeed { get; set; }

    bool BattleSpeedSeen { get; set; }

    bool BattleSpeedUsed { get; set; }

    bool IsX2SpeedUnlocked { get; }

    /// <summary>The current campaign node's music, empty for the default.</summary>
    string CurrentNodeBattleMusic { get; }

    /// <summary>The current campaign node is a boss battle.</summary>
    bool IsCurrentNodeBoss { get; }
}
