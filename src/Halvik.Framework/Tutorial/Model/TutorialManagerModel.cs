using Engine;

namespace Veltara.Tutorial;

/// <summary>
/// The player's tutorial progress: the tutorials done, the last checkpoint reached in each, and the steps of a running
/// tutorial that already gave their reward.
/// </summary>
[Serializable]
public class TutorialManagerModel : ITutorialManagerModel
{
    [SerializeField]
    private List<string> _completedTutorials = new();

    [SerializeField]
    private TutorialCheckpoints _tutorialCheckpoints = new();

    /// <summary>"tutorial/step" of each step that granted its reward since its tutorial last began or ended.</summary>
    [SerializeField]
    private List<string> _grantedSteps = new();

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

    public IReadOnlyList<string> GrantedSteps => _grantedSteps ??= new List<string>();

    /// <summary>
    /// Whether the step already gave its reward in this run of its tutorial. Kept in the same document as what the
    /// reward gave, so a restart at any moment sees both or neither.
    /// </summary>
    public bool HasGranted(string tutorial, string step) => (_grantedSteps ??= new List<string>()).Contains(GrantKey(tutorial, step));

    public void AddGranted(string tutorial, string step)
    {
        var key = GrantKey(tutorial, step);
        if (!(_grantedSteps ??= new List<string>()).Contains(key))
        {
            _grantedSteps.Add(key);
        }
    }

    /// <summary>Forgets the tutorial's grants: it ended, or starts over, and a new run may give them again.</summary>
    public void ClearGranted(string tutorial)
    {
        var prefix = tutorial + "/";
        (_grantedSteps ??= new List<string>()).RemoveAll(key => key.StartsWith(prefix, StringComparison.Ordinal));
    }

    private static string GrantKey(string tutorial, string step) => tutorial + "/" + step;
}
