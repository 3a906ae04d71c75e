/*
 * Checks how HttpResponse derives its flags, body and text from a status code, headers and raw
 * bytes. Each test builds its own response, sets OriginalBody in the initializer and headers
 * afterwards, then reads the derived members. Decoding runs when Body is read, so the encoding
 * header may arrive after the bytes.
 */
using System.IO.Compression;
using System.Text;
using Veltara.Network;
using Veltara;
using Halvik.Framework.Tests.Backend.Http;

namespace Halvik.Framework.Tests.GameData.Network;

public sealed class HttpResponseTests
{
    /// <summary>
    /// The rows sit on the edges: 199 and 400 are errors while 200 and 399 are not. Of the 4xx
    /// rows, 408, 475 and 477 count as recoverable connection errors; the 5xx rows are recoverable
    /// without being connection errors, and 600 is unknown and not recoverable.
    /// </summary>
    [Theory]
    [InlineData(200, false, false, false, false)]
    [InlineData(304, false, false, false, false)]
    [InlineData(399, false, false, false, false)]
    [InlineData(199, true, false, false, false)]
    [InlineData(400, true, false, false, false)]
    [InlineData(404, true, false, false, false)]
    [InlineData(408, true, false, true, true)]
    [InlineData(475, true, false, true, true)]
    [InlineData(477, true, false, true, true)]
    [InlineData(500, true, false, false, true)]
    [InlineData(503, true, false, false, true)]
    [InlineData(599, true, false, false, true)]
    [InlineData(600, true, true, false, false)]
    public void StatusCodesAreClassified(int status, bool error, bool unknown, bool connection, bool recoverable)
    {
        var response = new HttpResponse(status);
        Assert.Equal((error, unknown, connection, recoverable),
            (response.HasError, response.HasUnknownError, response.HasConnectionError, response.HasRecoverableError));
    }

    [Fact]
    public void HeadersIgnoreCaseAndTheBodyDecodesOnFirstRead()
    {
        var response = new HttpResponse(200) { OriginalBody = HttpEncoding.Encode("hello"u8.ToArray(), "lz4") };
        response.SetHeader("ETag", "\"t\"");
        response.SetHeader("content-encoding", "lz4");

        Assert.True(response.HasHeader("Etag"));
        Assert.Equal("hello", Encoding.UTF8.GetString(response.Body!));
    }

    /// <summary>
    /// "GZIP" is refused although "gzip" is known, so encoding names are case-sensitive, unlike
    /// header names.
    /// </summary>
    [Theory]
    [InlineData("br", "Unknown encoding.")]
    [InlineData("GZIP", "Unknown encoding.")]
    [InlineData("gzip", "gzip decoding failed")]
    [InlineData("deflate", "deflate decoding failed")]
    [InlineData("lz4", "LZ4 decoding failed")]
    public void AnUndecodableBodyFailsItsReadAndIsTriedAgainNextTime(string encoding, string message)
    {
        var response = new HttpResponse(200) { OriginalBody = [0x07, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF] };
        response.SetHeader("Content-Encoding", encoding);

        var failure = Assert.ThrowsAny<Exception>(() => response.Body);
        Assert.Equal(message, failure.Message);
        if (failure is HttpDecodingException) Assert.NotNull(failure.InnerException);
        // The second read must throw too: a failed decode may not be remembered as an empty or
        // finished body.
        Assert.ThrowsAny<Exception>(() => response.Body);
    }

    [Fact]
    public void ToStringShowsStatusHeadersAndAtMostAHundredBodyBytes()
    {
        var response = new HttpResponse(404) { OriginalBody = Encoding.ASCII.GetBytes(new string('b', 150)), Error = new Veltara.ErrorHandling.Error(404, "nope") };
        response.SetHeader("A", "1");

        Assert.Equal("404\nA: 1\n\n" + new string('b', 100) + "\n\n" + response.Error + "\n", response.ToString());
        Assert.True(double.IsNaN(new HttpResponse(200).DownloadSpeed));
    }
}
