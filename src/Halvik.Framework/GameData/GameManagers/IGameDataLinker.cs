using Veltara.GameData;

namespace Veltara.GameManagers;

/// <summary>
/// Links the configuration rows and the player's saved rows to the configuration just loaded, before any manager
/// reads them; the game binds it.
/// </summary>
public interface IGameDataLinker
{
    void Link(BaseGameConfig config, BaseGameModel model);
}
