using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Veltara.Dependency;
using Veltara.Locale;

namespace CandyCauldron;

/// <summary>What the cauldron screen reads and calls, handed in by whoever opens it.</summary>
public sealed class CandyCauldronViewContext
{
    public CandyCauldronViewContext(CandyCauldronManager manager)
    {
        Manager = manager ?? throw new ArgumentNullException(nameof(manager));
    }

    public CandyCauldronManager Manager { get; }

    /// <summary>The screen stack the cauldron's screen opens on.</summary>
    [AllowNull]
    public required Veltara.UIScreenManagement.IUIScreenManager Screens { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [AllowNull]
    public required ILocalization Texts { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The map's clock, in milliseconds.</summary>
    [AllowNull]
    public required Func<long> Now { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>True while another screen (the shop) covers the cauldron: its timer then waits.</summary>
    public Func<bool> IsCovered { get; init; } = static () => false;

    /// <summary>The elements the filter box offers and reads its masks from.</summary>
    [AllowNull]
    public required GameData.DragonElementsDataConfig Elements { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Shows or hides the city HUD.</summary>
    public Action<bool>? SetHudVisible { get; init; }

    /// <summary>Opens the rewards result popup over packs and calls back once it was accepted; none keeps the screen's own face.</summary>
    public Action<List<Veltara.Economy.PackReward>, Action>? ShowResult { get; init; }

    /// <summary>Fades a playlist controller to a volume over seconds.</summary>
    public Action<string, float, float> FadePlaylist { get; init; } = static (controller, volume, seconds) =>
        Engine.Audio.Current.FadePlaylistToVolume(controller, volume, seconds);

    /// <summary>The same context, showing and hiding the given HUD.</summary>
    public CandyCauldronViewContext WithHud(Action<bool>? setHudVisible) => new(Manager)
    {
        Screens = Screens, Texts = Texts, Now = Now, IsCovered = IsCovered, SetHudVisible = setHudVisible, ShowResult = ShowResult, FadePlaylist = FadePlaylist, Elements = Elements,
    };

    public string Text(string key) => Texts.Get(key, key);

    public string Text(string key, params object[] args) =>
        string.Format(CultureInfo.CurrentCulture, Text(key), args);

    /// <summary>At most two units, rounded down: "1m 05s".</summary>
    public string FormatTime(long seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return span.TotalHours >= 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}h {1:00}m", (long)span.TotalHours, span.Minutes)
            : span.TotalMinutes >= 1
                ? string.Format(CultureInfo.InvariantCulture, "{0}m {1:00}s", span.Minutes, span.Seconds)
                : string.Format(CultureInfo.InvariantCulture, "{0}s", span.Seconds);
    }
}
