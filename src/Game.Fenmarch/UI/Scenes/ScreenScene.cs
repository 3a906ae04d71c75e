namespace ScreenScenes;

/// <summary>
/// One screen in one stated world: <paramref name="Arrange"/> sets the player's state by calls on the world, and
/// <paramref name="Open"/> opens the screen through its presenter, answering whether it did.
/// </summary>
/// <param name="Name">The scene's name on the command line, lower case with dashes.</param>
/// <param name="Family">The family of screens it belongs to (the shop, the dex, the dragon screens…).</param>
public sealed record ScreenScene(string Name, string Family, Action<SceneWorld> Arrange, Func<SceneWorld, bool> Open)
{
    /// <summary>When the scene's screen is up, for a screen that comes up on its own after opening (a battle's turn); null for one the stack shows.</summary>
    public Func<SceneWorld, bool>? Shown { get; init; }

    public override string ToString() => Name;
}
