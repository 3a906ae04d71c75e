namespace Veltara.GameData;

/// <summary>
/// Asks for the player's state to reach its local file soon: after a change the player has seen (a grant, a spend,
/// a claim, a dragon collected), which must survive the process being killed before the next backend sync.
/// </summary>
public interface ILocalSaveScheduler
{
    void RequestLocalSave();
}
