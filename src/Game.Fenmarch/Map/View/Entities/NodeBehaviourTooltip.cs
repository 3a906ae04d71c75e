/// <summary>The floating tooltip a node's behaviour shows over it: what it offers, with which icon, and whether it is full.</summary>
public sealed record NodeBehaviourTooltip(NodeBehaviourTooltip.Kind Look, string CurrencyId, bool IsFull)
{
    public enum Kind
    {
        Collect = 0,
        Exclamation = 1,
        /// <summary>A timed process, shown from <see cref="StartTimestamp"/> to <see cref="EndTimestamp"/>.</summary>
        Progress = 2,
        /// <summary>Something finished, waiting for a tap.</summary>
        Ready = 3,
        /// <summary>Something may be started here.</summary>
        Available = 4,
    }

    public static readonly NodeBehaviourTooltip ExclamationTooltip = new(Kind.Exclamation, string.Empty, false);

    /// <summary>Unix ms; only for <see cref="Kind.Progress"/>.</summary>
    public long StartTimestamp { get; init; }

    /// <summary>Unix ms; only for <see cref="Kind.Progress"/>.</summary>
    public long EndTimestamp { get; init; }

    /// <summary>The icon's tint; none for the look's own colour.</summary>
    public Engine.Color? Tint { get; init; }

    /// <summary>The icon it shows; none for its look's own (the currency's, the XP star, a mark).</summary>
    public Engine.Sprite? Icon { get; init; }

    /// <summary>Whether it still shows while its node is selected.</summary>
    public bool ShowWhenSelected { get; init; }

    /// <summary>Whether a tap on it triggers its node.</summary>
    public bool Clickable { get; init; }

    public static NodeBehaviourTooltip Progress(long start, long end) => new(Kind.Progress, string.Empty, false) { StartTimestamp = start, EndTimestamp = end };
}
