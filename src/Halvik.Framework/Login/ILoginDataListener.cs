using Vt.Rpc.Tarnis;

namespace Veltara.Login;

/// <summary>Told the login's generic data after every successful login.</summary>
public interface ILoginDataListener
{
    void OnNewGenericData(User.Types.Login.Types.GenericData data);
}
