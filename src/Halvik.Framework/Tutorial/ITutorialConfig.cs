/*
 * Gives the tutorial's name and its steps in list order.
 */
namespace Veltara.Tutorial;

public interface ITutorialConfig
{
    string Name { get; }

    IReadOnlyList<ITutorialStep> Steps { get; }
}
