/*
 * Pairs the shared action data with a link to a status effect, so that collecting timelines covers
 * the action's own animation and those of the effect.
 */
namespace GameData;

/// <summary>Gives the receiver a status effect.</summary>
[Serializable]
public class DragonActionStatus : DragonActionBase
{
    public StatusEffectBase.Reference StatusEffect = new();

    public override EActionType GetActionType => EActionType.Status;

    public override void RetrieveTimelines(List<string> timelines)
    {
        base.RetrieveTimelines(timelines);
        if (!StatusEffectBase.Reference.IsNullOrEmpty(StatusEffect))
        {
            StatusEffect.Get()?.RetrieveTimelines(timelines);
        }
    }
}
