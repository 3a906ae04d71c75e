using System.Text;

namespace Veltara.Hardware;

/// <summary>Text forms of the information services, for logs and crash reports.</summary>
public static class InfoToStringExtension
{
    /// <summary>Stands in for an identifier: device and advertising ids must never reach logs or crash reports.</summary>
    public const string Redacted = "<redacted>";

    public static string ToString(IDeviceInfo info)
    {
        var b = new StringBuilder();
        b.Append("string: ").Append(info.String);
        b.Append("\nuid: ").Append(Redact(info.Uid));
        b.Append("\nidfa: ").Append(Redact(info.AdvertisingId)).Append(' ');
        b.Append("\nvendorid: ").Append(Redact(info.VendorId)).Append(' ');
        b.Append(info.AdvertisingIdEnabled ? "True" : "False");
        b.Append("\nplatform: ").Append(info.Platform).Append(' ').Append(info.PlatformVersion);
        b.Append("\narchitecture: ").Append(info.Architecture);
        b.Append("\nlanguage: ").Append(info.Language);
        b.Append("\ncountry: ").Append(info.Country);
        return b.ToString();
    }

    public static string ToString(IAppInfo info) =>
        new StringBuilder().Append("seed id: ").Append(info.SeedId).Append("\nid: ").Append(info.Id)
            .Append("\nStore id: ").Append(info.StoreId).Append("\nversion: ").Append(info.Version)
            .Append("\nshort version: ").Append(info.ShortVersion).ToString();

    public static string ToString(IMemoryInfo info) =>
        $"total memory: {info.TotalMemory}\nfree memory: {info.FreeMemory}\nused memory: {info.UsedMemory}\nactive memory: {info.ActiveMemory}";

    public static string ToString(IStorageInfo info) =>
        $"total storage: {info.TotalStorage}\nfree storage: {info.FreeStorage}\nused storage: {info.UsedStorage}";

    public static string ToString(INetworkInfo info) =>
        $"connectivity: {info.Connectivity}\nproxy: {info.Proxy?.ToString() ?? string.Empty}\nip address: {info.IpAddress}";

    private static string? Redact(string? identifier) => string.IsNullOrEmpty(identifier) ? identifier : Redacted;
}
