using Veltara.GameData;

namespace GameData;

/// <summary>The authored loading processes and the pauses between their steps.</summary>
public class GameLoaderConfig : BaseConfig
{
    /// <summary>Built-in resource path of the mentor's city model; empty when there is none.</summary>
    public string _mentorGameModel = string.Empty;

    public float WaitTimeInterStep = 0.02f;

    public float WaitTimeVFXPreload = 0.15f;

    public int VFXsPreloadParallelNumber = 10;

    public float WaitingTimeBeforeFadeOut = 1f;

    public float FadeOutTime = 0.3f;

    public List<LoadingProcess> LoadingProcesses = new();

    public string MentorGameModel => _mentorGameModel;

    public LoadingProcess? GetLoadingProcessByType(LoadingProcessType type) =>
        LoadingProcesses.FirstOrDefault(p => p.ProcessType == type);

    /// <summary>
    /// What is wrong with the authored lists: steps of no known kind, and processes that never reach a finish step
    /// (either would leave the loading screen up for good). Empty when all is well.
    /// </summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        foreach (var process in LoadingProcesses)
        {
            var steps = process.Steps ?? [];
            for (var i = 0; i < steps.Length; i++)
            {
                if (!Enum.IsDefined(steps[i]) || steps[i] == LoadingStepType.E_STEP_NONE)
                    problems.Add($"Process {process.ProcessType} has the unknown step {(int)steps[i]} at index {i}.");
            }
            if (Array.IndexOf(steps, LoadingStepType.E_STEP_FINISH_LOAD) < 0)
                problems.Add($"Process {process.ProcessType} has no {nameof(LoadingStepType.E_STEP_FINISH_LOAD)} step.");
        }
        return problems;
    }
}
