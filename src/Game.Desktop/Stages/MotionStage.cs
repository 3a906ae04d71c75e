/*
 * Builds a looping two-figure scene in code around a timeline read from the content, with a strip
 * on screen that charts its tracks. Build loads the texts and the timeline first, then makes the
 * cameras, figures and props, and binds them to the tracks by track name. BuildHud draws one row
 * per output track and hands the controller its labels, playhead and strip measures. Playback
 * starts last, once bindings and controller are in place. The track names tie it all together:
 * they choose both the object a track drives and the text of its row.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Veltara.Attributes;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// A developer stage that plays the authored timeline "timelines/motion_stage" on two figures made of shapes: each
/// walks by a move track, hops and sways by animation clips, and shows a prop by an activation track, while a camera
/// shot cuts to a close-up of one of them. A strip under the view shows the tracks, their clips and the playhead.
/// </summary>
public static class MotionStage
{
    public const string Name = "motion";
    public const string TimelinePath = "timelines/motion_stage";
    public const string LocalizationPath = "localization/en";

    /// <summary>
    /// Used for both the real camera and the wide shot, so the two start with the same framing.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 3.4f, -11.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0.5f, 0f);

    /// <summary>The track and clip kinds the stage's timeline may name: the engine's and the stage's camera shots.</summary>
    public static TimelineKindRegistry Kinds()
    {
        // Each kind is registered with a factory, which makes a new track or clip whenever it is
        // called.
        var kinds = new TimelineKindRegistry();
        kinds.AddTrackKind(StageShotTrack.Kind, () => new StageShotTrack());
        kinds.AddClipKind(StageShotClip.Kind, () => new StageShotClip());
        return kinds;
    }

    /// <summary>The animations the timeline's clips name: "Hop" rises and lands, "Wave" sways from side to side.</summary>
    public static AnimationClip? Animation(string name)
    {
        // Matched by exact name; any other name gives null. LoadTimeline passes this method to the
        // reader as its way to turn a clip name into an animation.
        switch (name)
        {
            case "Hop":
                // The height starts and ends at 1, the body's local rest height set in Figure, and
                // peaks at 1.6 halfway. Equal ends let the 0.5 s loop repeat without a jump; a new
                // rest height has to be changed in both places.
                var hop = new AnimationClip("Hop", 0.5f) { Loop = true };
                hop.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionY,
                    new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 1.6f), new Keyframe(0.5f, 1f))));
                return hop;
            case "Wave":
                // Swings from -18 to 18 and back within a second, ending where it began so that
                // the loop has no visible seam.
                var wave = new AnimationClip("Wave", 1f) { Loop = true };
                wave.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalRotationZ,
                    new AnimationCurve(new Keyframe(0f, -18f), new Keyframe(0.5f, 18f), new Keyframe(1f, -18f))));
                return wave;
            default:
                return null;
        }
    }

    public static TimelineAsset LoadTimeline()
    {
        // The stage has nothing to play without its timeline, so a missing one throws, whereas
        // missing texts only leave an empty table in LoadTexts.
        var text = Resources.Load<TextAsset>(TimelinePath)
                   ?? throw new InvalidOperationException($"The stage's timeline '{TimelinePath}' is not in the content.");
        return TimelineAssetReader.Read(text.Text, Kinds(), Animation);
    }

    public static MotionStageController Build(Scene scene)
    {
        // Both loads come before the first scene object, so a missing timeline throws before
        // anything has been built.
        var texts = LoadTexts();
        var timeline = LoadTimeline();

        var camera = new SceneObject("Stage Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.ClearColor = MotionStageStyle.Sky;
        view.FieldOfView = 40f;
        camera.AddComponent<CameraBrain>().DefaultBlend = new CameraBlendDefinition(Engine.CameraBlendStyle.EaseInOut, 0.6f);
        Place(camera, CameraPosition, CameraTarget);
        // Priority 10 ranks this shot above the close-up's 0; the close-up gets its turn through
        // the shot track bound to it further down.
        var wide = new SceneObject("Wide Shot");
        var wideCamera = wide.AddComponent<VirtualCamera>();
        wideCamera.Priority = 10;
        wideCamera.FieldOfView = 40f;
        Place(wide, CameraPosition, CameraTarget);

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Type = LightType.Directional;
        // Points down, to the right and away from the camera's side, so the faces turned to the
        // viewer are lit.
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.4f, -1f, 0.7f), Vector3.UnitY);
        var ground = SceneObject.CreatePrimitive(PrimitiveType.Plane);
        ground.Name = "Ground";
        ground.Transform.LocalScale = new Vector3(2.4f, 1f, 1.2f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = MotionStageStyle.Ground;

        var ember = Figure("Ember", MotionStageStyle.Ember, -4.5f);
        // An empty parent for pole and cloth, so that one activation track shows or hides both
        // together.
        var banner = Child(ember.Root, "Banner", Vector3.Zero);
        Shape(banner, PrimitiveType.Cylinder, new Vector3(0.9f, 1.3f, 0f), new Vector3(0.08f, 1.3f, 0.08f), MotionStageStyle.Muted);
        Shape(banner, PrimitiveType.Cube, new Vector3(1.28f, 2.25f, 0f), new Vector3(0.7f, 0.45f, 0.05f), MotionStageStyle.Banner);
        // A child of the figure's root, so the shot travels along as the move track walks the
        // figure. Place then sets its world position: with the root at x -4.5 the camera starts at
        // (-2.9, 2.4, -7.5) and looks at (-4.5, 0.7, 0).
        var closeUp = Child(ember.Root, "Close-up Shot", Vector3.Zero);
        var closeCamera = closeUp.AddComponent<VirtualCamera>();
        closeCamera.Priority = 0;
        closeCamera.FieldOfView = 34f;
        // Framed above the strip that covers the bottom of the window.
        Place(closeUp, ember.Root.Transform.Position + new Vector3(1.6f, 2.4f, -7.5f), ember.Root.Transform.Position + new Vector3(0f, 0.7f, 0f));

        var moss = Figure("Moss", MotionStageStyle.Moss, 4.5f);
        var shield = Child(moss.Root, "Shield", Vector3.Zero);
        // A cylinder squashed to 0.06 along its axis makes a disc. The quarter turn about X below
        // tips that axis from up to depth, so the round face looks towards the camera, and z -0.75
        // holds it in front of the body.
        var disc = Shape(shield, PrimitiveType.Cylinder, new Vector3(0f, 1.1f, -0.75f), new Vector3(1.1f, 0.06f, 1.1f), MotionStageStyle.Shield);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        // The keys must equal the track names in the timeline, which BuildHud also uses as text
        // keys. Walking drives the root and hopping or swaying drives the body below it, so the
        // two motions add up instead of overwriting each other. The shot track is bound to a
        // camera component, the others to scene objects.
        var bound = new Dictionary<string, EngineObject>(StringComparer.Ordinal)
        {
            ["dev_stage_motion_track_ember_move"] = ember.Root,
            ["dev_stage_motion_track_ember_body"] = ember.Body,
            ["dev_stage_motion_track_ember_banner"] = banner,
            ["dev_stage_motion_track_moss_move"] = moss.Root,
            ["dev_stage_motion_track_moss_body"] = moss.Body,
            ["dev_stage_motion_track_moss_shield"] = shield,
            ["dev_stage_motion_track_shot"] = closeCamera,
        };
        var stage = new SceneObject("Motion Stage");
        var director = stage.AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        director.ExtrapolationMode = DirectorWrapMode.Loop;
        // A track without an entry above only logs a warning and stays unbound; the rest of the
        // stage still plays.
        foreach (var track in timeline.GetOutputTracks())
        {
            if (bound.TryGetValue(track.Name, out var target)) director.SetGenericBinding(track, target);
            else Debug.LogWarning($"Motion stage: nothing to bind the track '{track.Name}' to.");
        }

        var controller = stage.AddComponent<MotionStageController>();
        controller.Director = director;
        controller.Texts = texts;
        BuildHud(controller, timeline, texts);
        // Started only after every binding is set and the controller has its director, texts and
        // HUD parts.
        director.Play();
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Motion stage: '{0}' plays {1:0.00} s on {2} tracks.",
            timeline.Name, timeline.Duration, timeline.GetOutputTracks().Count));
        return controller;
    }

    private static Localization LoadTexts()
    {
        // Without the text file the table stays empty, and the labels rely on the fallback given
        // with each key.
        var table = new Localization();
        if (Resources.Load<TextAsset>(LocalizationPath) is { } text)
        {
            using var stream = new MemoryStream(text.Bytes);
            using var reader = new JsonStreamReader(stream);
            LocalizationManagerBase.LoadLocalizationData(reader, table);
        }
        return table;
    }

    private static void BuildHud(MotionStageController controller, TimelineAsset timeline, Localization texts)
    {
        var root = new SceneObject("Motion Stage HUD", typeof(RectTransform));
        root.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
        const float m = MotionStageStyle.Margin;

        var title = Label(root.Transform, texts.Get("dev_stage_motion_title", "Timeline stage"), MotionStageStyle.TitleSize, MotionStageStyle.Text,
            new Vector2(0f, 1f), new Vector2(m, -m), new Vector2(700f, 40f));
        title.FontStyle = FontStyle.Bold;
        controller.StatusLabel = Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, MotionStageStyle.Text,
            new Vector2(0f, 1f), new Vector2(m, -m - 44f), new Vector2(900f, 32f));

        var tracks = timeline.GetOutputTracks();
        var rows = tracks.Count;
        var stripHeight = rows * MotionStageStyle.RowHeight;
        // Room for the rows, the margins and the line of key hints beneath them.
        var panelHeight = stripHeight + 3f * m + MotionStageStyle.KeysSize + 8f;
        // Anchored from the left to the right bottom corner, so a width of 0 means the parent's
        // full width; the height grows upwards from the bottom edge.
        var panel = Rect("Strip", root.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, panelHeight));
        panel.SceneObject.AddComponent<Image>().Color = MotionStageStyle.Panel;

        // Reckoned from the default window width, not the current one, so seconds map to a fixed
        // length for the bars and for the width given to the controller.
        var barWidth = WindowWidth - 2f * m - MotionStageStyle.LabelWidth;
        var top = panelHeight - m;
        // Bar divides by this, so an empty timeline counts as 0.001 s instead of zero.
        var duration = Math.Max(timeline.Duration, 0.001);
        for (var r = 0; r < rows; r++)
        {
            var track = tracks[r];
            // The row's bottom edge, measured up from the panel's bottom: row 0 is highest, and
            // the last row ends at top - stripHeight, where the playhead begins.
            var y = top - (r + 1) * MotionStageStyle.RowHeight;
            // The colour follows the name of the track's parent group; a track with no parent, or
            // another one, takes the shot colour.
            var colour = track.Parent?.Name switch
            {
                "ember" => MotionStageStyle.Ember,
                "moss" => MotionStageStyle.Moss,
                _ => MotionStageStyle.Shot,
            };
            Label(panel, texts.Get(track.Name, track.Name), MotionStageStyle.LabelSize, MotionStageStyle.Muted, Vector2.Zero,
                new Vector2(m, y), new Vector2(MotionStageStyle.LabelWidth - 8f, MotionStageStyle.RowHeight)).Alignment = TextAnchor.MiddleLeft;
            // Inset by 2 above and below, which leaves a gap of 4 between neighbouring rows.
            var row = Rect("Row " + r, panel, Vector2.Zero, Vector2.Zero, new Vector2(m + MotionStageStyle.LabelWidth, y + 2f),
                new Vector2(barWidth, MotionStageStyle.RowHeight - 4f));
            row.SceneObject.AddComponent<Image>().Color = MotionStageStyle.Row;
            if (track is AnimationTrack { Curves.Count: > 0 })
            {
                // A move track's curve runs the whole timeline: a thin line through the row.
                Bar(row, 0d, duration, duration, barWidth, colour.WithAlpha(0.55f), 4f);
            }
            foreach (var clip in track.GetClips()) Bar(row, clip.Start, clip.Duration, duration, barWidth, colour, MotionStageStyle.RowHeight - 8f);
        }
        // Made after the rows so that it draws over them, and as tall as all of them together. It
        // starts at time 0, the left edge of the bars.
        var playhead = Rect("Playhead", panel, Vector2.Zero, Vector2.Zero, new Vector2(m + MotionStageStyle.LabelWidth, top - stripHeight),
            new Vector2(2f, stripHeight));
        playhead.SceneObject.AddComponent<Image>().Color = MotionStageStyle.Playhead;
        controller.Playhead = playhead;
        // The same left edge and width as the rows, so a playhead placed from them lines up with
        // the clips.
        controller.StripLeft = m + MotionStageStyle.LabelWidth;
        controller.StripWidth = barWidth;

        Label(panel, texts.Get("dev_stage_motion_keys", string.Empty), MotionStageStyle.KeysSize, MotionStageStyle.Text, Vector2.Zero,
            new Vector2(m, m * 0.6f), new Vector2(WindowWidth - 2f * m, MotionStageStyle.KeysSize + 8f));
    }

    private const float WindowWidth = Engine.Raylib.WindowSettings.DefaultWidth;

    /// <summary>
    /// Turns seconds into a place along the row: with a duration of 8 and a width of 800, a clip
    /// from 2 lasting 1 starts at 200 and is 100 wide. Very short clips keep a width of 2 so they
    /// can still be seen. The left-middle anchor centres the bar in the row's height.
    /// </summary>
    private static void Bar(RectTransform row, double start, double length, double duration, float width, Color colour, float height)
    {
        var x = (float)(start / duration) * width;
        var w = Math.Max(2f, (float)(length / duration) * width);
        var bar = Rect("Clip", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(w, height));
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.SceneObject.AddComponent<Image>().Color = colour;
    }

    /// <summary>
    /// Head hangs from body and eyes from head, so all follow the body's hop and sway, while the
    /// root stays free for walking. Scales multiply down the chain: the head's 0.8 under the body's
    /// 0.9 comes out at 0.72. The eyes sit at negative z, the camera's side.
    /// </summary>
    private static (SceneObject Root, SceneObject Body) Figure(string name, Color colour, float x)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(x, 0f, 0f);
        var body = Shape(root, PrimitiveType.Capsule, new Vector3(0f, 1f, 0f), new Vector3(0.9f, 0.9f, 0.9f), colour);
        body.Name = "Body";
        var head = Shape(body, PrimitiveType.Sphere, new Vector3(0f, 1.3f, 0f), new Vector3(0.8f, 0.8f, 0.8f), MotionStageStyle.Head);
        head.Name = "Head";
        foreach (var side in new[] { -1f, 1f })
            Shape(head, PrimitiveType.Sphere, new Vector3(side * 0.2f, 0.08f, -0.42f), new Vector3(0.16f, 0.16f, 0.16f), MotionStageStyle.Eye).Name = "Eye";
        return (root, body);
    }

    private static SceneObject Shape(SceneObject parent, PrimitiveType type, Vector3 position, Vector3 scale, Color colour)
    {
        var shape = SceneObject.CreatePrimitive(type);
        // Parented with false, so no world placement is carried over; the position and scale set
        // next are relative to the parent.
        shape.Transform.SetParent(parent.Transform, false);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        shape.GetComponent<MeshRenderer>()!.Material.Color = colour;
        return shape;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = position;
        return child;
    }

    internal static void Place(SceneObject obj, Vector3 position, Vector3 target)
    {
        // The position must be set first, because LookAt works out the direction from where the
        // object stands.
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
    }

    internal static TextLabel Label(Transform parent, string text, float size, Color colour, Vector2 anchor, Vector2 position, Vector2 box)
    {
        // One anchor serves as both corners and as the pivot, so the position is an offset from
        // that corner: (0, 1) with (m, -m) sits one margin in from the top left.
        var rt = Rect("Label", parent, anchor, anchor, position, box);
        rt.Pivot = anchor;
        var label = rt.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }

    internal static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        // The object is created with a RectTransform, which the cast depends on.
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        // With the pivot at the lower anchor, a rectangle anchored at (0, 0) is placed by its
        // bottom left corner and grows up and to the right.
        rt.Pivot = anchorMin;
        rt.AnchoredPosition = position;
        // Where the two anchors coincide this is the plain size; where they differ it is added to
        // the span between them.
        rt.SizeDelta = size;
        return rt;
    }
}
