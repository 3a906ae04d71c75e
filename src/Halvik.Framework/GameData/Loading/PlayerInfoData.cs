namespace Veltara.GameData;

/// <summary>Whose state a model is.</summary>
[Serializable]
public class PlayerInfoData
{
    public ulong UserId;
}
