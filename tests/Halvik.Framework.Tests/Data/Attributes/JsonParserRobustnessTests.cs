/*
 * Feeds deeply nested, cut off and random bytes to the JSON parser. The tests only build input;
 * ParsesOrFails holds the shared rule that a parse gives a non-null tree or the reading error,
 * within the time bound. Another exception type is not caught there and fails the test.
 */
using System.Diagnostics;
using System.Runtime.Serialization;
using System.Text;
using Veltara.Attributes;

namespace Halvik.Framework.Tests.Data.Attributes;

// Hostile or damaged input must end in a tree or the reading error, never a hang or a crash.
public class JsonParserRobustnessTests
{
    // Generous: this guards against hangs, it does not measure speed.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private static void ParsesOrFails(byte[] input)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            Assert.NotNull(JsonAttrParser.SimpleParse(input));
        }
        catch (SerializationException e)
        {
            Assert.Equal("Error reading data", e.Message);
        }
        Assert.True(watch.Elapsed < Bound, $"parsing took {watch.Elapsed}");
    }

    /// <summary>
    /// Unbounded recursion at such depths could overflow the stack, which .NET code cannot catch
    /// and which would end the whole test run.
    /// </summary>
    [Theory]
    [InlineData("[", 100_000)]
    [InlineData("{\"a\":", 100_000)]
    [InlineData("[{\"a\":", 50_000)]
    public void DeepNestingFailsCleanly(string opener, int depth)
    {
        var text = new StringBuilder().Insert(0, opener, depth).ToString();
        // Only square brackets are added, so the openers with a brace also give mismatched ends.
        var closed = text + new string(']', depth);
        ParsesOrFails(Encoding.UTF8.GetBytes(text));
        ParsesOrFails(Encoding.UTF8.GetBytes(closed));
    }

    [Fact]
    public void EveryTruncationOfADocumentParsesOrFails()
    {
        const string doc = "{\"a\":[1,2.5,{\"b\":\"x\\u00e9y\"},null,true],\"c\":{\"d\":-3e4,\"e\":\"\"},\"f\":false}";
        var bytes = Encoding.UTF8.GetBytes(doc);
        // Starts with no bytes at all and also cuts inside escapes, numbers and literals.
        for (var n = 0; n < bytes.Length; n++) ParsesOrFails(bytes[..n]);
    }

    [Fact]
    public void RandomBytesParseOrFail()
    {
        // The fixed seed makes a failure repeatable. Odd rounds draw from JSON characters to get
        // further into the grammar than raw bytes would.
        var random = new System.Random(1234);
        const string alphabet = "{}[]:,\"\\/*0123456789.eE+-tfnrlu aT\n";
        for (var i = 0; i < 2000; i++)
        {
            var bytes = new byte[random.Next(1, 64)];
            if (i % 2 == 0) random.NextBytes(bytes);
            else for (var j = 0; j < bytes.Length; j++) bytes[j] = (byte)alphabet[random.Next(alphabet.Length)];
            ParsesOrFails(bytes);
        }
    }
}
