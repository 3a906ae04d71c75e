namespace Game.Fenmarch.Tests.Battle;

/// <summary>A campaign whose current node has the given music.</summary>
public sealed class StubBattleCampaign : IBattleCampaign
{
    public int BattleSpeed { get; set; } = 1;

    public bool BattleSpeedSeen { get; set; }

    public bool BattleSpeedUsed { get; set; }

    public bool IsX2SpeedUnlocked => false;

    public string CurrentNodeBattleMusic { get; set; } = string.Empty;

    public bool IsCurrentNodeBoss => false;
}
