namespace Veltara.Lifecycle;

/// <summary>Cleaned up only when some phase executed the component.</summary>
public interface IExecutionCleanupComponent : ICleanupComponent
{
}
