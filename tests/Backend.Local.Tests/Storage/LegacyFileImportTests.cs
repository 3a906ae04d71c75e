/*
 * Checks that a data folder made of separate JSON files is taken into the database at start.
 * InitializeAsync writes the files first, two good players, one good message box, one sale and two
 * damaged files, and only then starts the backend through the fixture. The test then looks for the
 * content in the stores and for the files in the import folder. A second start must find nothing
 * left to import.
 */
using Backend.Local.Storage;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Newtonsoft.Json;
using Vt.Rpc.Messaging;

namespace Backend.Local.Tests.Storage;

/// <summary>A data folder as an earlier build left it: one JSON file per player and message box owner, and the sales.</summary>
public sealed class LegacyFileImportTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public async Task InitializeAsync()
    {
        var folder = _backend.DataFolder;
        Directory.CreateDirectory(Path.Combine(folder, "players"));
        Directory.CreateDirectory(Path.Combine(folder, "messages"));
        foreach (var id in new ulong[] { 1, 2 })
        {
            // The multiplication binds before the string is joined, so player 1 holds 100 coins
            // and player 2 holds 200, and the two files cannot be mixed up unnoticed.
            var record = new PlayerRecord
            {
                UserId = id,
                TokenHash = PlayerStore.HashToken("token-" + id),
                State = "{\"coins\":" + id * 100 + "}",
                LinkedAccounts = ["Facebook/fb-" + id],
            };
            await File.WriteAllTextAsync(Path.Combine(folder, "players", id + ".json"), JsonConvert.SerializeObject(record, Formatting.Indented));
        }

        // Breaks off in the middle of the object, so it is not valid JSON.
        await File.WriteAllTextAsync(Path.Combine(folder, "players", "3.json"), "{ \"UserId\": 3, ");
        var message = new Message
        {
            Id = Guid.NewGuid().ToString(),
            Ts = new Timestamp { Seconds = 5 },
            Sender = new Message.Types.Sender { UserSender = new Message.Types.UserSender { UserId = 2, Name = "Bob" } },
            Content = new Message.Types.Content { Type = "Vt.Rpc.Messaging.TextContent", Payload = Any.Pack(new TextContent { Subject = "old" }) },
        };
        // A box file maps each box name to a list of messages, each one a protobuf message in
        // base64.
        var boxes = new Dictionary<string, List<string>> { ["main"] = [Convert.ToBase64String(message.ToByteArray())] };
        await File.WriteAllTextAsync(Path.Combine(folder, "messages", "1.json"), JsonConvert.SerializeObject(boxes));
        // Valid JSON this time, with an entry that is not base64: the failure shows up only when
        // the message itself is decoded.
        await File.WriteAllTextAsync(Path.Combine(folder, "messages", "2.json"), "{\"main\": [\"not base64!\"]}");
        var sales = new List<PurchaseRecord> { new() { StoreKey = "google_play:GPA.1", ProductId = "gems_small", UserId = 1, OrderId = "LB.1", Synced = true } };
        await File.WriteAllTextAsync(Path.Combine(folder, "purchases.json"), JsonConvert.SerializeObject(sales));
        // Must stay last, because the files have to be in the folder when the backend starts.
        await _backend.InitializeAsync();
    }

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Fact]
    public async Task EveryReadableFileIsTakenInOnceAndEveryFileMovedAside()
    {
        var alice = await _backend.SessionAsync(1);
        var box = await new MessagingService.MessagingServiceClient(_backend.Channel).GetMessagesAsync(new GetMessagesRequest { MessageBox = "main" }, alice);

        Assert.Equal("{\"coins\":100}", _backend.Server.Players.Find(1)!.State);
        Assert.Equal("{\"coins\":200}", _backend.Server.Players.Find(2)!.State);
        // The linked account was only a field in the player's file, so finding the player by it
        // shows that the import made accounts searchable too.
        Assert.Equal(2UL, _backend.Server.Players.FindByAccount("Facebook/fb-2")!.UserId);
        Assert.Equal("old", Assert.Single(box.Messages).Content.Payload.Unpack<TextContent>().Subject);
        var sale = Assert.Single(_backend.Server.Purchases.Records);
        Assert.Equal(("LB.1", 1UL, true), (sale.OrderId, sale.UserId, sale.Synced));

        var imported = Path.Combine(_backend.DataFolder, LegacyFileImport.ImportedFolder);
        // The players folder itself has to remain, since EnumerateFiles throws on a missing one;
        // it must just hold no files any more.
        Assert.False(Directory.EnumerateFiles(Path.Combine(_backend.DataFolder, "players")).Any());
        Assert.False(File.Exists(Path.Combine(_backend.DataFolder, "purchases.json")));
        Assert.True(File.Exists(Path.Combine(imported, "players", "1.json")));
        Assert.True(File.Exists(Path.Combine(imported, "purchases.json")));
        // Unreadable files go to a folder of their own beneath the import folder, under the same
        // subfolder and name, so they can still be found and are not tried again.
        Assert.True(File.Exists(Path.Combine(imported, LegacyFileImport.DamagedFolder, "players", "3.json")));
        Assert.True(File.Exists(Path.Combine(imported, LegacyFileImport.DamagedFolder, "messages", "2.json")));
        Assert.Contains(_backend.Server.Log.Lines, l => l.Contains("3.json", StringComparison.Ordinal));

        // With the files gone from their old places the second start has nothing to take in, so
        // the sale is still there once and not twice.
        await _backend.RestartAsync();
        Assert.Single(_backend.Server.Purchases.Records);
        Assert.DoesNotContain(_backend.Server.Log.Lines, l => l.StartsWith("Imported", StringComparison.Ordinal));
    }
}
