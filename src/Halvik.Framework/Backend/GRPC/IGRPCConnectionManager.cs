namespace Veltara.GRPC;

public interface IGRPCConnectionManager
{
    /// <summary>PEM text of the pinned root certificates the server's chain must end in.</summary>
    string? RootCertificates { set; }

    /// <summary>A check on top of chain validation; a peer it refuses fails the handshake.</summary>
    Func<GRPCPeerContext, bool>? VerifyPeerCallback { set; }

    bool Ready { get; }

    Task Connect(string host, bool useTLS, int port);

    void Disconnect();
}
