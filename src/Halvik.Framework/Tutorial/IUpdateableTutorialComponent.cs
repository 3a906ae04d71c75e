using Veltara.Scheduler;

namespace Veltara.Tutorial;

/// <summary>A component that is ticked with the delta while its owner runs it.</summary>
public interface IUpdateableTutorialComponent : ITutorialComponent, IDeltaUpdateable<float>
{
}
