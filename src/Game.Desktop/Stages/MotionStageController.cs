/*
 * Turns key presses into changes on a PlayableDirector, then shows the result on screen. Update
 * reads the keys, pausing, seeking or choosing a speed step, and pushes the speed to the graph;
 * LateUpdate reads the director's time back for the label and the playhead. Both do nothing while
 * Director is null, and label, playhead and texts are each optional.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// The motion stage's keys and read-out: Space pauses and plays, Left and Right scrub half a second, Up and Down
/// halve and double the speed, Home starts over; the status line and the playhead follow the director.
/// </summary>
public sealed class MotionStageController : SceneComponent
{
    public const double ScrubSeconds = 0.5;
    public const KeyCode PauseKey = KeyCode.Space;
    public const KeyCode BackKey = KeyCode.LeftArrow;
    public const KeyCode ForwardKey = KeyCode.RightArrow;
    public const KeyCode FasterKey = KeyCode.UpArrow;
    public const KeyCode SlowerKey = KeyCode.DownArrow;
    public const KeyCode RestartKey = KeyCode.Home;

    private static readonly double[] s_speeds = [0.25, 0.5, 1, 2, 4];
    /// <summary>
    /// An index into s_speeds, not a factor: 2 means 1x. Update keeps it between 0 and 4, so Speed
    /// cannot read past the array.
    /// </summary>
    private int _speed = 2;

    public PlayableDirector? Director { get; set; }

    public Localization? Texts { get; set; }

    public TextLabel? StatusLabel { get; set; }

    public RectTransform? Playhead { get; set; }

    public float StripLeft { get; set; }

    public float StripWidth { get; set; }

    public double Speed => s_speeds[_speed];

    protected override void Update()
    {
        if (Director is not { } director) return;
        if (Input.GetKeyDown(PauseKey))
        {
            if (director.State == PlayState.Playing) director.Pause();
            else director.Resume();
        }
        if (Input.GetKeyDown(BackKey)) Scrub(director, -ScrubSeconds);
        if (Input.GetKeyDown(ForwardKey)) Scrub(director, ScrubSeconds);
        if (Input.GetKeyDown(FasterKey)) _speed = Math.Min(_speed + 1, s_speeds.Length - 1);
        if (Input.GetKeyDown(SlowerKey)) _speed = Math.Max(_speed - 1, 0);
        if (Input.GetKeyDown(RestartKey))
        {
            director.Time = 0;
            director.Evaluate();
        }
        // Set every frame rather than on a key press, so a graph that becomes valid later still
        // gets the chosen speed.
        if (director.PlayableGraph is { IsValid: true } graph) graph.GetRootPlayable(0).Speed = Speed;
    }

    // After the director has moved on this frame.
    protected override void LateUpdate()
    {
        if (Director is not { } director) return;
        // The floor of 0.001 keeps the playhead's division from dividing by zero when the timeline
        // is empty.
        var duration = Math.Max(director.Duration, 0.001);
        if (StatusLabel is not null)
        {
            var state = director.State == PlayState.Playing
                ? Text("dev_stage_motion_playing", "Playing")
                : Text("dev_stage_motion_paused", "Paused");
            StatusLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("dev_stage_motion_status", "{0}   {1} s / {2} s   speed x{3}"),
                state, director.Time.ToString("0.00", CultureInfo.InvariantCulture), duration.ToString("0.00", CultureInfo.InvariantCulture),
                Speed.ToString("0.##", CultureInfo.InvariantCulture));
        }
        if (Playhead is not null)
        {
            // At 3 s of 12 s, with StripLeft 100 and StripWidth 400, x is 100 + 0.25 * 400 = 200.
            var x = StripLeft + (float)(Math.Clamp(director.Time, 0, duration) / duration) * StripWidth;
            Playhead.AnchoredPosition = new Vector2(x, Playhead.AnchoredPosition.Y);
        }
    }

    protected override void OnApplicationQuit()
    {
        if (Director is { } director)
            Debug.Log(string.Format(CultureInfo.InvariantCulture, "Motion stage quits at {0:0.000} s.", director.Time));
    }

    private static void Scrub(PlayableDirector director, double seconds)
    {
        // Stepping back from 0.3 s gives -0.2, held at 0; stepping past the end stops at Duration.
        // Evaluate then applies the time at once, even when paused.
        director.Time = Math.Clamp(director.Time + seconds, 0, director.Duration);
        director.Evaluate();
    }

    private string Text(string key, string fallback) => Texts?.Get(key, fallback) ?? fallback;
}
