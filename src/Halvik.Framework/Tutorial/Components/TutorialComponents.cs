/*
 * Passes Load and Dispose on to the children of composite components, and walks the component tree
 * of a whole configuration. Load and Dispose go one level deep; a composite child carries them
 * further through its own methods.
 */
namespace Veltara.Tutorial;

/// <summary>What the composites do alike for their children.</summary>
public static class TutorialComponents
{
    public static void Load(IEnumerable<ITutorialComponent?> components, ITutorial tutorial, ITutorialManager manager)
    {
        foreach (var component in components)
        {
            if (component is ITutorialAware aware)
            {
                aware.Load(tutorial, manager);
            }

            // Tested separately, not as an alternative, so a component that implements both
            // interfaces gets both calls.
            if (component is ITutorialManagerAware managerAware)
            {
                managerAware.Load(manager);
            }
        }
    }

    /// <summary>The tutorial's trigger and step actions, and every component they run, each once.</summary>
    public static IEnumerable<ITutorialComponent> All(ITutorialConfig config)
    {
        // In an iterator nothing runs before enumeration begins, this null check included.
        ArgumentNullException.ThrowIfNull(config);
        // Compared by reference, so a shared instance comes out once and a loop of groups still
        // ends.
        var seen = new HashSet<ITutorialComponent>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<ITutorialComponent?>();
        // Pushed backwards so that they pop in order: with trigger T and steps A and B, the result
        // is T, T's children, A, A's children, then B.
        for (var i = config.Steps.Count - 1; i >= 0; i--) pending.Push(config.Steps[i]?.Action);
        pending.Push(config.Trigger);
        while (pending.Count > 0)
        {
            if (pending.Pop() is not { } component || !seen.Add(component)) continue;
            yield return component;
            if (component is not ITutorialComponentGroup group) continue;
            for (var i = group.Children.Count - 1; i >= 0; i--) pending.Push(group.Children[i]);
        }
    }

    public static void Dispose(IEnumerable<ITutorialComponent?> components)
    {
        foreach (var component in components)
        {
            (component as IDisposable)?.Dispose();
        }
    }
}
