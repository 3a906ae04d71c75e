/*
 * Parses authored animations from JSON into named records and turns one into a playing component
 * on request. The constructor reads all of them up front; Attach then builds a new timeline and
 * director for each target, so parts share the authored keys but not the playback state.
 */
using System.Globalization;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Newtonsoft.Json.Linq;

/// <summary>
/// The HUD's show and hide animations, authored in content as curves over a part's properties. Position keys are
/// offsets from where the part rests when the animation is attached, so one slide serves every part.
/// </summary>
public sealed class HudAnimationLibrary
{
    public const string ContentPath = "Hud/Animations";

    private readonly Dictionary<string, Authored> _animations = new(StringComparer.Ordinal);

    public sealed record Authored(string Name, DirectorWrapMode Wrap, IReadOnlyList<(string Property, Keyframe[] Keys)> Tracks)
    {
        /// <summary>
        /// The latest final key over all tracks, taking keys to be in time order: tracks ending at
        /// 0.3 and 0.5 give 0.5.
        /// </summary>
        public double Duration => Tracks.Count == 0 ? 0 : Tracks.Max(t => t.Keys.Length == 0 ? 0 : (double)t.Keys[^1].Time);
    }

    public HudAnimationLibrary(string json)
    {
        var root = JObject.Parse(json);
        foreach (var (name, token) in (JObject?)root["animations"] ?? new JObject())
        {
            if (token is not JObject animation) continue;
            // A missing wrap means None, while an unknown name makes Enum.Parse throw and the
            // library fail to load.
            var wrap = Enum.Parse<DirectorWrapMode>((string?)animation["wrap"] ?? nameof(DirectorWrapMode.None));
            var tracks = new List<(string, Keyframe[])>();
            foreach (var track in animation["tracks"] ?? new JArray())
            {
                // Each key is an array of time, then value.
                var keys = (track["keys"] ?? new JArray())
                    .Select(k => new Keyframe(k[0]!.Value<float>(), k[1]!.Value<float>())).ToArray();
                tracks.Add(((string?)track["property"] ?? string.Empty, keys));
            }
            _animations[name] = new Authored(name, wrap, tracks);
        }
    }

    public static HudAnimationLibrary Load()
    {
        var text = Resources.Load<TextAsset>(ContentPath) ??
                   throw new FileNotFoundException("The HUD's animations are missing from content.", ContentPath);
        return new HudAnimationLibrary(text.Text);
    }

    public IReadOnlyCollection<Authored> All => _animations.Values;

    /// <summary>A director on the target that plays the named animation over it; none for a name not authored.</summary>
    public PlayableDirector? Attach(string name, SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_animations.TryGetValue(name, out var authored)) return null;
        var timeline = new TimelineAsset(name);
        var track = timeline.CreateTrack<AnimationTrack>(name);
        // Read once, here, so attach while the part is at its resting place; moving it later does
        // not shift the curves. A target without a RectTransform rests at zero.
        var rest = (target.Transform as RectTransform)?.AnchoredPosition ?? System.Numerics.Vector2.Zero;
        foreach (var (property, keys) in authored.Tracks)
        {
            var offset = property switch
            {
                "anchoredPosition.x" => rest.X,
                "anchoredPosition.y" => rest.Y,
                _ => 0f,
            };
            // Resting at y 80, an authored key of -100 becomes -20. Properties other than the two
            // positions keep their authored values.
            track.AddCurve(property, new AnimationCurve(keys.Select(k => new Keyframe(k.Time, k.Value + offset)).ToArray()));
        }
        var director = target.AddComponent<PlayableDirector>();
        director.ExtrapolationMode = authored.Wrap;
        // Unscaled time keeps the animation running when the game's time is slowed or stopped.
        director.TimeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        director.PlayableAsset = timeline;
        director.SetGenericBinding(track, target);
        return director;
    }

    public override string ToString() => string.Join(", ", _animations.Keys.Select(k => k.ToString(CultureInfo.InvariantCulture)));
}
