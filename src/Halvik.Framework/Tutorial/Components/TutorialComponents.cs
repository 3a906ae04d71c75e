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

            if (component is ITutorialManagerAware managerAware)
            {
                managerAware.Load(manager);
            }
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
