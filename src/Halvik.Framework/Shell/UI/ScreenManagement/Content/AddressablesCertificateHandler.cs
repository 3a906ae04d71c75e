using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Veltara.Extensions.Addressables;

/// <summary>Accepts a content server's certificate only when it chains to a trusted root and is valid for the host.</summary>
public class AddressablesCertificateHandler
{
    public AddressablesCertificateHandler(string hostName)
    {
        ArgumentException.ThrowIfNullOrEmpty(hostName);
        HostName = hostName;
    }

    public string HostName { get; }

    public bool ValidateCertificate(byte[]? certificateData)
    {
        if (certificateData == null || certificateData.Length == 0) return false;
        try
        {
            using var certificate = X509CertificateLoader.LoadCertificate(certificateData);
            using var chain = new X509Chain();
            chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
            if (!chain.Build(certificate)) return false;
            return certificate.MatchesHostname(HostName);
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    /// <summary>The same check as a TLS callback: no policy errors at all.</summary>
    public static bool Validate(SslPolicyErrors errors) => errors == SslPolicyErrors.None;
}
