using Engine;

#pragma warning disable CA1050 // beside the arena, known by its bare name
/// <summary>
/// Reads the documents the battle's arena and HUD are built from (the dragon actor, the dragon and camera actions,
/// the battle messages) once and drops what it read, on any thread. The first pre-battle screen builds the arena
/// and the HUD in one frame; with their readers and the JSON contracts of their types already made, it only parses.
/// Nothing is registered or kept: the arena still reads its own copy.
/// </summary>
public static class BattleDocumentsRehearsal
{
    public static void Read()
    {
        try
        {
            _ = ProceduralDragonActor.LoadDescription();
            _ = BattleMessagesDocument.Load();
            var kinds = DragonTimelineLibrary.Kinds();
            if (Resources.Load<TextAsset>(DragonTimelineLibrary.ConfigPath) is { } config) _ = DragonTimelineLibrary.ReadConfig(config.Text);
            foreach (var file in Resources.LoadAll<TextAsset>(DragonTimelineLibrary.ActionsFolder)) _ = DragonTimelineLibrary.ReadAction(file.Text, kinds);
            foreach (var file in Resources.LoadAll<TextAsset>(BattleCameraActionsLibrary.ActionsFolder))
                _ = DragonTimelineLibrary.ReadAction(file.Text, kinds, static name => new BattleTimeLine(name));
            if (Resources.Load<TextAsset>(BattleCameraActionsLibrary.ConfigPath) is { } cameras) _ = BattleCameraActionsLibrary.ReadConfig(cameras.Text);
        }
        catch (InvalidDataException)
        {
            // A document that does not read is reported where the arena reads it.
        }
    }
}
