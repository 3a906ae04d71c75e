using BackendError = Vt.Rpc.Tarnis.Error;

namespace Veltara.Login;

/// <summary>Sees every failed login before it is reported; may absorb it (an offline start).</summary>
public interface ILoginErrorPreprocessor
{
    /// <summary>Called at the start of every login.</summary>
    void Reset();

    /// <summary>The error to report, or null when the preprocessor absorbed it.</summary>
    BackendError? ProcessError(BackendError? error);
}
