using Veltara.Dependency;

namespace Installers;

/// <summary>
/// The platform's parts the game is composed over, each a set of installers its caller gives: the desktop its own,
/// a screen scene stand-ins of its own. Everything else in <see cref="GameComposition"/> is the game's.
/// </summary>
public sealed record GameEdges
{
    /// <summary>The session, login over the server, command queue, event tracking, messaging, inbox, profile and leaderboards.</summary>
    public IReadOnlyList<Installer> Backend { get; init; } = [];

    /// <summary>The purchases and the platform store behind them.</summary>
    public IReadOnlyList<Installer> Store { get; init; } = [];

    /// <summary>The player on this device: who they are before the backend says, and the records kept for them on it.</summary>
    public IReadOnlyList<Installer> User { get; init; } = [];

    /// <summary>The clock the map's and the breeding card's timers run on (binds <see cref="TileMap.IMapClock"/>).</summary>
    public IReadOnlyList<Installer> Clock { get; init; } = [];

    /// <summary>Where the game data comes from, and the loading sequence that reads it.</summary>
    public IReadOnlyList<Installer> Downloads { get; init; } = [];

    /// <summary>The screen canvas, UI camera, input events, orientation, the overlays' layer, lifecycle and crash SDKs.</summary>
    public IReadOnlyList<Installer> Window { get; init; } = [];

    /// <summary>
    /// The window's log file: its name in the data folder, or null for none. It is no installer of the window's, as
    /// the log file starts second, before every other service, to hear their start-up.
    /// </summary>
    public string? LogFile { get; init; }

    /// <summary>The edges by name, in the order the composition installs them.</summary>
    public IEnumerable<(string Name, IReadOnlyList<Installer> Installers)> Named =>
    [
        (nameof(Window), Window), (nameof(User), User), (nameof(Downloads), Downloads), (nameof(Clock), Clock),
        (nameof(Backend), Backend), (nameof(Store), Store),
    ];

    /// <summary>The name of the edge this installer is given in, or null for one of the game's own.</summary>
    public string? EdgeOf(IInstaller installer) =>
        Named.Where(e => e.Installers.Contains(installer)).Select(e => e.Name).FirstOrDefault();
}
