/*
 * Hands out the tutorial manager's model, or null when there is none.
 */
namespace Veltara.Tutorial;

public interface ITutorialManagerModelSource
{
    ITutorialManagerModel? TutorialManagerModel { get; }
}
