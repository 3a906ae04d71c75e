/*
 * Names the two link states; Connected is the zero value.
 */
namespace Veltara.Connectivity;

public enum ConnectivityStatus
{
    Connected = 0,
    Disconnected = 1,
}
