using Engine;

/// <summary>
/// Takes the "Eyes" events of a dragon's animation clips, which nothing acts on, so a clip that sends one never
/// reports it unanswered, whichever argument it carries.
/// </summary>
public class DragonAnimEventsReceiver : SceneComponent
{
    public const string EyesEvent = "Eyes";

    [Invocable]
    public void Eyes(float value)
    {
    }

    [Invocable]
    public void Eyes(int value)
    {
    }

    [Invocable]
    public void Eyes(string value)
    {
    }

    [Invocable]
    public void Eyes(EngineObject? value)
    {
    }

    // Never called by a clip, whose events carry one argument; kept for callers that have all four.
    public void Eyes(float floatValue, int intValue, string stringValue, EngineObject? objectValue)
    {
    }
}
