/*
 * Adds a goal kind's typed settings to the progress base class, refusing null, and keeps them out
 * of the stored state because they are handed in again whenever the model is built.
 */
using System.Globalization;
using Goals.Config;

namespace Goals.Model;

/// <summary>A goal's progress model with its kind's settings.</summary>
[Serializable]
public abstract class GoalBehaviourModel<T> : GoalBehaviourModel
    where T : GoalBehaviourConfig
{
    [NonSerialized]
    private readonly T _config;

    protected GoalBehaviourModel(T config, Action<int, int>? progressUpdated, Action? completed)
        : base(progressUpdated, completed) => _config = config ?? throw new ArgumentNullException(nameof(config));

    public T Config => _config;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} - {1}", GetType().Name, _config.DebugText);
}
