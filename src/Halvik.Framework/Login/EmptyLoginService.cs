using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.Logging;

namespace Veltara.Login;

/// <summary>The login without a backend: loads the saved game data and reports how that went.</summary>
public class EmptyLoginService : ILoginServiceInternal
{
    public const string LocalLoadFailedMessage = "The saved game data did not load";

    [OptionalDependency]
    private IGameDataLoader? _gameDataLoader = null;

    public EmptyLoginService()
    {
    }

    public EmptyLoginService(IGameDataLoader? gameDataLoader)
    {
        _gameDataLoader = gameDataLoader;
    }

    public void Login(ErrorDelegate? callback) => _ = LoginAsync(callback);

    /// <summary>A failed local load is reported as a failure, not as success.</summary>
    public async Task LoginAsync(ErrorDelegate? callback)
    {
        Error? error = null;
        if (_gameDataLoader != null)
        {
            try
            {
                var result = await _gameDataLoader.LoadLocal(CancellationToken.None).ConfigureAwait(true);
                error = result == GameDataParseResult.Success ? null : LoginService.ProcessGameDataParseResult(result);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Log.x(e);
                error = new Error(LocalLoadFailedMessage, e.Message);
            }
        }

        callback?.Invoke(error);
    }

    public void SetLinkState(Vt.Rpc.Tarnis.User.Types.Link.Types.Type type)
    {
    }
}
