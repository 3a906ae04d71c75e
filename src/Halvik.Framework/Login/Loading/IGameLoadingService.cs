namespace Veltara.GameLoading;

/// <summary>A bound service of this kind becomes one loading operation that awaits it.</summary>
public interface IGameLoadingService
{
    Task Load();
}
