namespace Veltara.GameManagers;

public interface IGameManagersService
{
    void Initialize(IEnumerable<IGameManager> managers);

    /// <summary>Both passes over the managers, each awaited in order; fails with the first manager's failure.</summary>
    Task OnGameDataAvailable();
}
