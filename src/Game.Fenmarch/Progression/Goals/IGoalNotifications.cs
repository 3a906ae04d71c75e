using Goals.Model;

namespace Goals;

/// <summary>The in-game banners a completed goal queues; the in-game notifications manager implements it.</summary>
public interface IGoalNotifications
{
    void Add(string textKey, GoalModel goal);
}
