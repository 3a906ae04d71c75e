using System.Security.Cryptography.X509Certificates;

namespace Veltara.GRPC;

/// <summary>What the peer check sees of a TLS handshake: the name dialled and the server's certificate.</summary>
public sealed record GRPCPeerContext(string TargetName, X509Certificate2 PeerCertificate);
