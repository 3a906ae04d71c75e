namespace Veltara.GameEvent;

public static class GameEvent
{
    public static string GetEventName<T>() => typeof(T).FullName!;

    public static int GetEventId<T>() => StringToHash(GetEventName<T>());

    /// <summary>A stable 32-bit hash of a name (FNV-1a over its UTF-16 code units), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }
}
