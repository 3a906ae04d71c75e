using Engine;

/// <summary>
/// Plays a sound group at a moment of an action, optionally the variation made for the acting dragon, and can
/// stop it when the clip ends. Only the text after the last "/" of the path names the group.
/// </summary>
public sealed class SoundEventBehaviour : BaseEventBehaviour
{
    public const string kDefaultVariation = "Default";
    public const string kPerDragonNameVariation = "Per Dragon Name";

    public string SoundPath = string.Empty;

    public string SoundVariation = kDefaultVariation;

    public bool SoundStopByClip;

    private string _playingSound = string.Empty;
    private SoundPlayResult? _playingSoundResult;

    /// <summary>The audio the clip plays through: its player's, else none.</summary>
    private TimelineActionsContext? Context => TargetTimelineBehaviour?.Context;

    protected override void ApplyDefaults()
    {
        SoundPath = string.Empty;
        SoundVariation = kDefaultVariation;
        SoundStopByClip = false;
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is not SoundEventBehaviour to) return;
        to.SoundPath = SoundPath;
        to.SoundVariation = SoundVariation;
        to.SoundStopByClip = SoundStopByClip;
    }

    /// <summary>The group's variation named group + search, when it has one.</summary>
    public string? GetPossibleVariation(string soundGroup, string variantSearch)
    {
        var name = soundGroup + variantSearch;
        var group = Context?.Audio?.FindSoundGroup(soundGroup);
        if (group is null) return null;
        foreach (var v in group.Variations)
        {
            if (string.Equals(v.Name, name, StringComparison.Ordinal)) return name;
        }
        return null;
    }

    /// <summary>The search key and age suffix for an actor's object name: "PRF_Firedrake_young(Clone)" gives "_firedrake" and "_young".</summary>
    public static (string Key, string Suffix) DragonNameKey(string objectName)
    {
        var name = (objectName ?? string.Empty).ToLowerInvariant().Replace("(clone)", string.Empty, StringComparison.Ordinal)
            .Replace("prf_", string.Empty, StringComparison.Ordinal);
        var suffix = string.Empty;
        if (name.Contains("young", StringComparison.Ordinal))
        {
            name = name.Replace("_young", string.Empty, StringComparison.Ordinal);
            suffix = "_young";
        }
        else if (name.Contains("adult", StringComparison.Ordinal))
        {
            name = name.Replace("_adult", string.Empty, StringComparison.Ordinal);
            suffix = "_adult";
        }
        return ("_" + name, suffix);
    }

    public override void ProcessStart()
    {
        if (string.IsNullOrEmpty(SoundPath)) return;
        // The clip plays each time its action does: its sound's name is cut from the path once.
        if (!ReferenceEquals(_nameFromPath, SoundPath))
        {
            _nameFromPath = SoundPath;
            _soundName = AfterLastSlash(SoundPath);
        }

        _playingSound = _soundName;
        if (_playingSound.Length == 0) return;
        var actor = Actor;
        var context = Context;
        if (actor is not null && actor.CurrentGameBlock == TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE
                              && context?.Battle is { BattleInBackground: true })
            return;
        string? variation;
        if (actor is not null && SoundVariation == kPerDragonNameVariation)
        {
            var (key, suffix) = DragonNameKey(actor.SceneObject.Name);
            variation = GetPossibleVariation(_playingSound, key) ?? GetPossibleVariation(_playingSound, key + suffix);
        }
        else
        {
            variation = SoundVariation == kDefaultVariation ? null : SoundVariation;
        }
        if (context is not { AudioSettingsAvailable: true, Audio: { } audio }) return;
        _playingSoundResult = audio.PlayOneShot(_playingSound, 1f, null, variation);
    }

    public override void ProcessFinishBefore() => StopSound();

    public override void ProcessFinishAfter() => StopSound();

    public void StopSound()
    {
        if (!SoundStopByClip || _playingSound.Length == 0 || _playingSoundResult is not { SoundPlayed: true }) return;
        Context?.Audio?.StopSoundGroup(_playingSound);
    }

    private string? _nameFromPath;
    private string _soundName = string.Empty;

    internal static string AfterLastSlash(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
