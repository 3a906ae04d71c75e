using Veltara.Attributes;

namespace Veltara.Github;

public class GithubUser
{
    public string? Login { get; set; }
    public string? AvatarUrl { get; set; }
    public string? HtmlUrl { get; set; }

    public static GithubUser FromAttr(Attr data)
    {
        var dic = data.AsDic;
        return new GithubUser
        {
            Login = dic.GetValue("login").ToString(),
            AvatarUrl = dic.GetValue("avatar_url").ToString(),
            HtmlUrl = dic.GetValue("html_url").ToString(),
        };
    }
}
