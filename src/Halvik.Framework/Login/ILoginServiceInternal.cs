namespace Veltara.Login;

public interface ILoginServiceInternal : ILoginService
{
    /// <summary>Remembered for the next login request's link type.</summary>
    void SetLinkState(Vt.Rpc.Tarnis.User.Types.Link.Types.Type type);
}
