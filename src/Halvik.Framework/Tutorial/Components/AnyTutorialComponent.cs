/*
 * Checks its children afresh on each read and stops at the first completed one, skipping null
 * entries.
 */
namespace Veltara.Tutorial;

[Serializable]
[TutorialTrigger("Any", "Completes when one child has")]
[TutorialAction("Any", "Completes when one child has")]
public class AnyTutorialComponent : BaseListTutorialComponent
{
    public override bool Completed
    {
        get
        {
            // Without this case an empty list would reach the final false and never complete.
            if (Components.Count == 0)
            {
                return true;
            }

            foreach (var component in Components)
            {
                if (component is { Completed: true })
                {
                    return true;
                }
            }

            return false;
        }
    }
}
