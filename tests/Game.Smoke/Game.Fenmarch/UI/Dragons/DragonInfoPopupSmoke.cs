using System.Numerics;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>Answers an info popup of the team-and-feed screen by its OK button, pressing again until it says it closed.</summary>
public static class DragonInfoPopupSmoke
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    public static async Task AnswerAsync(GameProcess game, XKeyboard pointer)
    {
        var closed = Count(game);
        var ok = WindowMiddle + new Vector2(DragonInfoPopup.OkPosition.X, -DragonInfoPopup.OkPosition.Y);
        for (var attempt = 0; attempt < 6 && Count(game) == closed; attempt++)
        {
            // An OK that closed nothing is pressed again, as a person would.
            await GameWindow.ClickAsync(pointer, ok, holdMs: 250);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(2)); Count(game) == closed && !press.Passed;) await Task.Delay(100);
        }

        Assert.True(Count(game) > closed, $"The info popup did not close.\n{game.Output}");
    }

    private static int Count(GameProcess game) => game.Output.Split(DragonInfoPopup.ClosedMessage).Length;
}
