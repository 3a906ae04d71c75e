/*
 * Turns tutorial callbacks into text lines that tests compare as a whole list. The callbacks are
 * virtual, so a test can derive an observer that throws or leaves.
 */
using Veltara.Tutorial;

namespace Halvik.Framework.Tests.Tutorial;

/// <summary>Writes every event as one line, "event tutorial[/step]", into a journal it may share.</summary>
public class RecordingTutorialObserver(List<string>? journal = null, string prefix = "") : ITutorialObserver
{
    /// <summary>
    /// With a journal passed in, several observers write to one list and their relative order
    /// shows; the prefix tells them apart.
    /// </summary>
    public List<string> Events { get; } = journal ?? new List<string>();

    public virtual void OnStepStarted(ITutorial tutorial, ITutorialStep step) => Write("started", tutorial, step.Name);

    public virtual void OnStepCompleted(ITutorial tutorial, ITutorialStep step) => Write("step-done", tutorial, step.Name);

    public virtual void OnCheckpointReached(ITutorial tutorial, string step) => Write("checkpoint", tutorial, step);

    public virtual void OnTriggered(ITutorial tutorial) => Write("triggered", tutorial, null);

    public virtual void OnCompleted(ITutorial tutorial) => Write("completed", tutorial, null);

    public virtual void OnReset(ITutorial tutorial) => Write("reset", tutorial, null);

    /// <summary>
    /// With an empty prefix, step A of "intro" starting gives "started intro/A"; a null step drops
    /// the slash part.
    /// </summary>
    private void Write(string kind, ITutorial tutorial, string? step) =>
        Events.Add(prefix + kind + " " + tutorial.Name + (step == null ? string.Empty : "/" + step));
}
