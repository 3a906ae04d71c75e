namespace Veltara.AppsFlyer;

/// <summary>
/// Where the attribution developer key comes from: the environment variable, else a file in the player's data
/// folder. Never the shipped content or the source, so a build carries no key of its own.
/// </summary>
public static class AppsFlyerKeySource
{
    public const string EnvironmentVariable = "FENMARCH_ATTRIBUTION_KEY";
    public const string FileName = "attribution.key";
    public const int MaxKeyLength = 256;

    public static string? Read(string? dataFolder)
    {
        var key = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(key) && !string.IsNullOrEmpty(dataFolder))
        {
            var path = Path.Combine(dataFolder, FileName);
            key = File.Exists(path) ? ReadSmall(path) : null;
        }

        key = key?.Trim();
        return string.IsNullOrEmpty(key) || key.Length > MaxKeyLength ? null : key;
    }

    private static string? ReadSmall(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxKeyLength * 4) return null;
            // A developer key put there by hand is often readable by everyone.
            Veltara.IO.FileUtils.RestrictToOwner(path);
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
