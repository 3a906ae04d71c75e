/*
 * Checks the single line GradientFileCommand.Describe gives for a blank argument, a file of
 * another kind, a missing file and a damaged one, with sample files in a temporary folder that
 * Dispose deletes.
 */
using System.Text;
using Game.Desktop;

namespace Game.Smoke.GameDesktop;

public sealed class GradientFileCommandTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-grd-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_temp, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void OnlyGradientFilesAreReadAndABrokenOneSaysWhereItBreaks()
    {
        // Opens with the same four bytes as the .grd sample, so the signature alone must not get
        // it accepted.
        var other = Write("notes.txt", Encoding.ASCII.GetBytes("8BGR"));
        // The signature, then a gradient count far past what the file holds.
        var broken = Write("broken.grd", [.. Encoding.ASCII.GetBytes("8BGR"), 0, 5, 0, 0, 0, 16, .. new byte[22], .. Encoding.ASCII.GetBytes("GrdLVlLs"), 0x7f, 0, 0, 0]);

        Assert.Equal(["Usage: grd FILE"], GradientFileCommand.Describe(" "));
        Assert.StartsWith("Not a .grd file", Assert.Single(GradientFileCommand.Describe(other)), StringComparison.Ordinal);
        Assert.StartsWith("No gradient file", Assert.Single(GradientFileCommand.Describe(Path.Combine(_temp, "missing.grd"))), StringComparison.Ordinal);
        var line = Assert.Single(GradientFileCommand.Describe(broken));
        Assert.StartsWith("Broken gradient file", line, StringComparison.Ordinal);
        Assert.Contains("at byte 40", line, StringComparison.Ordinal);
    }
}
