using Engine;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The icon-and-text rows of the battle's messages and status icons, authored under the battle content.</summary>
public static class BattleMessagesDocument
{
    public const string ContentPath = "config/battle/BattleMessages";

    public static IconAndTextsDataConfig Load()
    {
        var text = Resources.Load<TextAsset>(ContentPath)?.Text;
        if (string.IsNullOrWhiteSpace(text)) throw new InvalidDataException($"The battle messages '{ContentPath}' are not in the content.");
        var table = DataAsset.CreateInstance<IconAndTextsDataConfig>();
        table.Name = "BattleMessages";
        JsonObjectSerializer.FromJsonOverwrite(text, table);
        return table;
    }
}
