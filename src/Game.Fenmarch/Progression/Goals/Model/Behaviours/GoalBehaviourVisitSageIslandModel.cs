/*
 * Listens for finished loading processes and completes on the one that loads a city visit. The
 * constructor subscribes to the loader and Cleanup unsubscribes, so a visit has to finish loading
 * between the two.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Completes when a visit to another city has finished loading.</summary>
[Serializable]
public class GoalBehaviourVisitSageIslandModel : GoalBehaviourModel<GoalBehaviourVisitSageIslandConfig>
{
    [NonSerialized]
    private readonly GameLoaderManager? _loader;

    public GoalBehaviourVisitSageIslandModel(GoalBehaviourVisitSageIslandConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _loader = world?.Loader;
        if (_loader != null)
        {
            _loader.GameLoadingProcessFinished += OnLoadingFinished;
        }
    }

    public override int MaxProgress => 1;

    /// <summary>
    /// Nothing is looked up here; a visit made before the goal began is not found again.
    /// </summary>
    public override void UpdateState()
    {
    }

    public override void Cleanup()
    {
        if (_loader != null)
        {
            _loader.GameLoadingProcessFinished -= OnLoadingFinished;
        }
    }

    private void OnLoadingFinished(LoadingProcessType type)
    {
        // The same event reports other loading types too, so without this test any finished load
        // would complete the goal.
        if (type == LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT)
        {
            Complete();
        }
    }
}
