/*
 * Cuts a project path down to the form a reference stores, working on the text alone without
 * looking at any file.
 */
namespace Veltara.GameData;

public static class EngineObjectReferenceUtils
{
    private const string ResourcesFolder = "Resources/";

    /// <summary>The part of a project path after the last "Resources/", without extension.</summary>
    public static bool TryStripResourcesPath(string fullPath, out string strippedPath)
    {
        var index = fullPath.LastIndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (index < 0)
        {
            strippedPath = fullPath;
            return false;
        }

        var rest = fullPath[(index + ResourcesFolder.Length)..];
        var slash = rest.LastIndexOf('/');
        var dot = rest.LastIndexOf('.');
        // A dot marks an extension only after the last slash: "Resources/ui/icon.png" gives
        // "ui/icon", while "Resources/a.b/c" stays "a.b/c".
        strippedPath = dot > slash ? rest[..dot] : rest;
        return true;
    }
}
