/*
 * Carries a serialized name and inherits the empty handlers, so tutorial events change nothing
 * here.
 */
using Engine;

namespace Veltara.Tutorial;

[Serializable]
public class LoggingTutorialObserver : TutorialObserverBase
{
    [SerializeField]
    private string _name = string.Empty;

    public string Name
    {
        get => _name;
        set => _name = value;
    }

    public static LoggingTutorialObserver Create() => new();
}
