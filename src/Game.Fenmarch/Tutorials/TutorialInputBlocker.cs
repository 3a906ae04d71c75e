namespace Components.Tutorial;

/// <summary>
/// The tutorial's input blocker as far as tutorial mode needs it: reset to allow nothing, switched on and off.
/// Which objects a step lets through comes with the steps' guidance.
/// </summary>
public class TutorialInputBlocker
{
    public bool Active { get; private set; }

    public bool AllowAnyTap { get; set; }

    public List<string> Calls { get; } = new();

    public void Reset()
    {
        AllowAnyTap = false;
        Calls.Add("reset");
    }

    public void Activate()
    {
        Active = true;
        Calls.Add("on");
    }

    public void Deactivate()
    {
        Active = false;
        Calls.Add("off");
    }
}
