
namespace Veltara.Login;

/// <summary>Asked when an account link needs the player's confirmation.</summary>
public interface ILinkingHandler
{
    void ConfirmLink(string link, string type, string info, Action<Vt.Rpc.Tarnis.User.Types.Link.Types.Decision>? callback);
}
