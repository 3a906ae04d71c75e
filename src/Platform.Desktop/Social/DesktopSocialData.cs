using Newtonsoft.Json;

namespace Platform.Desktop;

/// <summary>
/// The stand-in network's file in the data folder: its accounts, the device's own account, and the signed-in
/// session as the account id and the hash of its token (the token itself is never written).
/// </summary>
public sealed class DesktopSocialData
{
    public const string FileName = "social_network.json";

    public List<DesktopSocialAccount> Accounts { get; set; } = new();

    /// <summary>The account the login screen connects.</summary>
    public string DeviceAccount { get; set; } = string.Empty;

    public string? SessionAccount { get; set; }

    public string? SessionTokenHash { get; set; }

    public static DesktopSocialData CreateDefault() => new()
    {
        Accounts =
        [
            new DesktopSocialAccount { Id = "100001", Name = "Ada Marsh", Installed = true, Friends = ["100002", "100003"] },
            new DesktopSocialAccount { Id = "100002", Name = "Bram Fenwick", Installed = true, Friends = ["100001"] },
            new DesktopSocialAccount { Id = "100003", Name = "Cora Reed", Installed = false, Friends = ["100001"] },
        ],
        DeviceAccount = "100001",
    };

    public static DesktopSocialData Load(string? folder)
    {
        var path = folder == null ? null : Path.Combine(folder, FileName);
        if (path == null || !File.Exists(path))
        {
            return CreateDefault();
        }

        try
        {
            // A file an older build wrote was readable by others.
            Veltara.IO.FileUtils.RestrictToOwner(path);
            return JsonConvert.DeserializeObject<DesktopSocialData>(File.ReadAllText(path)) ?? CreateDefault();
        }
        catch (JsonException)
        {
            return CreateDefault();
        }
    }

    /// <summary>Written atomically: a temporary file, flushed, then renamed over the old one.</summary>
    public void Save(string? folder)
    {
        if (folder == null)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp";
        // It holds the session's token hash: readable by the owner alone.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = Veltara.IO.FileUtils.OwnerReadWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(JsonConvert.SerializeObject(this, Formatting.Indented));
            writer.Flush();
            stream.Flush(true);
        }

        // A temporary file left by a killed run keeps its own mode when opened again.
        Veltara.IO.FileUtils.RestrictToOwner(temp);

        File.Move(temp, path, true);
    }

    public DesktopSocialAccount? Find(string? id) => Accounts.Find(a => a.Id == id);
}
