/*
 * Receives a plain call, without a delta, when its registration is due.
 */
namespace Veltara.Scheduler;

public interface IUpdateable
{
    void Update();
}
