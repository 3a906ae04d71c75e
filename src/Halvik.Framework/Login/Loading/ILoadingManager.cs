/*
 * Lets a loading screen start the loading sequence, follow its progress and messages, and learn
 * when it completes.
 */
namespace Veltara.GameLoading;

public interface ILoadingManager
{
    void StartLoading();

    Func<IEnumerable<ILoadingOperation>?>? GameOperationsSource { set; }

    event ProgressChangedDelegate? ProgressChangedEvent;

    event MessageChangedDelegate? MessageChangedEvent;

    event AllOperationsLoadedDelegate? AllOperationsLoadedEvent;
}
