/*
 * Checks the error value: when it counts as an error, how it turns into text and back, and what
 * clearing it leaves. The text form is "code: message: detail", and the tables list the edge cases
 * of writing and parsing it.
 */
using Veltara.ErrorHandling;
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Shell.Logging;

namespace Halvik.Framework.Tests.Kernel.Logging;

public class ErrorTests
{
    /// <summary>
    /// A detail alone makes no error, so code 0 with only "x" gives empty text. A code, a message
    /// or a context object is enough, and the code is then written even when it is 0, as in "0:
    /// plain".
    /// </summary>
    public static TheoryData<Error, bool, string> Texts => new()
    {
        { new Error(0, "", "x"), false, "" },
        { new Error(42, "Timeout", "read"), true, "42: Timeout: read" },
        { new Error(7, "Lost"), true, "7: Lost" },
        { new Error("plain"), true, "0: plain" },
        { new Error(new object()), true, "0: " },
        { new Error(), false, "" },
        { new Error(3), true, "3: " },
    };

    /// <summary>
    /// IsNullOrEmpty must be the exact opposite of HasError for an existing error.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void HasErrorAndTextIgnoreDetailAlone(Error error, bool hasError, string text)
    {
        Assert.Equal(hasError, error.HasError);
        Assert.Equal(!hasError, Error.IsNullOrEmpty(error));
        Assert.Equal(text, error.ToString());
    }

    [Theory]
    [InlineData("42: Timeout: read", 42, "Timeout", "read")]
    [InlineData("abc", 0, "abc", "")]
    [InlineData("x: y", 0, "y", "")]
    [InlineData("abc:", 0, "", "")]
    [InlineData("5:a", 5, "", "")]
    [InlineData("1: a: b: c", 1, "a", "b: c")]
    [InlineData("", 0, "", "")]
    [InlineData(null, 0, "", "")]
    public void FromStringReadsCodeMessageAndDetail(string? text, int code, string msg, string detail)
    {
        // Parsing does not throw on bad input. Without a colon the whole text is the message; a
        // code that is no number becomes 0, so "x: y" gives 0 and "y". Only the first two
        // separators split, so "1: a: b: c" keeps "b: c" as detail.
        var error = Error.FromString(text);

        Assert.Equal((code, msg, detail), (error.Code, error.Msg, error.Detail));
        Assert.Null(error.Context);
    }

    [Fact]
    public void RoundTripKeepsAllThreeParts()
    {
        var back = Error.FromString(new Error(42, "Timeout", "read").ToString());

        Assert.Equal("42: Timeout: read", back.ToString());
    }

    [Fact]
    public void ClearKeepsPlayerTextsAndNeverLeavesMessagesMissing()
    {
        // Null message and detail are stored as empty strings.
        var error = new Error(9, null, null, "ctx") { ClientMsg = "Try again", ClientLocalize = "err.retry" };
        Assert.Equal(("", ""), (error.Msg, error.Detail));

        // A null set later through the property must also be gone after Clear, while the two
        // client texts stay.
        error.Msg = null!;
        error.Clear();

        Assert.False(error.HasError);
        Assert.Equal(("", "", "Try again", "err.retry"), (error.Msg, error.Detail, error.ClientMsg, error.ClientLocalize));
        Assert.True(Error.IsNullOrEmpty(null));
    }
}
