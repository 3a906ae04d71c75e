using Veltara.ErrorHandling;

namespace Veltara.Login;

/// <summary>Logs in and loads the game data; the callback gets none on success, the error otherwise.</summary>
public interface ILoginService
{
    /// <summary>A failure other than cancellation reaches every login error listener first; a cancelled login calls neither.</summary>
    void Login(ErrorDelegate? callback);
}
