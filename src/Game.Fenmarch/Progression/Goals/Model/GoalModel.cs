/*
 * Joins a goal's settings to its live progress model and carries that progress through saves as a
 * JSON string. A loaded goal needs Resolve before Init, because Init builds the behaviour from the
 * settings, overwrites it with the step data and then updates it. Saving runs the other way, with
 * OnBeforeSerialize writing the behaviour back into the step data. Without a behaviour, progress
 * reads 0, completion reads false and the forwarding calls do nothing.
 */
using System.Globalization;
using Dragons;
using Engine;
using GameData;
using Goals.Config;
using Goals.Model.Behaviours;

namespace Goals.Model;

/// <summary>One active goal: which goal it is and its progress model, whose stored fields ride in the step data.</summary>
[Serializable]
public class GoalModel : ISerializationCallbackReceiver, IBreedingGoal
{
    [SerializeField]
    private GoalConfig.Reference _config = new();

    [SerializeField]
    private string _stepData = string.Empty;

    [NonSerialized]
    private GoalConfig? _resolved;

    [NonSerialized]
    [Veltara.Utils.RebuiltFromSavedText]
    private GoalBehaviourModel? _behaviour;

    [NonSerialized]
    private Action<GoalModel, int, int>? _progressUpdated;

    [NonSerialized]
    private Action<GoalModel>? _completed;

    public GoalModel()
    {
    }

    public GoalModel(GoalConfig config)
    {
        _config = new GoalConfig.Reference(config);
        _resolved = config;
    }

    public GoalConfig.Reference Reference => _config ??= new GoalConfig.Reference();

    /// <summary>The goal's settings, once made from them or resolved against the goals' configuration; none before.</summary>
    public GoalConfig? Config => _resolved;

    /// <summary>
    /// A loaded goal is not valid until Resolve has found its settings; GoalsModel drops the active
    /// goals that fail this.
    /// </summary>
    public bool Valid => !GoalConfig.Reference.IsNullOrEmpty(_config) && Config != null;

    public GoalBehaviourModel? Behaviour => _behaviour;

    public bool IsCompleted => _behaviour?.IsCompleted ?? false;

    public int Progress => _behaviour?.Progress ?? 0;

    public int MaxProgress => _behaviour?.MaxProgress ?? 0;

    public string StepData => _stepData ?? string.Empty;

    bool IBreedingGoal.IsBreedDragonsGoal => _behaviour is GoalBehaviourBreedDragonsModel;

    DragonDefinitionConfig? IBreedingGoal.ExpectedBreedResult =>
        (_behaviour as GoalBehaviourBreedDragonsModel)?.ExpectedBreedResult;

    /// <summary>Binds the goal to the configuration it was found in, so it needs no global lookup.</summary>
    public void Resolve(GoalsConfig config) => _resolved = config?.GetGoal(_config);

    public void Init(Action<GoalModel, int, int>? progressUpdated, Action<GoalModel>? completed, IGoalWorld world)
    {
        _progressUpdated = progressUpdated;
        _completed = completed;
        // The callbacks are wrapped to put this goal in front, so one listener can serve many
        // goals.
        _behaviour = GoalBehaviourModelFactory.GetModelForConfig(Config?.BehaviourConfig,
            (old, value) => _progressUpdated?.Invoke(this, old, value), () => _completed?.Invoke(this), world);
        if (_behaviour == null)
        {
            return;
        }

        // A new goal has no step data and keeps the model's starting values. Restoring comes
        // before UpdateState so that progress is compared with the saved value: after restoring 3,
        // setting 3 again reports nothing, while from 0 it would report a change from 0 to 3.
        if (!string.IsNullOrEmpty(_stepData))
        {
            JsonObjectSerializer.FromJsonOverwrite(_stepData, _behaviour);
        }

        _behaviour.UpdateState();
    }

    public void UpdateState() => _behaviour?.UpdateState();

    public void Cleanup() => _behaviour?.Cleanup();

    public void EnableStateUpdating() => _behaviour?.EnableStateUpdating();

    public void DisableStateUpdating() => _behaviour?.DisableStateUpdating();

    bool IBreedingGoal.IsCompatibleWith(DragonDefinitionConfig parent1, DragonDefinitionConfig parent2) =>
        _behaviour is GoalBehaviourBreedDragonsModel breed && breed.IsCompatibleWith(parent1, parent2);

    public void OnBeforeSerialize()
    {
        // With no behaviour the loaded text stays as it was, so saving before Init does not lose
        // the progress.
        if (_behaviour != null)
        {
            _stepData = JsonObjectSerializer.ToJson(_behaviour);
        }
    }

    public void OnAfterDeserialize()
    {
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} - {1}", Reference.Id, _behaviour);
}
