using TileMap;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Points at the first built, healed farm that is not producing, and waits for it to be selected.</summary>
[Serializable]
[TutorialAction("Select idle farm", "Completes when an idle farm is selected")]
public class SelectInactiveFarmTutorialStep : SelectTileEntityStep
{
    public override bool CanChangeTargetType => false;

    public override TargetTypeEnum TargetType
    {
        get => TargetTypeEnum.Node;
        set
        {
        }
    }

    public override TileNodeModel? GetTargetBuilding() =>
        Services.Map?.BuildingsWithBehaviorBuiltAndHealed<FarmNodeModelBehavior>().FirstOrDefault(f => !f.IsProducing)?.NodeModel;
}
