namespace Storage;

/// <summary>The storage of items; it comes with the game economy.</summary>
public class StorageManager : Managers.EmptyGameManager
{
}
