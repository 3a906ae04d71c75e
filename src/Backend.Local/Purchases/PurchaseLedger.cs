using Backend.Local.Storage;
using Microsoft.Data.Sqlite;

namespace Backend.Local;

/// <summary>The validated sales, rows of the backend database; a sale's row and what else its call changes commit together.</summary>
public sealed class PurchaseLedger(BackendDatabase database) : IPurchaseLedger
{
    public IReadOnlyList<PurchaseRecord> Records => database.Read(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT store_key, product_id, user_id, order_id, synced FROM purchases ORDER BY seq;";
        return ReadAll(command);
    });

    public PurchaseRecord? Present(string storeKey, string productId, ulong userId)
    {
        var record = database.Write(connection =>
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = """
                INSERT INTO purchases (store_key, product_id, user_id, order_id, synced, seq)
                VALUES ($key, $product, $user, $order, 0, (SELECT COALESCE(MAX(seq), 0) + 1 FROM purchases))
                ON CONFLICT (store_key) DO NOTHING;
                """;
            insert.Parameters.AddWithValue("$key", storeKey);
            insert.Parameters.AddWithValue("$product", productId);
            insert.Parameters.AddWithValue("$user", unchecked((long)userId));
            insert.Parameters.AddWithValue("$order", "LB." + Guid.NewGuid().ToString("N"));
            insert.ExecuteNonQuery();
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT store_key, product_id, user_id, order_id, synced FROM purchases WHERE store_key = $key;";
            select.Parameters.AddWithValue("$key", storeKey);
            return ReadAll(select).Single();
        });
        return record.UserId == userId ? record : null;
    }

    /// <summary>
    /// Marks the sale of that order id reported; a repeated report changes nothing. False only for another
    /// player's sale: an order id no validation gave grants nothing, so its report is taken and left unrecorded.
    /// </summary>
    public bool Sync(string orderId, ulong userId) => database.Write(connection =>
    {
        using var select = connection.CreateCommand();
        // The client may report the store's own order id, which the key ends with.
        select.CommandText = "SELECT store_key, product_id, user_id, order_id, synced FROM purchases WHERE order_id = $order OR substr(store_key, instr(store_key, ':') + 1) = $order ORDER BY seq LIMIT 1;";
        select.Parameters.AddWithValue("$order", orderId ?? string.Empty);
        var record = ReadAll(select).FirstOrDefault();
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
            using var update = connection.CreateCommand();
            update.CommandText = "UPDATE purchases SET synced = 1 WHERE store_key = $key;";
            update.Parameters.AddWithValue("$key", record.StoreKey);
            update.ExecuteNonQuery();
        }

        return true;
    });

    /// <summary>Stores a sale read from an older build's file, in the current transaction; a known sale stays as it is.</summary>
    internal void Import(PurchaseRecord record) => database.Write(connection =>
    {
        using var insert = connection.CreateCommand();
        insert.CommandText = """
            INSERT INTO purchases (store_key, product_id, user_id, order_id, synced, seq)
            VALUES ($key, $product, $user, $order, $synced, (SELECT COALESCE(MAX(seq), 0) + 1 FROM purchases))
            ON CONFLICT DO NOTHING;
            """;
        insert.Parameters.AddWithValue("$key", record.StoreKey);
        insert.Parameters.AddWithValue("$product", record.ProductId);
        insert.Parameters.AddWithValue("$user", unchecked((long)record.UserId));
        insert.Parameters.AddWithValue("$order", record.OrderId);
        insert.Parameters.AddWithValue("$synced", record.Synced ? 1 : 0);
        insert.ExecuteNonQuery();
    });

    private static List<PurchaseRecord> ReadAll(SqliteCommand command)
    {
        using var reader = command.ExecuteReader();
        var records = new List<PurchaseRecord>();
        while (reader.Read())
        {
            records.Add(new PurchaseRecord
            {
                StoreKey = reader.GetString(0),
                ProductId = reader.GetString(1),
                UserId = unchecked((ulong)reader.GetInt64(2)),
                OrderId = reader.GetString(3),
                Synced = reader.GetInt64(4) != 0,
            });
        }

        return records;
    }
}
