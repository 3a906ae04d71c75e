using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Veltara.Hardware;

/// <summary>Reachability, proxy and address of the desktop.</summary>
public class EngineNetworkInfo : INetworkInfo
{
    private readonly Uri _testUri = new("http://www.fenmarch.test/");

    public INetworkInfoStatus Connectivity =>
        NetworkInterface.GetIsNetworkAvailable() ? INetworkInfoStatus.ReachableViaWiFi : INetworkInfoStatus.NotReachable;

    public Uri? Proxy
    {
        get
        {
            var proxy = HttpClient.DefaultProxy;
            var answer = proxy.GetProxy(_testUri);
            return answer == null || answer == _testUri ? null : answer;
        }
    }

    public string? IpAddress
    {
        get
        {
            var host = Dns.GetHostName();
            try
            {
                var entry = Dns.GetHostEntry(host);
                return entry.AddressList.Length > 0 ? entry.AddressList[0].ToString() : null;
            }
            catch (SocketException)
            {
                return null;
            }
        }
    }

    public override string ToString() => InfoToStringExtension.ToString(this);
}
