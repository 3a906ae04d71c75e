/*
 * Receives elapsed time with every call, in the type T chosen at registration.
 */
namespace Veltara.Scheduler;

public interface IDeltaUpdateable<in T>
{
    void Update(T elapsed);
}
