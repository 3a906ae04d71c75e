using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using InitialState;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the level-up popup works with besides its tiles: the tutorials, the fog battles and the camera.</summary>
public sealed class LevelUpContext(LevelRewardsContext rewards)
{
    public LevelRewardsContext Rewards { get; } = rewards ?? throw new ArgumentNullException(nameof(rewards));

    /// <summary>The screen stack the level-up popup opens on.</summary>
    [AllowNull]
    public required Veltara.UIScreenManagement.IUIScreenManager Screens { get; init => field = Veltara.Dependency.MissingDependencyException.ThrowIfNull(value, this); }

    public ILevelUpTutorials? Tutorials { get; init; }

    /// <summary>Moves the camera to the next fog patch to unlock and tries its battle.</summary>
    public Action? FocusNextFogPatch { get; init; }

    /// <summary>The world position of an island's central tile, or none without a city.</summary>
    public Func<InitialStateIsland, Vector3?>? IslandCentre { get; init; }

    /// <summary>Moves the city camera to look at a point over some seconds.</summary>
    public Action<Vector3, float>? MoveCamera { get; init; }

    public Action<string>? PlaySound { get; init; }
}
