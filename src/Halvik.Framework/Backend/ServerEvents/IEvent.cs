/*
 * Lets the tracker route, number and answer events by interface.
 */
using Veltara.ErrorHandling;

namespace Veltara.ServerEvents;

public interface IEvent
{
    ErrorDelegate? ResponseDelegate { get; }

    string Name { get; }

    int Number { get; set; }
}
