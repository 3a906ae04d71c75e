namespace GameData;

/// <summary>Forces the other side to aim at the launcher or at the receiver for some turns.</summary>
[Serializable]
public class DragonActionChangeTarget : DragonActionBase
{
    public EActionType ActionType = EActionType.TargetChange;

    public TargetType Target = TargetType.E_TARGET;

    public int TurnsDuration;

    public enum TargetType
    {
        E_LAUNCHER = 0,
        E_TARGET = 1,
    }

    public override EActionType GetActionType => ActionType;
}
