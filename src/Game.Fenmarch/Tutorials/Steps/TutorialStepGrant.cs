using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// A step's reward, given once per run of its tutorial. The mark goes into the player's tutorial progress in the
/// same frame as the reward, into the same saved document, so a restart at any moment of the step sees both or
/// neither: a step run again from a checkpoint after a kill shows its reward but does not give it twice.
/// </summary>
public sealed class TutorialStepGrant(Func<TutorialManagerModel?> progress)
{
    private string? _tutorial;
    private string? _step;

    /// <summary>The player's tutorial progress, read when a reward is given.</summary>
    public Func<TutorialManagerModel?> Progress { get; set; } = progress ?? throw new ArgumentNullException(nameof(progress));

    public string? TutorialName => _tutorial;

    public string? StepName => _step;

    /// <summary>Learns which tutorial and which of its steps hold <paramref name="action"/>.</summary>
    public void Load(ITutorial tutorial, ITutorialComponent action)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        _tutorial = tutorial.Name;
        _step = (tutorial as Veltara.Tutorial.Tutorial)?.Steps.FirstOrDefault(s => ReferenceEquals(s.Action, action))?.Name;
    }

    public bool AlreadyGiven => _tutorial is not null && _step is not null && Progress() is { } progress && progress.HasGranted(_tutorial, _step);

    /// <summary>Gives the reward unless this run of the tutorial gave it already; true when it gave it now.</summary>
    public bool GiveOnce(Action give)
    {
        ArgumentNullException.ThrowIfNull(give);
        var progress = _tutorial is null || _step is null ? null : Progress();
        if (progress is not null)
        {
            if (progress.HasGranted(_tutorial!, _step!)) return false;
            // Marked first: a save that the reward itself asks for already holds the mark.
            progress.AddGranted(_tutorial!, _step!);
        }

        give();
        return true;
    }
}
