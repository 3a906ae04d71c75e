using Engine.Raylib;
using Game.Smoke.Support;
using Color = Engine.Color;

namespace Game.Smoke.EngineRaylib;

public sealed class ParticlesSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-particles-smoke-").FullName;

    [Fact]
    public async Task ParticlesShowAsSoftDiscsInTheirColourWhereTheirSystemsStand()
    {
        using var display = VirtualDisplay.TryStart();
        var screenshot = Path.Combine(_temp, "smoke-particles.png");
        using var scene = GameProcess.Start(typeof(ParticlesSmokeRunner).Assembly.Location, _temp,
            VirtualDisplay.NameOf(display), [ParticlesSmokeRunner.Argument, screenshot]);

        var exitCode = await scene.WaitForExitAsync();

        Assert.True(exitCode == 0, $"The scene exited with {exitCode}.\n{scene.Output}");
        var image = Artifacts.Keep(screenshot, scene.Output);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var background = ParticlesSmokeScene.Background;
        // The embers stand left of the middle, the frost right of it (the camera is 10 units away, 62 pixels a unit).
        AssertSoftDiscs(image, (300, 200, 600, 560), background, ParticlesSmokeScene.Ember, ParticlesSmokeScene.Frost);
        AssertSoftDiscs(image, (680, 200, 980, 560), background, ParticlesSmokeScene.Frost, ParticlesSmokeScene.Ember);
        // The sparks draw over their canvas's panel, near the top of the window.
        var panel = ParticlesSmokeScene.PanelRect;
        AssertSoftDiscs(image, ((int)panel.X, 720 - (int)panel.YMax, (int)panel.XMax, 720 - (int)panel.Y), ParticlesSmokeScene.Panel,
            ParticlesSmokeScene.Spark, ParticlesSmokeScene.Ember);
    }

    /// <summary>
    /// Inside the box: full-coloured middles and many pixels part way between the ground and the colour (the soft
    /// rims), and nothing of the other system's colour.
    /// </summary>
    private static void AssertSoftDiscs(PngImage image, (int X0, int Y0, int X1, int Y1) box, Color ground, Color colour, Color other)
    {
        var (cores, rims, strays) = (0, 0, 0);
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
            {
                var p = image.Pixel(x, y);
                if (Along(p, ground, colour) is { } a)
                {
                    if (a > 0.9f) cores++;
                    else if (a is > 0.15f and < 0.85f) rims++;
                }
                if (Along(p, ground, other) is > 0.5f) strays++;
            }
        }
        Assert.True(cores > 200, $"Only {cores} full-coloured pixels in {box}.");
        Assert.True(rims > 400, $"Only {rims} soft-rim pixels in {box}.");
        Assert.True(strays < 20, $"{strays} pixels of the other colour in {box}.");
    }

    /// <summary>How far the pixel lies from the ground towards the colour, or null when it is off that line.</summary>
    private static float? Along((byte R, byte G, byte B, byte A) p, Color ground, Color colour)
    {
        var g = WorldSpace.ToRaylib(ground);
        var c = WorldSpace.ToRaylib(colour);
        float dr = c.R - g.R, dg = c.G - g.G, db = c.B - g.B;
        float pr = p.R - g.R, pg = p.G - g.G, pb = p.B - g.B;
        var a = (pr * dr + pg * dg + pb * db) / (dr * dr + dg * dg + db * db);
        var off = MathF.Sqrt(Sq(pr - a * dr) + Sq(pg - a * dg) + Sq(pb - a * db));
        return off < 14f && a is > 0.05f and < 1.1f ? a : null;
    }

    private static float Sq(float v) => v * v;

    public void Dispose() => Directory.Delete(_temp, recursive: true);
}
