namespace GameData;

/// <summary>A damaging hit of one element, physical or special.</summary>
[Serializable]
public class DragonActionHit : DragonActionBase
{
    public EActionType ActionType = EActionType.Physical;

    public int Power;

    public DragonElement Element;

    public override EActionType GetActionType => ActionType;
}
