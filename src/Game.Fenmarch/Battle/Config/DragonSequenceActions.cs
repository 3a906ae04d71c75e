/*
 * Describes one attack as an ordered list of links to action sets, whose steps hold the actions to
 * play. The queries resolve each link, skip those that give no set, and take the first step that
 * fits. DetectDragonActionMainStep belongs before GetMainStep and IsMultitarget, because those two
 * only read the steps' IsMainStep flag and never start the detection.
 */
using Veltara.Utils;

namespace GameData;

/// <summary>One attack: its targets, priority, charge, and the action sets it plays in order.</summary>
[Serializable]
public class DragonSequenceActions : IIdentifiedItem
{
    public string Id = string.Empty;

    public string Name = string.Empty;

    public string Description = string.Empty;

    public TargetTypes TargetType = TargetTypes.E_ENEMY_ANY;

    public int Priority;

    public int HoldTurns;

    public bool FirstTurnOnly;

    public List<DragonSequenceActionsSet.Reference> DragonActionsSet = new();

    /// <summary>
    /// Records that detection has run, not that it found a main step. It is left out of
    /// serialization, as it is runtime state.
    /// </summary>
    [NonSerialized]
    private bool _mainStepDetected;

    public string? GetId() => Id;

    public void RetrieveTimelines(List<string> timelines)
    {
        foreach (var set in DragonActionsSet)
        {
            set?.Get()?.RetrieveTimelines(timelines);
        }
    }

    /// <summary>Marks the main step in the first set that has one; runs once, the flag is never cleared.</summary>
    public bool DetectDragonActionMainStep()
    {
        if (_mainStepDetected)
        {
            // A repeated call answers from the flags already on the steps and does not ask the
            // sets to detect again.
            return GetMainStep() is not null;
        }

        _mainStepDetected = true;
        foreach (var reference in DragonActionsSet)
        {
            if (reference?.Get() is { } set && set.DetectDragonActionMainStep())
            {
                return true;
            }
        }

        return false;
    }

    public DragonSequenceActionsSet.DragonSequenceStep? GetMainStep()
    {
        foreach (var reference in DragonActionsSet)
        {
            if (reference?.Get() is not { } set)
            {
                continue;
            }

            foreach (var step in set.DragonActionSteps)
            {
                if (step.IsMainStep)
                {
                    return step;
                }
            }
        }

        return null;
    }

    public bool IsMultitarget
    {
        get
        {
            var main = GetMainStep();
            // With no main step the answer is false, even if TargetType covers a whole side.
            if (main is null)
            {
                return false;
            }

            // The main step's own targets win unless it defers to the attack. A step with
            // E_USE_SEQUENCE_TARGETS in an attack aimed at E_ENEMY_ALL is multitarget; a step with
            // E_ALLY_ALL is too, whatever TargetType says.
            var targets = main.StepTargets == TargetTypes.E_USE_SEQUENCE_TARGETS ? TargetType : main.StepTargets;
            return targets is TargetTypes.E_ALLY_ALL or TargetTypes.E_ENEMY_ALL;
        }
    }

    /// <summary>The first element other than Normal among the hits and visuals, in order; Normal when none.</summary>
    public DragonElement GetElement()
    {
        foreach (var reference in DragonActionsSet)
        {
            if (reference?.Get() is not { } set)
            {
                continue;
            }

            foreach (var step in set.DragonActionSteps)
            {
                var action = step.DragonAction?.Get();
                // A hit counts only when its action type is Physical or Special. Other actions,
                // and a step without one, give null and are passed over.
                DragonElement? element = action switch
                {
                    DragonActionHit hit when hit.GetActionType is DragonActionBase.EActionType.Physical or DragonActionBase.EActionType.Special => hit.Element,
                    DragonActionVisual visual => visual.Element,
                    _ => null,
                };
                // Normal does not end the search: a Normal hit followed by a Fire visual makes the
                // attack Fire.
                if (element is { } e && e != DragonElement.Normal)
                {
                    return e;
                }
            }
        }

        return DragonElement.Normal;
    }

    /// <summary>A move by id, saved as {"_id": ...}; resolved in the current battle configuration's moves.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<DragonSequenceActions, IBattleConfigProvider>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        public Reference(DragonSequenceActions? item) : base(item)
        {
        }

        /// <summary>An id looked up in the battle documents its maker holds.</summary>
        public Reference(string? id, IBattleConfigProvider config)
            : base(id, config)
        {
        }

        protected override DragonSequenceActions? Find(IBattleConfigProvider config, string id) =>
            BattleConfigLinks.Loaded(config, nameof(DragonSequenceActions), id).DragonSequenceActions.GetDragonSequenceActionWithId(id);
    }
}
