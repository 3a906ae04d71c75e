/*
 * Ticked and polled by its tutorial, which also disposes it.
 */
namespace Veltara.Tutorial;

public interface ITutorialStep : IUpdateableTutorialComponent, ITutorialAware, IDisposable
{
    string Name { get; }

    bool IsCheckpoint { get; }

    ITutorialComponent? Action { get; }
}
