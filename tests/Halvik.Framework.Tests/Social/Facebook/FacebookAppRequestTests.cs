/*
 * Tests how a Facebook app request reads the JSON result assigned to it and manages its recipient
 * list, and how a graph query flattens nested parameters into form fields.
 */
using Veltara.Facebook;

namespace Halvik.Framework.Tests.Social.Facebook;

public sealed class FacebookAppRequestTests
{
    [Theory]
    [InlineData("{\"request\":\"123\",\"to\":\"1,2\"}", "123", false, "0,1,2")]
    [InlineData("{\"to[0]\":\"5\",\"to[1]\":\"5\"}", "", false, "0,5")]
    [InlineData("{\"to\":[\"7\",\"0\"]}", "", false, "0,7")]
    [InlineData("{\"error_code\":4201}", "", true, "0")]
    [InlineData("{\"cancelled\":true,\"error_code\":1}", "", true, "0")]
    [InlineData("{\"cancelled\":false,\"error_code\":4201}", "", false, "0")]
    public void AResultSetsItsIdCancellationAndRecipientsWithoutDuplicates(string json, string id, bool cancelled, string to)
    {
        // Starting with recipient "0" shows that results are merged into the list: the row with
        // "7" and "0" ends as "0,7". In the last row an explicit cancelled value of false
        // outweighs error code 4201, which alone means cancelled.
        var request = new FacebookAppRequest("hi") { StringTo = "0" };

        request.ResultUrl = json;

        Assert.Equal((id, cancelled, to), (request.RequestId, request.RequestCancelled, request.StringTo));
    }

    [Fact]
    public void SettingRecipientsKeepsEmptyPartsWhileAddingSkipsThem()
    {
        var request = new FacebookAppRequest { StringTo = "a,,b" };
        var added = new FacebookAppRequest();

        Assert.True(added.AddTo("a,,b"));
        // AddTo returns false here because a and b are both in the list already.
        Assert.False(added.AddTo("a,b"));

        Assert.Equal(["a", "", "b"], request.To);
        Assert.Equal(["a", "b"], added.To);
    }

    [Fact]
    public void NestedGraphParametersBecomeBracketFormFields()
    {
        var query = new FacebookGraphQuery("me", FacebookGraphQuery.MethodType.GET);
        var inner = new Veltara.Attributes.AttrDic();
        inner.Set("b", new Veltara.Attributes.AttrString("c"));
        query.Params.Set("a", inner);

        Assert.Equal("c", query.FlatParams["a[b]"]);
    }
}
