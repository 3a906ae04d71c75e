namespace Engine;

/// <summary>Checks and normalises paths that must stay inside a root folder.</summary>
public static class ResourcePath
{
    /// <summary>The path as "a/b/c"; throws when it is rooted or has a ".." segment.</summary>
    public static string Normalize(string path, string paramName = "path")
    {
        ArgumentNullException.ThrowIfNull(path, paramName);
        var unified = path.Replace('\\', '/');
        if (unified.StartsWith('/') || Path.IsPathRooted(path) || unified.Contains(':'))
            throw new ArgumentException($"Path '{path}' must be relative to its root.", paramName);
        var parts = new List<string>();
        foreach (var part in unified.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..") throw new ArgumentException($"Path '{path}' must not contain '..' segments.", paramName);
            if (part.IndexOfAny(['\0']) >= 0) throw new ArgumentException($"Path '{path}' contains a NUL character.", paramName);
            parts.Add(part);
        }
        return string.Join('/', parts);
    }

    /// <summary>The full file-system path of a checked relative path under <paramref name="root"/>.</summary>
    public static string Combine(string root, string relative, string paramName = "path")
    {
        var normalized = Normalize(relative, paramName);
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, normalized));
        if (full != fullRoot && !full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Path '{relative}' leaves its root.", paramName);
        return full;
    }
}
