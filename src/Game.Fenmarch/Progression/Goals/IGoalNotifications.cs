using Goals.Model;

namespace Goals;

/// <summary>The in-game banners of goals; the in-game notifications manager implements it.</summary>
public interface IGoalNotifications
{
    void Add(string textKey, GoalModel goal);

    /// <summary>Drops the waiting goal banners and sends those on screen away (the goals panel opens).</summary>
    void CancelGoalNotifications();
}
