/*
 * Tests the JSON form of animation curves, an array of number arrays, by overwriting a holder
 * object and reading its curve back.
 */
using Newtonsoft.Json;

namespace Engine.Tests.Serialization;

public sealed class AnimationCurveJsonTests
{
    private sealed class Holder
    {
        /// <summary>
        /// Starts with a curve unlike those in the texts, so a curve that was not read would show.
        /// </summary>
        public AnimationCurve Curve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

        public float Other = 2f;
    }

    [Fact]
    public void ACurveIsReadFromItsKeysAndWrittenBackTheSameWay()
    {
        var holder = new Holder();

        // A key takes two or four numbers, time and value first: the middle key puts the value 2
        // at time 0.5. Other is not named, so it keeps its 2.
        JsonObjectSerializer.FromJsonOverwrite("""{ "Curve": [[0, 0], [0.5, 2, 1, -1], [1, 1]] }""", holder);

        Assert.Equal(3, holder.Curve.Length);
        Assert.Equal(2f, holder.Curve.Evaluate(0.5f), 4);
        Assert.Equal(2f, holder.Other);
        var again = new Holder();
        JsonObjectSerializer.FromJsonOverwrite(JsonObjectSerializer.ToJson(holder), again);
        Assert.Equal(holder.Curve.Keys, again.Curve.Keys);
    }

    [Fact]
    public void AnEmptyCurveHasNoKeys()
    {
        var holder = new Holder();

        JsonObjectSerializer.FromJsonOverwrite("""{ "Curve": [] }""", holder);

        Assert.Equal(0, holder.Curve.Length);
    }

    /// <summary>
    /// A key without a value, a value that is not a number, an object in place of the array, and a
    /// key of three numbers.
    /// </summary>
    [Theory]
    [InlineData("""{ "Curve": [[0]] }""")]
    [InlineData("""{ "Curve": [[0, "a"]] }""")]
    [InlineData("""{ "Curve": { "keys": [] } }""")]
    [InlineData("""{ "Curve": [[0, 1, 2]] }""")]
    public void AMalformedCurveIsRefused(string json)
    {
        Assert.ThrowsAny<JsonException>(() => JsonObjectSerializer.FromJsonOverwrite(json, new Holder()));
    }
}
