/*
 * Checks its children afresh on each read and stops at the first unfinished one; null entries are
 * skipped, and an empty list counts as complete.
 */
namespace Veltara.Tutorial;

[Serializable]
[TutorialTrigger("All", "Completes when every child has")]
[TutorialAction("All", "Completes when every child has")]
public class AllTutorialComponent : BaseListTutorialComponent
{
    public override bool Completed
    {
        get
        {
            foreach (var component in Components)
            {
                if (component is { Completed: false })
                {
                    return false;
                }
            }

            return true;
        }
    }
}
