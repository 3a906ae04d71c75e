using Dragons;
using Shortcuts.Config;
using TileMap;

namespace Goals.Model;

/// <summary>
/// The managers the goal kinds listen to and read. The game resolves them from the service locator; tests hand in
/// their own. Any of them may be missing, and a kind whose source is missing simply never progresses.
/// </summary>
public interface IGoalWorld
{
    TileMapManager? TileMap { get; }

    DragonsManager? Dragons { get; }

    BattleManager? Battle { get; }

    GameLoaderManager? Loader { get; }

    Storage.StorageManager? Storage { get; }

    BreedingCard.BreedingCardManager? BreedingCard { get; }

    IPveGoalProgress? Pve { get; }

    /// <summary>Whether the PvP arena is open to the player.</summary>
    bool PvpUnlocked { get; }

    /// <summary>The current game mode of the game state manager.</summary>
    global::EGameMode GameMode { get; }

    ShortcutsConfig? Shortcuts { get; }
}
