using System.Globalization;
using Engine;
using Veltara.Console;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Developer commands for the city's buildings: "time skip &lt;minutes&gt;" moves the game clock on, so farms fill and
/// builds end; "clock +&lt;seconds&gt;" does the same by seconds; "no-habitat" opens the no-habitat popup for the first owned dragon's species.
/// </summary>
public static class NodeViewsCommands
{
    public const string TimeCommand = "time";
    public const string SkipArgument = "skip";
    public const string ClockCommand = "clock";
    public const string ClockMessage = "Game clock moved on by {0} seconds.";
    public const string NoHabitatCommand = "no-habitat";
    public const string SkippedMessage = "Game clock moved on by {0} minutes.";
    public const string NoHabitatOpenedMessage = "No-habitat popup opened for ";
    private const string Tag = nameof(NodeViewsCommands);

    /// <summary>Adds the commands; the clock commands move <paramref name="clock"/>, the console's world's.</summary>
    public static void Register(DeveloperConsole console, Func<Dragons.DragonsManager?> dragons, Veltara.Time.ServerTime clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(dragons);
        console.Application.AddCommand(TimeCommand, new ConsoleCommand
        {
            Description = "time skip <minutes>: move the game clock on",
            Delegate = command => console.WriteLine(Skip(clock, command.Arguments)),
        });
        console.Application.AddCommand(ClockCommand, new ConsoleCommand
        {
            Description = "clock +<seconds>: move the game clock on",
            Delegate = command => console.WriteLine(Clock(clock, command.Arguments)),
        });
        console.Application.AddCommand(NoHabitatCommand, new ConsoleCommand
        {
            Description = "open the no-habitat popup for the first owned dragon's species",
            Delegate = _ => console.WriteLine(OpenNoHabitat(dragons())),
        });
    }

    public static string Skip(Veltara.Time.ServerTime clock, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(arguments);
        if (arguments.Count < 2 || arguments[0] != SkipArgument
            || !int.TryParse(arguments[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minutes) || minutes <= 0)
            return "usage: time skip <minutes>";
        clock.Offset += TimeSpan.FromMinutes(minutes);
        var text = SkippedMessage.Replace("{0}", minutes.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Debug.Log(text);
        return text;
    }

    /// <summary>Moves the clock on by whole seconds; only forward, since timers already ended must not run again.</summary>
    public static string Clock(Veltara.Time.ServerTime clock, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(arguments);
        if (arguments.Count != 1 || !arguments[0].StartsWith('+')
            || !int.TryParse(arguments[0].AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
            return "usage: clock +<seconds>";
        clock.Offset += TimeSpan.FromSeconds(seconds);
        var text = ClockMessage.Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Debug.Log(text);
        return text;
    }

    public static string OpenNoHabitat(Dragons.DragonsManager? dragons)
    {
        if (EngineObject.FindObjectOfType<TileMapView>() is not { } map) return "open the city first";
        if (dragons?.OwnedDragons is not { Count: > 0 } owned || owned[0].DragonConfig is not { } species) return "the player owns no dragon";
        if (map.NodeServices is not { } services) return "the city map has no node services";
        NoHabitatAvailableInfoPopup.Create(services.Screens, species, () => Log.i(Tag, "room made"), null, map, new LoggingHost());
        Debug.Log(NoHabitatOpenedMessage + species.Id);
        return NoHabitatOpenedMessage + species.Id;
    }

    /// <summary>Stands in for the city's level display and shop, which the popup asks for by name in the log.</summary>
    private sealed class LoggingHost : INoHabitatPopupHost
    {
        public void AddPlayerLevelBlocker() => Log.i(Tag, "player level hidden");

        public void RemovePlayerLevelBlocker() => Log.i(Tag, "player level shown");

        public void OpenShopBuildings(IReadOnlyList<DragonElement> elements) =>
            Log.i(Tag, "shop buildings for " + string.Join(",", elements));
    }
}
