using System.Diagnostics;
using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using UI.Citymap.Panels;

namespace Game.Smoke.Support;

/// <summary>
/// The way from the city into the breeding screen by the real pointer: the nest's tap opens its side panel, whose
/// Breed button opens the screen. A click a slow frame drops is given again.
/// </summary>
public static class BreedingNest
{
    /// <summary>The panel's Breed button in the window.</summary>
    public static Vector2 BreedButton
    {
        get
        {
            var box = NodePanelTemplates.BoxInWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
            return new Vector2(box.X + (box.Width / 2f) + BreedingPanelTemplate.BreedButtonPosition.X,
                box.Y + (box.Height / 2f) - BreedingPanelTemplate.BreedButtonPosition.Y);
        }
    }

    public static async Task OpenPanelAsync(GameProcess game, XKeyboard pointer, Vector2 nest)
    {
        ArgumentNullException.ThrowIfNull(game);
        await RoadProfile.PressUntilAsync(game, pointer, nest, BreedingPanelController.ShownMessage);
    }

    public static async Task OpenScreenAsync(GameProcess game, XKeyboard pointer, Vector2 nest)
    {
        await OpenPanelAsync(game, pointer, nest);
        await Task.Delay(600);
        await PressBreedAsync(game, pointer);
    }

    /// <summary>The open panel's Breed, until the breeding screen opens.</summary>
    public static Task PressBreedAsync(GameProcess game, XKeyboard pointer) =>
        RoadProfile.PressUntilAsync(game, pointer, BreedButton, BreedingScreenPresenter.OpenedMessage);

}
