using LinkInfoData = Vt.Rpc.Tarnis.User.Types.Link.Types.Info;
using LinkType = Vt.Rpc.Tarnis.User.Types.Link.Types.Type;

namespace Veltara.Login;

/// <summary>One registered link and the confirmation it waits for, if any.</summary>
public sealed class LinkInfo
{
    public LinkInfo(ILink link)
    {
        Link = link ?? throw new ArgumentNullException(nameof(link));
    }

    public ILink Link { get; }

    public string Token { get; set; } = string.Empty;

    public LinkType ConfirmType { get; set; } = LinkType.None;

    public LinkInfoData? Data { get; set; }
}
