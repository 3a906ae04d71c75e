using GameData;
using Veltara.GameData;

namespace GameLoading;

/// <summary>Every action definition, one list per kind.</summary>
public class DragonActionsConfig : BaseConfig
{
    public List<DragonActionHit> DragonActionsHit = new();

    public List<DragonActionStatus> DragonActionsStatus = new();

    public List<DragonActionVisual> DragonActionsVisual = new();

    public List<DragonActionDrain> DragonActionsDrain = new();

    public List<DragonActionChangeTarget> DragonActionsTargetChange = new();

    /// <summary>The first action with the id, searching hit, status, visual, drain and target-change lists in turn.</summary>
    public DragonActionBase? GetDragonActionWithId(string? id) =>
        (DragonActionBase?)Find(DragonActionsHit, id)
        ?? (DragonActionBase?)Find(DragonActionsStatus, id)
        ?? (DragonActionBase?)Find(DragonActionsVisual, id)
        ?? (DragonActionBase?)Find(DragonActionsDrain, id)
        ?? Find(DragonActionsTargetChange, id);

    private static T? Find<T>(List<T> list, string? id) where T : DragonActionBase =>
        list.FirstOrDefault(a => string.Equals(a.Id, id, StringComparison.Ordinal));
}
