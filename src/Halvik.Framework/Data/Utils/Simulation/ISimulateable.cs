/*
 * An object that advances to a given timestamp and exposes its own key timestamp.
 */
namespace Veltara.Utils;

public interface ISimulateable
{
    void Simulate(long timestamp);

    long KeyTimestamp { get; }
}
