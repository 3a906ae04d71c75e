/// <summary>
/// The loading processes of the three battle modes, run once the start sequence has prepared the battle; each ends
/// by bringing the battle to the front and letting the transitions close the versus sequence.
/// </summary>
public interface IBattleModeLoader
{
    void LoadPVEBattle();

    void LoadPVPBattle();

    void LoadFogBattle();
}
