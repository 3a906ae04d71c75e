/*
 * Checks how Gradient turns a time into a colour, in its default blending, in fixed mode and
 * without keys set.
 */
using Engine;

namespace Engine.Tests.Animation;

public class GradientTests
{
    private static Gradient RedToBlueFading()
    {
        var gradient = new Gradient();
        // The later colour key is passed first, so the expected values hold only if the keys are
        // put in time order.
        gradient.SetKeys(
            [new GradientColorKey(Color.Blue, 1), new GradientColorKey(Color.Red, 0)],
            [new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 0.5f)]);
        return gradient;
    }

    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void BlendsColourAndAlphaKeysSeparately(float time, float red, float blue, float alpha)
    {
        // At 0.25 the colour is a quarter of the way to blue, but alpha reaches 0 at 0.5 and is
        // already halfway down.
        var c = RedToBlueFading().Evaluate(time);
        Assert.Equal(red, c.R, 1e-5f);
        Assert.Equal(blue, c.B, 1e-5f);
        Assert.Equal(alpha, c.A, 1e-5f);
    }

    [Fact]
    public void FixedModeHoldsEachKeyUntilTheNext()
    {
        var gradient = RedToBlueFading();
        gradient.Mode = GradientMode.Fixed;

        Assert.Equal(Color.Red.WithAlpha(1), gradient.Evaluate(0.9f) with { A = 1 });
        Assert.Equal(Color.Blue.R, gradient.Evaluate(1).R);
    }

    [Fact]
    public void NewGradientIsOpaqueWhite()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }
}
