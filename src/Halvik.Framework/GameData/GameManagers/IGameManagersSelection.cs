namespace Veltara.GameManagers;

/// <summary>
/// Which of the bound game managers the managers service drives, and whether it starts over data already there as
/// it is set up; bound by a host that loads only some managers itself. Without one every manager is driven.
/// </summary>
public interface IGameManagersSelection
{
    bool Loads(IGameManager manager);

    /// <summary>False for a host that starts the passes itself once all its services are set up.</summary>
    bool StartsWithData => true;
}
