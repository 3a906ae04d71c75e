/*
 * Parses the whole text into a JSON tree first, then walks that tree from the top. Read has the
 * caller's delegate make the timeline, ReadTracks attaches each track and calls itself for child
 * tracks, and curves and clips go to ReadCurves and ReadClips. Values pass through small typed
 * getters that throw through Bad, with a path such as tracks[0].clips[2] that grows on the way
 * down. No state is kept between calls; the registry and the animation lookup travel in a Context.
 * Reading ends at the first problem, so the timeline is returned only after the whole tree has
 * been read.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Timeline;

/// <summary>
/// Reads a timeline from its JSON form. Tracks and clips name their kind from a <see cref="TimelineKindRegistry"/>;
/// a clip's "data" fills the saved fields of the asset that kind makes. Anything the reader does not know (a kind,
/// a key, a mode, an animation) is refused with where it stands in the file.
/// </summary>
/// <example>
/// { "name": "Intro", "durationMode": "FixedLength", "fixedLength": 8,
///   "tracks": [ { "kind": "Group", "name": "Hero", "tracks": [
///     { "kind": "Animation", "name": "Move", "curves": [ { "property": "localPosition.x", "keys": [[0, -3], [8, 3]] } ],
///       "clips": [ { "kind": "Animation", "animation": "Wave", "start": 1, "duration": 2, "easeIn": 0.25 } ] } ] } ] }
/// </example>
public static class TimelineAssetReader
{
    /// <summary>
    /// Key names are matched exactly, case included. A new setting needs its key both in the
    /// matching list here and in the method that reads it; with only the latter, CheckKeys refuses
    /// the file before the value is looked at.
    /// </summary>
    private static readonly string[] s_timelineKeys = ["name", "durationMode", "fixedLength", "tracks"];
    private static readonly string[] s_trackKeys = ["kind", "name", "muted", "postPlaybackState", "curves", "clips", "tracks"];
    private static readonly string[] s_curveKeys = ["property", "keys", "smooth"];
    private static readonly string[] s_clipKeys =
    [
        "kind", "name", "start", "duration", "clipIn", "timeScale", "easeIn", "easeOut", "blendIn", "blendOut",
        "blendInCurveMode", "blendOutCurveMode", "mixInCurve", "mixOutCurve", "preExtrapolation", "postExtrapolation",
        "preExtrapolationTime", "postExtrapolationTime", "animation", "data",
    ];

    /// <param name="animations">Finds an animation clip by the name an "Animation" clip gives.</param>
    public static TimelineAsset Read(string json, TimelineKindRegistry kinds, Func<string, AnimationClip?>? animations = null) =>
        Read(json, kinds, static name => new TimelineAsset(name), animations);

    /// <summary>Reads into a timeline made by <paramref name="create"/> from the file's name, so a game may keep its own asset type.</summary>
    public static T Read<T>(string json, TimelineKindRegistry kinds, Func<string?, T> create, Func<string, AnimationClip?>? animations = null)
        where T : TimelineAsset
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(kinds);
        JObject root;
        try
        {
            // Without DateParseHandling.None a name that looks like a date would become a date
            // token, and String would refuse it as not a text. MaxDepth also bounds the recursion
            // in ReadTracks: the root takes one level and each nested track two (its list and its
            // object), so tracks nest at most 31 deep.
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, MaxDepth = 64 };
            root = JObject.Load(reader);
            // Load stops at the root's closing brace, so one more read is needed to notice text
            // after it. The exception thrown here is not a JsonException and passes the catch
            // below unchanged.
            if (reader.Read() && reader.TokenType != JsonToken.Comment) throw new InvalidDataException("Unexpected content after the timeline.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The timeline is not well-formed JSON: " + e.Message, e);
        }
        var context = new Context(kinds, animations);
        CheckKeys(root, s_timelineKeys, "timeline");
        // A file without a name hands null to the delegate, which decides the default;
        // TimelineAsset itself falls back to "Timeline".
        var timeline = create(String(root, "name", "timeline"));
        if (root["durationMode"] is not null) timeline.DurationMode = Enum<TimelineDurationMode>(root, "durationMode", "timeline");
        // Setting the length leaves the mode alone. Duration uses this value only in FixedLength
        // mode, so a file has to give durationMode as well for the length to count.
        if (root["fixedLength"] is not null) timeline.FixedLength = Seconds(root, "fixedLength", "timeline");
        ReadTracks(root, timeline, null, "tracks", context);
        return timeline;
    }

    private static void ReadTracks(JObject owner, TimelineAsset timeline, TrackAsset? parent, string where, Context context)
    {
        // A missing key ends the recursion. An explicit JSON null is a token, not a missing key,
        // so it goes on to the next line and is refused as not a list.
        if (owner["tracks"] is not { } token) return;
        if (token is not JArray tracks) throw Bad(where, "is not a list");
        for (var i = 0; i < tracks.Count; i++)
        {
            var at = $"{where}[{i}]";
            var o = Object(tracks[i], at);
            CheckKeys(o, s_trackKeys, at);
            var kind = String(o, "kind", at) ?? throw Bad(at, "names no kind");
            var track = context.Kinds.CreateTrack(kind) ?? throw Bad(at, $"names the unknown track kind '{kind}'");
            track.Name = String(o, "name", at) ?? kind;
            if (o["muted"] is not null) track.Muted = Bool(o, "muted", at);
            // The track is attached before its children are read, because AddTrack refuses a
            // parent whose Timeline is not this one.
            timeline.AddTrack(track, parent);
            if (o["postPlaybackState"] is not null)
            {
                if (track is not ActivationTrack activation) throw Bad(at, "is not an activation track but gives a postPlaybackState");
                activation.PostPlaybackState = Enum<ActivationPostPlaybackState>(o, "postPlaybackState", at);
            }
            if (o["curves"] is { } curves)
            {
                if (track is not AnimationTrack animation) throw Bad(at, "is not an animation track but has curves");
                ReadCurves(curves, animation, at + ".curves");
            }
            if (o["clips"] is { } clips)
            {
                // Even an empty clips list is refused on a group, since the test is on the key
                // being there and not on its count.
                if (track is GroupTrack) throw Bad(at, "is a group and cannot hold clips");
                ReadClips(clips, track, at + ".clips", context);
            }
            // Child tracks are read for each track kind, not just groups. The path grows with each
            // level, as in tracks[0].tracks[1].
            ReadTracks(o, timeline, track, at + ".tracks", context);
        }
    }

    private static void ReadCurves(JToken token, AnimationTrack track, string where)
    {
        if (token is not JArray curves) throw Bad(where, "is not a list");
        for (var i = 0; i < curves.Count; i++)
        {
            var at = $"{where}[{i}]";
            var o = Object(curves[i], at);
            CheckKeys(o, s_curveKeys, at);
            var property = String(o, "property", at) ?? throw Bad(at, "names no property");
            if (!AnimationTrack.IsCurveProperty(property)) throw Bad(at, $"names the unknown property '{property}'");
            var smooth = o["smooth"] is not null && Bool(o, "smooth", at);
            // A curve without keys passes null here, and Curve refuses it with the path ending in
            // .keys.
            track.AddCurve(property, Curve(o["keys"], at + ".keys", smooth));
        }
    }

    private static void ReadClips(JToken token, TrackAsset track, string where, Context context)
    {
        if (token is not JArray clips) throw Bad(where, "is not a list");
        for (var i = 0; i < clips.Count; i++)
        {
            var at = $"{where}[{i}]";
            var o = Object(clips[i], at);
            CheckKeys(o, s_clipKeys, at);
            var kind = String(o, "kind", at) ?? throw Bad(at, "names no kind");
            var asset = context.Kinds.CreateClip(kind) ?? throw Bad(at, $"names the unknown clip kind '{kind}'");
            if (o["data"] is { } data)
            {
                if (data is not JObject) throw Bad(at + ".data", "is not an object");
                try
                {
                    using var reader = data.CreateReader();
                    // Populate writes into the asset the registry just made, so fields that data
                    // leaves out keep the values they were made with.
                    JsonObjectSerializer.Serializer.Populate(reader, asset);
                }
                catch (JsonException e)
                {
                    throw new InvalidDataException($"{at}.data does not fit the clip kind '{kind}': {e.Message}", e);
                }
            }
            if (o["animation"] is not null)
            {
                if (asset is not AnimationPlayableAsset animation) throw Bad(at, $"is a '{kind}' clip but names an animation");
                var name = String(o, "animation", at)!;
                // Comes after data, so the named animation wins over a clip set there. Without a
                // lookup the call yields null, and a clip that names an animation is refused.
                animation.Clip = context.Animations?.Invoke(name) ?? throw Bad(at, $"names the unknown animation '{name}'");
            }
            var clip = track.AddClip(asset);
            clip.DisplayName = String(o, "name", at) ?? clip.DisplayName;
            // Seconds checks only that a value is a finite number; the ranges belong to the clip's
            // setters. A duration of -1 passes Seconds, is thrown out by the setter, and is
            // rethrown below with the clip's path. Keys left out keep the values the clip already
            // has.
            try
            {
                if (o["start"] is not null) clip.Start = Seconds(o, "start", at);
                if (o["duration"] is not null) clip.Duration = Seconds(o, "duration", at);
                if (o["clipIn"] is not null) clip.ClipIn = Seconds(o, "clipIn", at);
                if (o["timeScale"] is not null) clip.TimeScale = Seconds(o, "timeScale", at);
                if (o["easeIn"] is not null) clip.EaseInDuration = Seconds(o, "easeIn", at);
                if (o["easeOut"] is not null) clip.EaseOutDuration = Seconds(o, "easeOut", at);
                if (o["blendIn"] is not null) clip.BlendInDuration = Seconds(o, "blendIn", at);
                if (o["blendOut"] is not null) clip.BlendOutDuration = Seconds(o, "blendOut", at);
                // The two extrapolation times are the only values that may be infinite, as their
                // setters accept it while the others throw.
                if (o["preExtrapolationTime"] is not null) clip.PreExtrapolationTime = Seconds(o, "preExtrapolationTime", at, allowInfinite: true);
                if (o["postExtrapolationTime"] is not null) clip.PostExtrapolationTime = Seconds(o, "postExtrapolationTime", at, allowInfinite: true);
            }
            catch (ArgumentOutOfRangeException e)
            {
                throw new InvalidDataException($"{at}: {e.Message}", e);
            }
            if (o["blendInCurveMode"] is not null) clip.BlendInCurveMode = Enum<ClipBlendCurveMode>(o, "blendInCurveMode", at);
            if (o["blendOutCurveMode"] is not null) clip.BlendOutCurveMode = Enum<ClipBlendCurveMode>(o, "blendOutCurveMode", at);
            // The curve is stored whatever the blend mode is, but EvaluateMixWeight reads it only
            // in Manual mode. It is evaluated over 0 to 1 as a fraction of the fade, not in
            // seconds.
            if (o["mixInCurve"] is { } mixIn) clip.MixInCurve = Curve(mixIn, at + ".mixInCurve", smooth: false);
            if (o["mixOutCurve"] is { } mixOut) clip.MixOutCurve = Curve(mixOut, at + ".mixOutCurve", smooth: false);
            if (o["preExtrapolation"] is not null) clip.PreExtrapolationMode = Enum<ClipExtrapolation>(o, "preExtrapolation", at);
            if (o["postExtrapolation"] is not null) clip.PostExtrapolationMode = Enum<ClipExtrapolation>(o, "postExtrapolation", at);
        }
    }

    /// <summary>Keys as [time, value] (straight segments, or eased with smooth) or [time, value, in, out].</summary>
    private static AnimationCurve Curve(JToken? token, string where, bool smooth)
    {
        if (token is not JArray keys || keys.Count == 0) throw Bad(where, "is not a list of keys");
        var frames = new Keyframe[keys.Count];
        var explicitTangents = new bool[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] is not JArray key || (key.Count != 2 && key.Count != 4)) throw Bad($"{where}[{i}]", "is not [time, value] or [time, value, in, out]");
            var n = new float[key.Count];
            for (var k = 0; k < key.Count; k++) n[k] = Number(key[k], $"{where}[{i}]");
            // Times must rise strictly, or Slope would divide by zero. They are compared as
            // floats, so two times that differ in the file but round to the same float are
            // refused.
            if (i > 0 && !(n[0] > frames[i - 1].Time)) throw Bad($"{where}[{i}]", "is not later than the key before it");
            frames[i] = key.Count == 4 ? new Keyframe(n[0], n[1], n[2], n[3]) : new Keyframe(n[0], n[1]);
            explicitTangents[i] = key.Count == 4;
        }
        if (!smooth)
        {
            // Gives each key without tangents of its own the slopes of the lines to its
            // neighbours, and 0 at the outer ends. For [0, 0], [2, 4], [3, 4] the middle key gets
            // 2 in and 0 out. Replacing frames while walking them is harmless, because Slope reads
            // only times and values, which stay the same.
            for (var i = 0; i < frames.Length; i++)
            {
                if (explicitTangents[i]) continue;
                var inSlope = i > 0 ? Slope(frames[i - 1], frames[i]) : 0f;
                var outSlope = i + 1 < frames.Length ? Slope(frames[i], frames[i + 1]) : 0f;
                frames[i] = new Keyframe(frames[i].Time, frames[i].Value, inSlope, outSlope);
            }
        }
        return new AnimationCurve(frames);
    }

    private static float Slope(Keyframe a, Keyframe b) => (b.Value - a.Value) / (b.Time - a.Time);

    private static void CheckKeys(JObject o, string[] known, string where)
    {
        foreach (var p in o.Properties())
        {
            if (Array.IndexOf(known, p.Name) < 0) throw Bad(where, $"has the unknown key '{p.Name}'");
        }
    }

    private static JObject Object(JToken token, string where) => token as JObject ?? throw Bad(where, "is not an object");

    /// <summary>
    /// Null means the key is missing, and the caller picks a default or refuses. An explicit JSON
    /// null is a token of another type and throws.
    /// </summary>
    private static string? String(JObject o, string key, string where) => o[key] switch
    {
        null => null,
        { Type: JTokenType.String } s => (string)s!,
        _ => throw Bad(where, $"gives '{key}' that is not a text"),
    };

    /// <summary>
    /// A missing key throws too, so callers test for the key first.
    /// </summary>
    private static bool Bool(JObject o, string key, string where) =>
        o[key] is { Type: JTokenType.Boolean } b ? (bool)b : throw Bad(where, $"gives '{key}' that is not true or false");

    /// <summary>
    /// The key must be present, which callers check beforehand. The JSON reader accepts NaN and
    /// Infinity as numbers, hence the finite test; infinity gets in only through the exact text
    /// "infinite", where allowed.
    /// </summary>
    private static double Seconds(JObject o, string key, string where, bool allowInfinite = false)
    {
        var token = o[key]!;
        if (allowInfinite && token is { Type: JTokenType.String } s && (string)s! == "infinite") return double.PositiveInfinity;
        if (token.Type is not (JTokenType.Integer or JTokenType.Float)) throw Bad(where, $"gives '{key}' that is not a number");
        var value = token.Value<double>();
        return double.IsFinite(value) ? value : throw Bad(where, $"gives '{key}' that is not a finite number");
    }

    private static float Number(JToken token, string where)
    {
        if (token.Type is not (JTokenType.Integer or JTokenType.Float)) throw Bad(where, "holds something that is not a number");
        var value = token.Value<float>();
        // The test follows the narrowing to float: 1e39 is a finite double but becomes infinite as
        // a float, and is refused.
        return float.IsFinite(value) ? value : throw Bad(where, "holds a number out of range");
    }

    private static T Enum<T>(JObject o, string key, string where) where T : struct, Enum
    {
        var text = String(o, key, where);
        // TryParse also accepts numbers as text, so the first character is tested to refuse "1"
        // even where 1 is a defined value. That test must stay after TryParse, which fails on an
        // empty text and so keeps text[0] from being read. Names are case-sensitive.
        if (text is not null && System.Enum.TryParse<T>(text, ignoreCase: false, out var value) && System.Enum.IsDefined(value)
            && !char.IsDigit(text[0]) && text[0] != '-')
            return value;
        throw Bad(where, $"gives the unknown {key} '{text}'; one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? and in switch
    /// arms.
    /// </summary>
    private static InvalidDataException Bad(string where, string what) =>
        new(string.Format(CultureInfo.InvariantCulture, "{0} {1}.", where, what));

    private sealed record Context(TimelineKindRegistry Kinds, Func<string, AnimationClip?>? Animations);
}
