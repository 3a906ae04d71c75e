using Veltara.Login;
using Vt.Rpc.Tarnis;
using User = Vt.Rpc.Tarnis.User;

namespace Inbox;

/// <summary>The inbox; the messaging comes with its own issue. It already hears the login's generic data.</summary>
public class GameInboxManager : Managers.EmptyGameManager, ILoginDataListener
{
    public void OnNewGenericData(User.Types.Login.Types.GenericData data)
    {
    }
}
