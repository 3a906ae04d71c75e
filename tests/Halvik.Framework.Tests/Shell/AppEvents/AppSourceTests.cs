/*
 * Checks how AppSource is read from JSON and written as text. Lists go through TryJsonList and
 * single objects through TryJson, both of which report unreadable text by returning false instead
 * of throwing. The cases fix the defaults used for missing or wrongly typed keys, and the two
 * forms in which parameters appear: raw from GetParameter and escaped in ParametersQuery.
 */
using Veltara.AppEvents;

namespace Halvik.Framework.Tests.Shell.AppEvents;

public class AppSourceTests
{
    /// <summary>
    /// Checks the return value as well as the content, so a caller that expects a failure has to
    /// pass false.
    /// </summary>
    private static List<AppSource> ReadList(string json, bool expected = true)
    {
        var sources = new List<AppSource>();
        Assert.Equal(expected, AppSource.TryJsonList(json, sources));
        return sources;
    }

    [Fact]
    public void ATappedLocalNotificationReadsWithItsParametersAndTextForm()
    {
        var source = Assert.Single(ReadList(
            """[{"origin":"local_notification","opened":true,"params":{"id":"42"}}]"""));

        Assert.Equal(AppSourceOrigin.LocalNotification, source.Origin);
        Assert.True(source.OpenedApp);
        Assert.Null(source.Url);
        Assert.Equal("42", source.GetParameter("id"));
        Assert.Equal("id=42", source.ParametersQuery);
        // Each parameter is followed by a space, which is why one stands before the closing
        // bracket.
        Assert.Equal("[LocalNotification OpenedApp=True id='42' ]", source.ToString());
    }

    /// <summary>
    /// Origins match by exact case, so "URL" reads as Unknown, while the text "TRUE" still counts
    /// as opened. For numbers, 0 is false and 2 is true. Objects or arrays under these keys fall
    /// back to the defaults. A bare path gives no Url, although .NET on Unix can parse one as an
    /// absolute file address.
    /// </summary>
    [Theory]
    [InlineData("""{"origin":"URL"}""", AppSourceOrigin.Unknown, null, false)]
    [InlineData("""{"origin":"url","url":"https://fenmarch.test/a?b=1"}""", AppSourceOrigin.Url, "https://fenmarch.test/a?b=1", false)]
    [InlineData("""{"origin":"shortcut","url":"/just/a/path"}""", AppSourceOrigin.Shortcut, null, false)]
    [InlineData("""{"origin":"push_notification","opened":"TRUE"}""", AppSourceOrigin.PushNotification, null, true)]
    [InlineData("""{"opened":0}""", AppSourceOrigin.Unknown, null, false)]
    [InlineData("""{"opened":2}""", AppSourceOrigin.Unknown, null, true)]
    [InlineData("""{"origin":{"a":1},"url":["https://x.test/"],"opened":{}}""", AppSourceOrigin.Unknown, null, false)]
    public void KeysReadByTheirKinds(string json, AppSourceOrigin origin, string? url, bool opened)
    {
        Assert.True(AppSource.TryJson(json, out var source));

        Assert.Equal(origin, source.Origin);
        Assert.Equal(url, source.Url?.OriginalString);
        Assert.Equal(opened, source.OpenedApp);
    }

    [Fact]
    public void ParametersAreEscapedInTheQueryOnly()
    {
        Assert.True(AppSource.TryJson("""{"params":{"a b":"x&y=z","n":7}}""", out var source));

        Assert.Equal("x&y=z", source.GetParameter("a b"));
        Assert.Equal("7", source.GetParameter("n"));
        // The space becomes %20, & becomes %26 and = becomes %3D, so only the separators between
        // pairs stay plain. The number 7 is kept as the text "7".
        Assert.Equal("a%20b=x%26y%3Dz&n=7", source.ParametersQuery);
        Assert.Null(new AppSource(AppSourceOrigin.Url, false).GetParameter("a"));
        Assert.Equal(string.Empty, new AppSource(AppSourceOrigin.Url, false).ParametersQuery);
    }

    [Fact]
    public void TextFormNamesTheUrl()
    {
        // This constructor takes no origin; a source made from an address gets the origin Url.
        var source = new AppSource(new Uri("https://fenmarch.test/x"), false);

        Assert.Equal("[Url OpenedApp=False Url=https://fenmarch.test/x]", source.ToString());
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("""{"origin":"url"}""")]
    public void EmptyListsAndObjectsInPlaceOfListsGiveNoSources(string json)
    {
        // ReadList also expects true here: an object in place of a list is readable JSON, so it
        // counts as success with no entries, unlike the cut-off text in the next test.
        Assert.Empty(ReadList(json));
    }

    [Fact]
    public void UnreadableTextFailsAndNonObjectsInTheListReadAsUnknown()
    {
        Assert.Empty(ReadList("[{", expected: false));
        Assert.False(AppSource.TryJson("not json", out _));
        Assert.False(AppSource.TryJson("", out _));

        // The 5 is not dropped. It keeps its place as an Unknown source with no parameters, so the
        // entry after it stays at index 1.
        var sources = ReadList("""[5, {"origin":"url"}]""");

        Assert.Equal([AppSourceOrigin.Unknown, AppSourceOrigin.Url], sources.Select(s => s.Origin));
        Assert.False(sources[0].OpenedApp);
        Assert.Null(sources[0].Parameters);
    }
}
