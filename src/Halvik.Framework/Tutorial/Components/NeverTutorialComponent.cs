/*
 * Starts and updates its children through the base list, while Completed stays false whatever they
 * report.
 */
namespace Veltara.Tutorial;

[Serializable]
[TutorialTrigger("Never", "Runs its children and never completes")]
[TutorialAction("Never", "Runs its children and never completes")]
public class NeverTutorialComponent : BaseListTutorialComponent
{
    public override bool Completed => false;
}
