namespace GameData;

/// <summary>Gives the launcher back a share of its last hit's damage.</summary>
[Serializable]
public class DragonActionDrain : DragonActionBase
{
    public EActionType ActionType = EActionType.Drain;

    public int DamagePercentage;

    public override EActionType GetActionType => ActionType;
}
