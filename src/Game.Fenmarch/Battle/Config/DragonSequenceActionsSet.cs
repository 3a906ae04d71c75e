using Veltara.Utils;

namespace GameData;

/// <summary>An ordered list of steps of an attack, with its accuracy and continuation rules.</summary>
[Serializable]
public class DragonSequenceActionsSet : IIdentifiedItem
{
    public string Id = string.Empty;

    public List<DragonSequenceStep> DragonActionSteps = new();

    public bool IgnoreAccuracy;

    public bool ContinueOnSuccess = true;

    public string? GetId() => Id;

    public void RetrieveTimelines(List<string> timelines)
    {
        foreach (var step in DragonActionSteps)
        {
            step.DragonAction?.Get()?.RetrieveTimelines(timelines);
        }
    }

    /// <summary>Marks the first step that is not a visual one (an unresolved action counts) as the main step.</summary>
    public bool DetectDragonActionMainStep()
    {
        foreach (var step in DragonActionSteps)
        {
            if (step.DragonAction?.Get() is not DragonActionVisual)
            {
                step.SetMainStep();
                return true;
            }
        }

        return false;
    }

    /// <summary>One step: the action, who launches it and whom it reaches.</summary>
    [Serializable]
    public class DragonSequenceStep
    {
        public DragonActionBase.Reference DragonAction = new();

        public TargetTypes StepLauncher = TargetTypes.E_USER;

        public TargetTypes StepTargets = TargetTypes.E_USE_SEQUENCE_TARGETS;

        public bool ApplyOnlyOnSucessfullTargets;

        [NonSerialized]
        private bool _isMainStep;

        public bool IsMainStep => _isMainStep;

        internal void SetMainStep() => _isMainStep = true;
    }

    /// <summary>A set by id, saved as {"_id": ...}; resolved in the loaded attack sets.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<DragonSequenceActionsSet, IBattleConfigProvider>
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

        protected override DragonSequenceActionsSet? Find(IBattleConfigProvider config, string id) =>
            BattleConfigLinks.Loaded(config, nameof(DragonSequenceActionsSet), id).DragonSequenceActions.GetDragonSequenceActionsSetWithId(id);
    }
}
