namespace Game.Smoke.Support;

/// <summary>Screenshots the smoke runs leave in artifacts/ for a person to look at.</summary>
public static class Artifacts
{
    /// <summary>Copies the screenshot to artifacts/ and reads it; the output explains a missing one.</summary>
    public static PngImage Keep(string screenshot, string output)
    {
        Assert.True(File.Exists(screenshot), $"No screenshot was written.\n{output}");
        var artifacts = Path.Combine(RepoPaths.Root(), "artifacts");
        Directory.CreateDirectory(artifacts);
        File.Copy(screenshot, Path.Combine(artifacts, Path.GetFileName(screenshot)), overwrite: true);
        return PngImage.Read(screenshot);
    }
}
