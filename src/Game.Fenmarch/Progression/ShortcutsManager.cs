namespace Shortcuts;

/// <summary>Shortcuts to the places goals point at; they come with the goals.</summary>
public class ShortcutsManager : Managers.EmptyGameManager
{
}
