namespace Veltara.Audio;

/// <summary>The cue of collected gems, "fen_sfx_collect_gems".</summary>
public sealed class CollectGemsAudioEvent : AudioEvent
{
    public override string SoundId => "fen_sfx_collect_gems";
}
