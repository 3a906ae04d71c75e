using Vt.Rpc.Tarnis;

namespace Veltara.Login;

/// <summary>Asked when an account link needs the player's confirmation.</summary>
public interface ILinkingHandler
{
    void ConfirmLink(string link, string type, string info, Action<User.Types.Link.Types.Decision>? callback);
}
