using Veltara.Utils;

namespace GameData;

/// <summary>A shared action definition: its animation, accuracy and critical chance.</summary>
[Serializable]
public abstract class DragonActionBase : IIdentifiedItem
{
    public string Id = string.Empty;

    public int Accuracy = 100;

    public int Critical;

    public bool IsTargetUnique = true;

    public bool CanSeveralExecuteInParallel;

    /// <summary>The dragon action timeline that animates the action; its name is the action played.</summary>
    public string Timeline = string.Empty;

    public enum EActionType
    {
        Physical = 0,
        Special = 1,
        Status = 2,
        Visual = 3,
        Drain = 4,
        TargetChange = 5,
    }

    public abstract EActionType GetActionType { get; }

    public virtual string? GetId() => Id;

    public virtual void RetrieveTimelines(List<string> timelines)
    {
        ArgumentNullException.ThrowIfNull(timelines);
        if (!string.IsNullOrEmpty(Timeline) && !timelines.Contains(Timeline))
        {
            timelines.Add(Timeline);
        }
    }

    /// <summary>An action by id, saved as {"_id": ...}; resolved in the loaded action lists.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<DragonActionBase, IBattleConfigProvider>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        /// <summary>An id looked up in the battle documents its maker holds.</summary>
        public Reference(string? id, IBattleConfigProvider config)
            : base(id, config)
        {
        }

        protected override DragonActionBase? Find(IBattleConfigProvider config, string id) =>
            BattleConfigLinks.Loaded(config, nameof(DragonActionBase), id).DragonActions.GetDragonActionWithId(id);
    }
}
