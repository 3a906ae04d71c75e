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

    /// <summary>Opens the temporary file a write goes through; tests put a full disk here.</summary>
    public Func<string, FileStreamOptions, FileStream> OpenTemporary { get; set; } = (path, options) => new FileStream(path, options);

    public List<PendingStorePurchase> Read()
    {
        if (!File.Exists(_path)) return new List<PendingStorePurchase>();
        // The receipts of an older build's file were readable by others.
        Veltara.IO.FileUtils.RestrictToOwner(_path);
        return JsonConvert.DeserializeObject<List<PendingStorePurchase>>(File.ReadAllText(_path, Encoding.UTF8)) ?? new List<PendingStorePurchase>();
    }

    public void Write(IReadOnlyList<PendingStorePurchase> purchases)
    {
        ArgumentNullException.ThrowIfNull(purchases);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
        var temp = _path + ".tmp";
        // The receipts are the player's purchases: nobody else on the machine reads them.
        var create = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) create.UnixCreateMode = OwnerOnly;
        using (var stream = OpenTemporary(temp, create))
        {
            var bytes = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(purchases, Formatting.Indented));
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }

        // A temporary file left by an earlier build keeps its own mode when opened again.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, OwnerOnly);
        File.Move(temp, _path, overwrite: true);
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
}
