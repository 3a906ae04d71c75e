using Engine;

namespace FogBattles;

/// <summary>The patch whose battle was won and is not cleared yet; saved so a restart still clears it.</summary>
[Serializable]
public class FogBattlesModel
{
    [SerializeField]
    private string _wonIsland = string.Empty;

    [SerializeField]
    private int _wonPatch = -1;

    public bool HasWonPatch => _wonPatch >= 0;

    public string WonIsland => _wonIsland;

    public int WonPatch => _wonPatch;

    public void SetWon(string island, int patch)
    {
        _wonIsland = island ?? string.Empty;
        _wonPatch = patch;
    }

    public void Clear()
    {
        _wonIsland = string.Empty;
        _wonPatch = -1;
    }
}
