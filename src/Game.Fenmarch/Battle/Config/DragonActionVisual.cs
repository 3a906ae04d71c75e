namespace GameData;

/// <summary>An animation only; its element colours the attack.</summary>
[Serializable]
public class DragonActionVisual : DragonActionBase
{
    public DragonElement Element;

    public override EActionType GetActionType => EActionType.Visual;
}
