/*
 * Moves an earlier build's JSON files into the stores and then out of the way. Run lists the
 * candidate files, reads and imports them inside one database transaction, and sorts their paths
 * into a readable and a damaged list as it goes. Only after the transaction returns do those lists
 * decide where each file is moved. Read turns a parse failure into a damaged entry so that one bad
 * file does not stop the others, while other failures leave Run before a single file has moved.
 */
using System.Globalization;
using System.Text;
using Google.Protobuf;
using Newtonsoft.Json;
using Vt.Rpc.Messaging;

namespace Backend.Local.Storage;

/// <summary>
/// Earlier builds kept players, message boxes and sales as JSON files in the data folder. Their content is taken
/// into the database in one transaction, then every file is moved under "imported/" (one that cannot be read under
/// "imported/damaged/", logged), so a later start finds nothing to import again.
/// </summary>
public static class LegacyFileImport
{
    public const string PlayersFolder = "players";
    public const string MessagesFolder = "messages";
    public const string PurchasesFile = "purchases.json";
    public const string ImportedFolder = "imported";
    public const string DamagedFolder = "damaged";

    /// <summary>
    /// Players and MessageBoxes count files, while Purchases counts the records inside the one
    /// purchases file. A player's message file with three boxes therefore adds 1. Damaged counts
    /// unreadable files of all three kinds.
    /// </summary>
    public sealed record Result(int Players, int MessageBoxes, int Purchases, int Damaged);

    public static Result Run(string dataFolder, BackendDatabase database, PlayerStore players, MessageBoxStore messages, PurchaseLedger purchases)
    {
        ArgumentNullException.ThrowIfNull(database);
        var playerFiles = Files(dataFolder, PlayersFolder);
        var messageFiles = Files(dataFolder, MessagesFolder);
        var purchasesPath = Path.Combine(dataFolder, PurchasesFile);
        var hasPurchases = File.Exists(purchasesPath);
        // With nothing to import, no transaction is opened and nothing is logged.
        if (playerFiles.Count == 0 && messageFiles.Count == 0 && !hasPurchases)
        {
            return new Result(0, 0, 0, 0);
        }

        // Filled inside the transaction but acted on after it, because a file move cannot be
        // rolled back with the rows.
        var readable = new List<string>();
        var damaged = new List<string>();
        int playerCount = 0, boxCount = 0, saleCount = 0;
        database.InTransaction(() =>
        {
            foreach (var path in playerFiles)
            {
                if (Read(path, damaged, database.Log, text =>
                    {
                        // A file that is blank or holds a bare JSON null deserializes to null; the
                        // throw sends it down the same damaged path as malformed JSON.
                        var record = JsonConvert.DeserializeObject<PlayerRecord>(text) ?? throw new JsonException("empty");
                        // The name must agree with the content: a file 43.json whose record says
                        // player 42 is set aside instead of being imported as player 42.
                        if (!IdOf(path, out var id) || record.UserId != id)
                        {
                            throw new JsonException("the file's name and the record's player differ");
                        }

                        players.Import(record);
                    }))
                {
                    readable.Add(path);
                    playerCount++;
                }
            }

            foreach (var path in messageFiles)
            {
                if (Read(path, damaged, database.Log, text =>
                    {
                        if (!IdOf(path, out var id))
                        {
                            throw new JsonException("the file's name is not a player id");
                        }

                        var stored = JsonConvert.DeserializeObject<Dictionary<string, List<string>>>(text) ?? throw new JsonException("empty");
                        // ToList decodes each message here, so a bad base64 string or protobuf
                        // body fails the file before any of its boxes reach the store.
                        var boxes = stored.ToDictionary(b => b.Key,
                            b => b.Value.Select(m => Message.Parser.ParseFrom(Convert.FromBase64String(m))).ToList(), StringComparer.Ordinal);
                        messages.Import(id, boxes);
                    }))
                {
                    readable.Add(path);
                    boxCount++;
                }
            }

            if (hasPurchases && Read(purchasesPath, damaged, database.Log, text =>
                {
                    var records = JsonConvert.DeserializeObject<List<PurchaseRecord>>(text) ?? throw new JsonException("empty");
                    foreach (var record in records)
                    {
                        purchases.Import(record);
                    }

                    saleCount = records.Count;
                }))
            {
                readable.Add(purchasesPath);
            }
        });

        // Only once the rows are committed do the files leave: a crash before this imports them again, harmlessly.
        var imported = Path.Combine(dataFolder, ImportedFolder);
        foreach (var path in readable)
        {
            MoveAside(dataFolder, path, imported);
        }

        foreach (var path in damaged)
        {
            MoveAside(dataFolder, path, Path.Combine(imported, DamagedFolder));
        }

        database.Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Imported {playerCount} players, {boxCount} message files and {saleCount} sales from the files of an earlier build; {damaged.Count} files could not be read. The files are now under '{ImportedFolder}'."));
        return new Result(playerCount, boxCount, saleCount, damaged.Count);
    }

    /// <summary>
    /// The list is complete before any file moves, and a missing folder gives an empty one. Ordinal
    /// order makes the import order repeatable, though not numeric: 10.json comes before 9.json.
    /// </summary>
    private static List<string> Files(string dataFolder, string folder)
    {
        var path = Path.Combine(dataFolder, folder);
        return Directory.Exists(path) ? Directory.EnumerateFiles(path, "*.json").Order(StringComparer.Ordinal).ToList() : [];
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so 42.json gives 42, while a sign, a space or any
    /// other character in the name is refused.
    /// </summary>
    private static bool IdOf(string path, out ulong id) =>
        ulong.TryParse(Path.GetFileNameWithoutExtension(path), NumberStyles.None, CultureInfo.InvariantCulture, out id);

    /// <summary>
    /// Runs the import callback inside the try, so what it throws for bad content is handled like a
    /// failed read. An exception outside the filter, such as one from SQLite, passes through to the
    /// caller.
    /// </summary>
    private static bool Read(string path, List<string> damaged, BackendLog log, Action<string> import)
    {
        try
        {
            import(File.ReadAllText(path, Encoding.UTF8));
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidProtocolBufferException or FormatException or IOException or InvalidCastException)
        {
            log.Warning($"The file '{Path.GetFileName(path)}' of an earlier build cannot be read and is set aside: {e.Message}");
            damaged.Add(path);
            return false;
        }
    }

    /// <summary>
    /// Keeps the path relative to the data folder, so players/42.json ends as
    /// imported/players/42.json, or imported/damaged/players/42.json when unreadable. A file
    /// already at the target is replaced.
    /// </summary>
    private static void MoveAside(string dataFolder, string path, string into)
    {
        var relative = Path.GetRelativePath(dataFolder, path);
        var target = Path.Combine(into, relative);
        OwnerOnly.CreateFolder(Path.GetDirectoryName(target)!);
        File.Move(path, target, overwrite: true);
    }
}
