/*
 * Checks how HttpRequest keeps its headers, address and body in step as its properties change.
 * Nothing is sent: the tests set properties, call AddParam or BeforeSend, and read the request
 * back. Several properties are views of a header, such as AcceptCompressed over Accept-Encoding,
 * so a header set by hand changes what they report. BeforeSend is the step that encodes the body,
 * after which the encoding is fixed.
 */
using System.Text;
using Veltara.Network;
using Veltara;
using Halvik.Framework.Tests.Backend.Http;

namespace Halvik.Framework.Tests.GameData.Network;

public sealed class HttpRequestTests
{
    [Fact]
    public void ANewRequestCarriesOnlyTheCompressedAcceptEncodingAndTheFlagTogglesIt()
    {
        var request = new HttpRequest("http://127.0.0.1/x");

        var header = Assert.Single(request.Headers);
        Assert.Equal(("Accept-Encoding", "deflate,gzip,lz4"), (header.Key, header.Value));

        request.AcceptCompressed = false;
        Assert.Empty(request.Headers);
        request.AcceptCompressed = true;
        Assert.Equal("deflate,gzip,lz4", request.GetHeader("Accept-Encoding"));
    }

    [Fact]
    public void AcceptCompressedKeepsHandSetEntriesAndReadsUntrimmedEntries()
    {
        var request = new HttpRequest("http://127.0.0.1/x");
        // The hand-set value has none of the compressed encodings, so the flag reads false.
        // Turning it on appends the three names and keeps br in front.
        request.Headers["Accept-Encoding"] = "br";
        Assert.False(request.AcceptCompressed);
        request.AcceptCompressed = true;
        Assert.Equal("br,deflate,gzip,lz4", request.GetHeader("Accept-Encoding"));

        // Entries are compared with their spaces left on: in "gzip, br" the first entry matches,
        // but in "br, gzip" the second is " gzip" with a leading space and does not.
        request.Headers["Accept-Encoding"] = "gzip, br";
        Assert.True(request.AcceptCompressed);
        request.Headers["Accept-Encoding"] = "br, gzip";
        Assert.False(request.AcceptCompressed);
    }

    [Fact]
    public void ParametersGoToTheFormBodyOfAPostAndToTheQueryOtherwise()
    {
        // A POST with no body yet takes parameters as form data, and the first one also sets the
        // content type.
        var post = new HttpRequest("http://127.0.0.1/x", HttpRequest.MethodType.POST);
        post.AddParam("a", "1");
        Assert.Equal("a=1", Encoding.UTF8.GetString(post.Body!));
        Assert.Equal("application/x-www-form-urlencoded", post.GetHeader("Content-Type"));

        var get = new HttpRequest("http://127.0.0.1/x");
        get.AddParam("a", "1");
        Assert.Equal("?a=1", get.Url!.Query);

        // This POST already has a JSON body and content type, so ParamsInBody is false and the
        // parameter goes to the query, leaving the JSON intact.
        var json = new HttpRequest("http://127.0.0.1/x", HttpRequest.MethodType.POST) { Body = "{}"u8.ToArray() };
        json.AddHeader("Content-Type", "application/json");
        Assert.False(json.ParamsInBody);
        json.AddParam("a", "1");
        Assert.Equal("?a=1", json.Url!.Query);
    }

    [Fact]
    public void TheBodyIsCompressedOnceAndThenRefusesANewEncoding()
    {
        var request = new HttpRequest("http://127.0.0.1/x", HttpRequest.MethodType.POST) { Body = Encoding.UTF8.GetBytes(new string('a', 200)) };
        // CompressBody wins over the hand-set lz4: after BeforeSend the header says gzip.
        request.AddHeader("Content-Encoding", "lz4");
        request.CompressBody = true;

        request.BeforeSend();
        var sent = request.Body;
        // A second call, as when a request is sent again, must leave the same array in place;
        // packing it twice would make one decoding step return gzip data.
        request.BeforeSend();

        Assert.Same(sent, request.Body);
        Assert.Equal("gzip", request.GetHeader("Content-Encoding"));
        Assert.Equal(new string('a', 200), Encoding.UTF8.GetString(HttpEncoding.Decode(sent, "gzip")));
        var refused = Assert.Throws<InvalidOperationException>(() => request.BodyEncoding = "lz4");
        Assert.Equal("Request Body already encoded with gzip. It will not be encoded again!", refused.Message);
    }

    [Fact]
    public void ACopyKeepsEverythingWithWholeSecondTimeouts()
    {
        var request = new HttpRequest("http://127.0.0.1/x?q=1", HttpRequest.MethodType.PUT)
        {
            Body = [1, 2, 3], Proxy = "http://proxy:8080", Priority = HttpRequestPriority.High, Timeout = 2.5f, ActivityTimeout = 1.7f,
        };

        // The fractions are cut off, not rounded: 2.5 becomes 2 and 1.7 becomes 1.
        var copy = new HttpRequest(request);

        Assert.Equal(request.Url, copy.Url);
        Assert.Equal(HttpRequest.MethodType.PUT, copy.Method);
        Assert.Equal(request.Body, copy.Body);
        Assert.Equal(("http://proxy:8080", HttpRequestPriority.High, 2f, 1f), (copy.Proxy, copy.Priority, copy.Timeout, copy.ActivityTimeout));
        // Assert.Single also shows that the default header is not added a second time by the copy.
        Assert.Equal("deflate,gzip,lz4", Assert.Single(copy.Headers).Value);
    }
}
