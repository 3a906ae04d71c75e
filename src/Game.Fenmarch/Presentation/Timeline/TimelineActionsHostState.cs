using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// The state every actor of one engine host shares: whether a one-shot action plays, the music to go back to and
/// the shader property ids. It lives and dies with its host, so a new host starts afresh.
/// </summary>
public sealed class TimelineActionsHostState
{
    private static readonly ConditionalWeakTable<EngineHost, TimelineActionsHostState> s_perHost = new();

    /// <summary>Set when any non-looping action starts; cleared when a main-slot action of any actor stops.</summary>
    public bool PlayingOneShotAction { get; set; }

    /// <summary>The playlist a music clip replaced, to be restored by a play-previous clip; empty when none.</summary>
    public string PreviousGameMusic { get; set; } = string.Empty;

    public int MatPropertyExtraTintColor { get; } = Shader.PropertyToID("_ExtraTintColor");

    public int MatPropertyExtraTintColorMultiplier { get; } = Shader.PropertyToID("_ExtraTintColorMultiplier");

    public int MatPropertyDissolveEffectAmount { get; } = Shader.PropertyToID("_DissolveEffectAmount");

    public static TimelineActionsHostState Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return s_perHost.GetValue(host, static _ => new TimelineActionsHostState());
    }
}
