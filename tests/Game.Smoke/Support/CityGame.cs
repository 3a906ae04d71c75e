using Game.Desktop;
using Veltara.AdminPanel;

namespace Game.Smoke.Support;

/// <summary>
/// The game on a display of its own, with a fresh data folder under the test's folder, once its city is shown and a
/// new player's welcome is answered with the real pointer (or left open, for a test of the city under the running
/// tutorial). Disposing it ends the game, then the display.
/// </summary>
public sealed class CityGame : IDisposable
{
    private readonly VirtualDisplay _display;

    private CityGame(VirtualDisplay display, GameProcess game, XKeyboard pointer, string dataDir)
    {
        _display = display;
        Game = game;
        Pointer = pointer;
        DataDir = dataDir;
    }

    public string Display => _display.Display;

    public GameProcess Game { get; }

    public XKeyboard Pointer { get; }

    public string DataDir { get; }

    /// <summary>
    /// Starts the game with <paramref name="args"/> and, unless <paramref name="developer"/> is false, the developer
    /// console, which takes keys by the time this returns.
    /// </summary>
    /// <returns>Null when the test is left out (<see cref="VirtualDisplay.ForTest"/>).</returns>
    public static async Task<CityGame?> StartAsync(string folder, IEnumerable<string>? args = null, bool answerWelcome = true, bool developer = true)
    {
        var display = VirtualDisplay.ForTest();
        if (display is null) return null;
        var dataDir = Path.Combine(folder, "data");
        GameProcess? game = null;
        XKeyboard? pointer = null;
        try
        {
            game = GameProcess.Start(folder, display.Display, [.. developer ? ["--dev"] : Array.Empty<string>(), .. args ?? [], "--data-dir", dataDir]);
            await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
            if (developer) await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
            pointer = XKeyboard.Open(display.Display);
            if (answerWelcome) await GameWindow.AnswerWelcomeAsync(game, pointer);
            return new CityGame(display, game, pointer, dataDir);
        }
        catch
        {
            try
            {
                pointer?.Dispose();
                game?.Dispose();
            }
            finally
            {
                display.Dispose();
            }
            throw;
        }
    }

    public void Deconstruct(out string display, out GameProcess game, out XKeyboard pointer) => (display, game, pointer) = (Display, Game, Pointer);

    public void Dispose()
    {
        try
        {
            Pointer.Dispose();
            // Fails the test on a fault in the game's log: the display goes all the same.
            Game.Dispose();
        }
        finally
        {
            _display.Dispose();
        }
    }
}
