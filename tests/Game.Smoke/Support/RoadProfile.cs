using System.Numerics;
using Game.Smoke.GameFenmarch.UI.Campaign;
using TrophyRoad.Views;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.Support;

/// <summary>
/// The way from the city to the profile popup by the real pointer: the arena's tap opens the trophy road, whose
/// header's edit button opens the popup. A click a slow frame drops is given again.
/// </summary>
public static class RoadProfile
{
    /// <summary>The header's edit button in the window.</summary>
    public static Vector2 EditButton => new(640 + TrophyRoadScreen.EditProfileButtonPosition.X, 360 - TrophyRoadScreen.EditProfileButtonPosition.Y);

    public static async Task OpenRoadAsync(GameProcess game, XKeyboard pointer)
    {
        ArgumentNullException.ThrowIfNull(game);
        await PressUntilAsync(game, pointer, PvpViewsSmokeTests.FindArena(), TrophyRoadScreen.OpenedMessage, 1200);
    }

    /// <summary>Opens the road and its profile popup; gives back the popup's opened line.</summary>
    public static async Task<string> OpenPopupAsync(GameProcess game, XKeyboard pointer)
    {
        ArgumentNullException.ThrowIfNull(game);
        await OpenRoadAsync(game, pointer);
        await Task.Delay(600);
        var from = game.Output.Length;
        await PressUntilAsync(game, pointer, EditButton, UserProfilePopupControl.OpenedMessage);
        var output = game.Output[from..];
        var at = output.IndexOf(UserProfilePopupControl.OpenedMessage, StringComparison.Ordinal);
        return output[at..].Split('\n')[0];
    }

    public static Task PressUntilAsync(GameProcess game, XKeyboard pointer, Vector2 at, string line, int waitMs = 1000) =>
        GameWindow.PressUntilAsync(game, pointer, at, l => l.Contains(line, StringComparison.Ordinal), $"'{line}'", presses: 5,
            waitEach: TimeSpan.FromMilliseconds(waitMs * 3));
}
