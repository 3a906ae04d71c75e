using System.Text;
using Newtonsoft.Json;

namespace Platform.Desktop.Billing;

/// <summary>The unconsumed sales, one file written whole through a temporary file.</summary>
public sealed class PendingPurchaseFile
{
    public const string FileName = "pending-purchases.json";

    private readonly string _path;

    public PendingPurchaseFile(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _path = System.IO.Path.Combine(folder, FileName);
    }

    public string Path => _path;

    public List<PendingStorePurchase> Read() =>
        File.Exists(_path)
            ? JsonConvert.DeserializeObject<List<PendingStorePurchase>>(File.ReadAllText(_path, Encoding.UTF8)) ?? new List<PendingStorePurchase>()
            : new List<PendingStorePurchase>();

    public void Write(IReadOnlyList<PendingStorePurchase> purchases)
    {
        ArgumentNullException.ThrowIfNull(purchases);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
        var temp = _path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(purchases, Formatting.Indented));
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, _path, overwrite: true);
    }
}
