namespace Veltara.Audio;

/// <summary>The cue of collected experience, "fen_sfx_collect_xp".</summary>
public sealed class CollectXpAudioEvent : AudioEvent
{
    public override string SoundId => "fen_sfx_collect_xp";
}
