namespace GameData;

/// <summary>The GUID an arena scene path is recorded under as downloaded.</summary>
[Serializable]
public class ArenaPathToGUID
{
    public string ArenaPath = string.Empty;

    public string ArenaGUID = string.Empty;
}
