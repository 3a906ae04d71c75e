namespace Veltara.Extensions.Addressables;

/// <summary>For a game without downloadable content: always ready, default environment.</summary>
public class EmptyAddressablesService : IAddressablesService
{
    public bool IsInitialized => true;

    public Environment CurrentEnvironment => Environment.Default;

    public Task<bool> InitializeAddressables() => Task.FromResult(true);
}
