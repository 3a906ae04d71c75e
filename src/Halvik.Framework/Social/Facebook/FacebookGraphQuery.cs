using System.Globalization;
using Veltara.Attributes;
using Veltara.Strings;

namespace Veltara.Facebook;

public class FacebookGraphQuery : FacebookRequest
{
    public enum MethodType
    {
        GET = 0,
        POST = 1,
        DELETE = 2,
    }

    public FacebookGraphQuery()
    {
    }

    public FacebookGraphQuery(string path, MethodType method)
    {
        Path = path;
        Method = method;
    }

    public string? Path { get; set; }

    public MethodType Method { get; set; }

    public AttrDic Response { get; set; } = new();

    public AttrDic Params { get; set; } = new();

    public void AddParam(string key, string value) => Params.Set(key, new AttrString(value));

    public bool HasResponse => Response.Count > 0;

    /// <summary>The parameters as flat form fields: nested keys in bracket form.</summary>
    public Dictionary<string, string> FlatParams => StringUtils.ToQueryDictionary(new UrlQueryAttrSerializer().SerializeString(Params));

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[FacebookGraphQuery: Path={0}, Method={1}, Response={2},Params={3}]", Path, Method, Response, Params);
}
