/*
 * Runs the font search over folders of empty files under a temporary root, so the pick rests on
 * names, not font data; each case gets its own root, deleted in Dispose.
 */
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-fonts-").FullName;

    private string Folder(string name, params string[] files)
    {
        var folder = Path.Combine(_root, name);
        foreach (var file in files)
        {
            var path = Path.Combine(folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "");
        }
        // With no files the loop makes no folder, so this creates the empty one; otherwise it
        // changes nothing.
        Directory.CreateDirectory(folder);
        return folder;
    }

    [Theory]
    [InlineData(new[] { "truetype/liberation/LiberationSans-Regular.ttf" }, new[] { "deep/er/dejavu/DejaVuSans.ttf" }, "DejaVuSans.ttf")]
    [InlineData(new[] { "a/DejaVuSansMono.ttf", "b/LiberationSans-Regular.ttf" }, new string[0], "LiberationSans-Regular.ttf")]
    [InlineData(new[] { "x/SomeSans-Bold.ttf", "x/SomeSans.TTF" }, new string[0], "SomeSans.TTF")]
    [InlineData(new[] { "x/DejaVuSansMono.ttf", "x/Symbols.ttf", "x/readme.txt" }, new string[0], null)]
    public void PicksDejavuSansFirstThenAnotherRegularSansFace(string[] system, string[] user, string? expected)
    {
        // The middle folder is never created: the search must pass over it and still reach the
        // user folder, where the first case's DejaVuSans.ttf beats the LiberationSans listed
        // earlier.
        var folders = new[] { Folder("system", system), Path.Combine(_root, "missing"), Folder("user", user) };

        var found = FontLocator.Find(folders);

        Assert.Equal(expected, found is null ? null : Path.GetFileName(found));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
