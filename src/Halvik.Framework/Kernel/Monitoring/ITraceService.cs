/*
 * Makes traces by name, either idle through Create or already started through CreateAndStart.
 */
namespace Veltara.Monitoring;

public interface ITraceService
{
    ITrace Create(string traceName);

    ITrace CreateAndStart(string traceName);
}
