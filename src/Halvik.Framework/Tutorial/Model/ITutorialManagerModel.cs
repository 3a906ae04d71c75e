/*
 * Keeps progress by tutorial name: whether it is completed, and its checkpoint step, which may be
 * null.
 */
namespace Veltara.Tutorial;

public interface ITutorialManagerModel
{
    bool HasCompletedTutorial(string name);

    void AddCompletedTutorial(string name);

    bool RemoveCompletedTutorial(string name);

    string? GetTutorialCheckpoint(string name);

    void SetTutorialCheckpoint(string name, string? step);
}
