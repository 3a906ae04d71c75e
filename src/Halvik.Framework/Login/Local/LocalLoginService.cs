using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.GameData;
using Veltara.Logging;

namespace Veltara.Login;

/// <summary>
/// The login of an offline session: loads the player's local game data over the authored templates. A failure
/// reaches every login error listener first, then the callback.
/// </summary>
public class LocalLoginService : ILoginService
{
    public const string Tag = "LocalLoginService";

    private readonly List<ILoginErrorListener> _errorListeners = new();

    [RequiredDependency]
    private IGameDataLoader _loader = null!;

    public LocalLoginService()
    {
    }

    public LocalLoginService(IGameDataLoader loader)
    {
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
    }

    public void AddErrorListener(ILoginErrorListener? listener)
    {
        if (listener != null && !_errorListeners.Contains(listener))
        {
            _errorListeners.Add(listener);
        }
    }

    public void Login(ErrorDelegate? callback) => _ = LoginAsync(callback);

    private async Task LoginAsync(ErrorDelegate? callback)
    {
        Error? error = null;
        try
        {
            var result = await _loader.LoadLocal(CancellationToken.None).ConfigureAwait(true);
            if (result != GameDataParseResult.Success)
            {
                error = new Error((int)result, $"The local game data did not load: {result}.");
            }
        }
        catch (Exception e)
        {
            Log.x(e);
            error = new Error(e.Message);
        }

        if (error != null)
        {
            foreach (var listener in _errorListeners.ToList())
            {
                listener.OnLoginError(error);
            }
        }

        callback?.Invoke(error);
    }
}
