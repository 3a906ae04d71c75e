
namespace Veltara.Login;

/// <summary>Told the generic data of every successful login.</summary>
public interface ILoginDataListener
{
    void OnNewGenericData(Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData data);
}
