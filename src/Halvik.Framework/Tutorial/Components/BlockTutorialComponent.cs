/*
 * Holds its place for good: Completed is constantly false, so a sequence that reaches it never
 * moves past it.
 */
namespace Veltara.Tutorial;

[Serializable]
[TutorialTrigger("Block", "Never completes")]
[TutorialAction("Block", "Never completes")]
public class BlockTutorialComponent : IUpdateableTutorialComponent
{
    public bool Completed => false;

    public void Start()
    {
    }

    public void Update(float elapsed)
    {
    }

    public void Reset()
    {
    }
}
