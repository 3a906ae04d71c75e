namespace Engine.Raylib;

/// <summary>Finds a TrueType font in the folders fontconfig reads by default.</summary>
public static class FontLocator
{
    /// <summary>Regular sans faces to take when DejaVu Sans is missing, best first.</summary>
    public static IReadOnlyList<string> PreferredFiles { get; } =
    [
        "DejaVuSans.ttf",
        "LiberationSans-Regular.ttf",
        "NotoSans-Regular.ttf",
        "FreeSans.ttf",
        "Ubuntu-R.ttf",
        "OpenSans-Regular.ttf",
        "Arial.ttf",
    ];

    public static IReadOnlyList<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var folders = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts" };
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) folders.Add(Path.Combine(xdg, "fonts"));
        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
        }
        return folders.Distinct(StringComparer.Ordinal).ToArray();
    }

    public static string? Find() => Find(DefaultFolders());

    /// <summary>The best preferred face under the folders, or null when none is there.</summary>
    public static string? Find(IEnumerable<string> folders)
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            MatchCasing = MatchCasing.CaseInsensitive,
            // Font trees may hold directory links that loop.
            MaxRecursionDepth = 8,
        };
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            IEnumerable<string> files;
            try
            {
                files = Directory.EnumerateFiles(folder, "*.ttf", options).ToArray();
            }
            catch (IOException)
            {
                continue;
            }
            foreach (var file in files.Order(StringComparer.Ordinal)) found.TryAdd(Path.GetFileName(file), file);
        }
        foreach (var name in PreferredFiles)
        {
            if (found.TryGetValue(name, out var path)) return path;
        }
        // Any other plain sans face beats Raylib's bitmap font; symbol and styled faces do not.
        return found.Where(f => IsPlainSans(f.Key)).OrderBy(f => f.Key, StringComparer.OrdinalIgnoreCase)
            .Select(f => f.Value).FirstOrDefault();
    }

    private static readonly string[] s_styled = ["bold", "italic", "oblique", "mono", "light", "thin", "condensed", "symbol"];

    private static bool IsPlainSans(string fileName)
    {
        var name = Path.GetFileNameWithoutExtension(fileName);
        return name.Contains("sans", StringComparison.OrdinalIgnoreCase) &&
               !s_styled.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
    }
}
