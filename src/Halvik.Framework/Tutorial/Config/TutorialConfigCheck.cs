/*
 * Looks through a manager configuration for authoring mistakes and returns them as texts. Problems
 * checks each tutorial's name and repeat setting, then passes its trigger and step actions to
 * CheckComponent, which goes down through nested composites and adds to the same list.
 * CompletesAtOnce judges a component by its type and settings alone, without starting it.
 */
namespace Veltara.Tutorial;

/// <summary>Authoring mistakes that the engine would otherwise meet only at run time, or never report.</summary>
public static class TutorialConfigCheck
{
    /// <summary>
    /// An empty result means that nothing was found. Messages come in tutorial order, and one
    /// tutorial may add several.
    /// </summary>
    public static List<string> Problems(ITutorialManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var problems = new List<string>();
        if (config.Tutorials == null)
        {
            problems.Add("the configuration has no tutorial list");
            return problems;
        }

        // Ordinal comparison keeps "Intro" and "intro" apart as two names.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < config.Tutorials.Count; i++)
        {
            var tutorial = config.Tutorials[i];
            if (tutorial == null)
            {
                problems.Add($"tutorial {i} is empty");
                continue;
            }

            // A nameless tutorial is labelled by its position, counted from 0, so the third in the
            // list is "tutorial 2".
            var label = string.IsNullOrEmpty(tutorial.Name) ? $"tutorial {i}" : $"tutorial '{tutorial.Name}'";
            if (string.IsNullOrEmpty(tutorial.Name))
            {
                problems.Add($"{label} has no name");
            }
            else if (!names.Add(tutorial.Name))
            {
                // Added for each occurrence after the first, so three tutorials of one name give
                // two messages. Nameless ones do not enter the set and are not reported as
                // duplicates.
                problems.Add($"{label} is named twice");
            }

            // Only the trigger matters here; steps that complete at once are not reported.
            if (tutorial.Repeatable && CompletesAtOnce(tutorial.Trigger))
            {
                problems.Add($"{label} is repeatable but its trigger completes at once, so it runs again and again");
            }

            CheckComponent(tutorial.Trigger, label + " trigger", problems);
            foreach (var step in tutorial.Steps)
            {
                // A null step passes a null action, which matches no case in CheckComponent and
                // adds nothing.
                CheckComponent(step?.Action, $"{label} step '{step?.Name}'", problems);
            }
        }

        return problems;
    }

    /// <summary>Whether the component reads as completed straight after its start, whatever happens around it.</summary>
    public static bool CompletesAtOnce(ITutorialComponent? component) => component switch
    {
        null => true,
        NoConditionTutorialComponent => true,
        TrackingDataTutorialComponent => true,
        WaitTutorialComponent wait => wait.Time <= 0f,
        AllTutorialComponent all => all.Components.TrueForAll(c => c == null || CompletesAtOnce(c)),
        AnyTutorialComponent any => any.Components.Count == 0 || any.Components.Exists(c => c != null && CompletesAtOnce(c)),
        SequenceTutorialComponent sequence => sequence.Components.Count == 0,
        RunTutorialTutorialComponent run => !run.WaitForCompletion,
        _ => false,
    };

    /// <summary>
    /// Component types without a case here add no message. Visited components are not recorded, so
    /// composites must not contain themselves, or the recursion would not end.
    /// </summary>
    private static void CheckComponent(ITutorialComponent? component, string where, List<string> problems)
    {
        switch (component)
        {
            case SceneChangedTutorialComponent scene
                when string.IsNullOrEmpty(scene.NewScene.SceneName) && string.IsNullOrEmpty(scene.OldScene.SceneName):
                problems.Add($"{where}: a scene condition names no scene");
                break;
            // Matches by base class, so subclasses such as NeverTutorialComponent are covered
            // without a case of their own.
            case BaseListTutorialComponent list:
                foreach (var child in list.Components)
                {
                    // Children keep the label of the trigger or step, so a message does not say
                    // how deep in the composite the mistake lies.
                    CheckComponent(child, where, problems);
                }

                break;
            case SequenceTutorialComponent sequence:
                foreach (var child in sequence.Components)
                {
                    CheckComponent(child, where, problems);
                }

                break;
        }
    }
}
