namespace Veltara.Extensions.Addressables;

/// <summary>Starts the downloadable-content catalogue once, from the content server the environment names.</summary>
public interface IAddressablesService
{
    bool IsInitialized { get; }

    Environment CurrentEnvironment { get; }

    Task<bool> InitializeAddressables();
}
