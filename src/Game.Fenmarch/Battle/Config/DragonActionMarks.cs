using Veltara.Utils;

namespace GameData;

/// <summary>
/// The marks of one dragon action: how long it plays and when it applies hits and drains. The stand-in action
/// player reads these until the authored timelines play the actions.
/// </summary>
[Serializable]
public class DragonActionMarks : IIdentifiedItem
{
    /// <summary>The action's name, as attacks and effects name it.</summary>
    public string Id = string.Empty;

    public float Duration;

    public List<Mark> Marks = new();

    public string? GetId() => Id;

    public enum MarkType
    {
        Hit = 0,
        Drain = 1,
    }

    /// <summary>A hit or drain at a time; a sequential hit reaches one receiver, taking them in turn.</summary>
    [Serializable]
    public class Mark
    {
        public float Time;

        public MarkType Type;

        public bool Sequential;
    }
}
