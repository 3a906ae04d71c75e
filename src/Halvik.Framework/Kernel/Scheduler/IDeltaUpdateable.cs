namespace Veltara.Scheduler;

/// <summary>The float-delta form; float registrations take this type.</summary>
public interface IDeltaUpdateable : IDeltaUpdateable<float>
{
}
