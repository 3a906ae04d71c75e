/*
 * Reads as completed even before Start, so a sequence passes it on the first Update after reaching
 * it.
 */
namespace Veltara.Tutorial;

[Serializable]
[TutorialTrigger("No condition", "Completes at once")]
[TutorialAction("No condition", "Completes at once")]
public class NoConditionTutorialComponent : ITutorialComponent
{
    public bool Completed => true;

    public void Start()
    {
    }

    public void Reset()
    {
    }
}
