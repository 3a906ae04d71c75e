/*
 * Sets the bound object's active state each frame from the playback's Active flags, and settles
 * what it is left as on release. ApplyFrame remembers in the TrackPlayback which object it drives
 * and whether that was active beforehand. Release works on that remembered object, not on the
 * output's current binding.
 */
namespace Engine.Timeline;

/// <summary>Switches the bound object on while the playhead is inside one of its clips and off elsewhere.</summary>
public class ActivationTrack : TrackAsset
{
    public ActivationPostPlaybackState PostPlaybackState { get; set; } = ActivationPostPlaybackState.LeaveAsIs;

    protected override PlayableAsset? CreateDefaultAsset() => new ActivationPlayableAsset();

    internal override void ApplyFrame(TrackPlayback playback, double time, PlayableOutput output)
    {
        if (TrackPlayback.ObjectOf(output.PlayerData) is not { } target) return;
        // A new target is recorded before SetActive below can change it; later frames keep that
        // first reading, so Revert never restores the track's own changes.
        if (!ReferenceEquals(playback.ActivationTarget, target))
        {
            playback.ActivationTarget = target;
            playback.ActivationInitial = target.ActiveSelf;
        }
        var active = false;
        for (var i = 0; i < playback.Active.Length; i++) active |= playback.Active[i];
        if (target.ActiveSelf != active) target.SetActive(active);
    }

    internal override void Release(TrackPlayback playback)
    {
        var target = playback.ActivationTarget;
        if (!EngineObject.IsAlive(target)) return;
        // LeaveAsIs matches no case, so the object stays as the last frame left it.
        switch (PostPlaybackState)
        {
            case ActivationPostPlaybackState.Active:
                target!.SetActive(true);
                break;
            case ActivationPostPlaybackState.Inactive:
                target!.SetActive(false);
                break;
            case ActivationPostPlaybackState.Revert:
                target!.SetActive(playback.ActivationInitial);
                break;
        }
    }
}
