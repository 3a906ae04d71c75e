namespace Veltara.GameData;

/// <summary>Tells when the player's state has reached this device's file, where it outlives the process.</summary>
public interface ILocalModelSaves
{
    /// <summary>Raised after each write of the player's state to its local file, with the state written.</summary>
    event Action<BaseGameModel>? SavedLocally;
}
