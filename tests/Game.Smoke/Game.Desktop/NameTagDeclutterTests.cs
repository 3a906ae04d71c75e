using Engine;
using Game.Desktop;

namespace Game.Smoke.GameDesktop;

public sealed class NameTagDeclutterTests
{
    [Theory]
    // Nearest first: a tag covering a kept one is faded, one clear of all kept ones shows.
    [InlineData(new[] { 0f, 0f, 100f, 24f }, new[] { 50f, 10f, 100f, 24f }, new[] { 300f, 0f, 100f, 24f }, new[] { true, false, true })]
    // Touching edges do not overlap.
    [InlineData(new[] { 0f, 0f, 100f, 24f }, new[] { 100f, 0f, 100f, 24f }, new[] { 0f, 24f, 100f, 24f }, new[] { true, true, true })]
    // A faded tag does not push a farther one out.
    [InlineData(new[] { 0f, 0f, 100f, 24f }, new[] { 90f, 0f, 100f, 24f }, new[] { 180f, 0f, 100f, 24f }, new[] { true, false, true })]
    public void ATagCoveringANearerOneFadesAndOthersShow(float[] nearest, float[] middle, float[] farthest, bool[] shown)
    {
        var kept = new List<Rect>();
        var result = new[] { nearest, middle, farthest }.Select(r => NameTagDeclutter.Keep(kept, new Rect(r[0], r[1], r[2], r[3]))).ToArray();

        Assert.Equal(shown, result);
    }
}
