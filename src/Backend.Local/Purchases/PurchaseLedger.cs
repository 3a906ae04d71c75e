using System.Text;
using Newtonsoft.Json;

namespace Backend.Local;

/// <summary>The validated sales, one file written whole through a temporary file.</summary>
public sealed class PurchaseLedger
{
    private readonly string _path;
    private readonly object _gate = new();
    private readonly List<PurchaseRecord> _records;

    public PurchaseLedger(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Directory.CreateDirectory(dataFolder);
        _path = Path.Combine(dataFolder, "purchases.json");
        _records = File.Exists(_path)
            ? JsonConvert.DeserializeObject<List<PurchaseRecord>>(File.ReadAllText(_path, Encoding.UTF8)) ?? new List<PurchaseRecord>()
            : new List<PurchaseRecord>();
    }

    public IReadOnlyList<PurchaseRecord> Records
    {
        get
        {
            lock (_gate)
            {
                return _records.Select(Copy).ToList();
            }
        }
    }

    /// <summary>The record of a sale, made on its first presentation; null when another player presented it first.</summary>
    public PurchaseRecord? Present(string storeKey, string productId, ulong userId)
    {
        lock (_gate)
        {
            var record = _records.Find(r => r.StoreKey == storeKey);
            if (record == null)
            {
                record = new PurchaseRecord
                {
                    StoreKey = storeKey,
                    ProductId = productId,
                    UserId = userId,
                    OrderId = "LB." + Guid.NewGuid().ToString("N"),
                };
                _records.Add(record);
                Save();
            }

            return record.UserId == userId ? Copy(record) : null;
        }
    }

    /// <summary>
    /// Marks the sale of that order id reported; a repeated report changes nothing. False only for another
    /// player's sale: an order id no validation gave grants nothing, so its report is taken and left unrecorded.
    /// </summary>
    public bool Sync(string orderId, ulong userId)
    {
        lock (_gate)
        {
            var record = _records.Find(r => r.OrderId == orderId || r.StoreKey.EndsWith(":" + orderId, StringComparison.Ordinal));
            if (record == null)
            {
                return true;
            }

            if (record.UserId != userId)
            {
                return false;
            }

            if (!record.Synced)
            {
                record.Synced = true;
                Save();
            }

            return true;
        }
    }

    private void Save()
    {
        var temp = _path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(_records, Formatting.Indented));
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, _path, overwrite: true);
    }

    private static PurchaseRecord Copy(PurchaseRecord r) => new()
    {
        StoreKey = r.StoreKey,
        ProductId = r.ProductId,
        UserId = r.UserId,
        OrderId = r.OrderId,
        Synced = r.Synced,
    };
}
