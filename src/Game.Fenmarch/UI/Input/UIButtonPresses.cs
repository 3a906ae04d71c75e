using Engine;
using Engine.UI;

/// <summary>
/// Beside an event system: the game's buttons tell it of each press they take, so that input which is not the UI's
/// (the city's gestures) can leave that press alone. Whoever listens first adds it; a button only tells one that is
/// there.
/// </summary>
public sealed class UIButtonPresses : SceneComponent
{
    /// <summary>A game button took a press that this event system delivered.</summary>
    public event Action? Taken;

    /// <summary>The presses of that event system, added to its object the first time they are asked for.</summary>
    public static UIButtonPresses Of(EventSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        return system.GetComponent<UIButtonPresses>() ?? system.SceneObject.AddComponent<UIButtonPresses>();
    }

    /// <summary>Tells the listeners of the event system behind the press, if it has any.</summary>
    public static void Tell(BaseEventData? press)
    {
        if (press?.EventSystem is { } system && IsAlive(system) && system.GetComponent<UIButtonPresses>() is { } presses) presses.Taken?.Invoke();
    }
}
