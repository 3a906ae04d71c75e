/*
 * Kinds of network connection that ApplicationState.InternetReachability can report.
 */
namespace Engine;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
