using System.Diagnostics;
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
            await GameWindow.ClickAsync(pointer, ok, holdMs: 250);
            var clock = Stopwatch.StartNew();
            while (Count(game) == closed && clock.Elapsed < TimeSpan.FromSeconds(2)) await Task.Delay(100);
        }

        Assert.True(Count(game) > closed, $"The info popup did not close.\n{game.Output}");
    }

    private static int Count(GameProcess game) => game.Output.Split(DragonInfoPopup.ClosedMessage).Length;
}
