using Engine;

namespace Veltara.Tutorial;

/// <summary>The player's tutorial progress: the tutorials done and the last checkpoint reached in each.</summary>
[Serializable]
public class TutorialManagerModel : ITutorialManagerModel
{
    [SerializeField]
    private List<string> _completedTutorials = new();

    [SerializeField]
    private TutorialCheckpoints _tutorialCheckpoints = new();

    public IReadOnlyList<string> CompletedTutorials => _completedTutorials;

    public TutorialCheckpoints Checkpoints => _tutorialCheckpoints ??= new TutorialCheckpoints();

    public bool HasCompletedTutorial(string name) => _completedTutorials.Contains(name);

    public void AddCompletedTutorial(string name)
    {
        if (!_completedTutorials.Contains(name))
        {
            _completedTutorials.Add(name);
        }
    }

    public bool RemoveCompletedTutorial(string name) => _completedTutorials.Remove(name);

    public string? GetTutorialCheckpoint(string name) => Checkpoints.Get(name);

    public void SetTutorialCheckpoint(string name, string? step) => Checkpoints.Set(name, step);
}
