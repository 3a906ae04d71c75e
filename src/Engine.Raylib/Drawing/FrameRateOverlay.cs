using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The frame rate in the top-left corner, from the host's unscaled frame times; a tester's overlay, grown with the
/// window as the screens are.
/// </summary>
public sealed class FrameRateOverlay : IOverlayPass
{
    /// <summary>The window height at which the text is drawn at <see cref="Size"/>.</summary>
    public const float ReferenceHeight = 720f;

    private readonly FrameRateCounter _counter = new();
    private int _lastFrame = -1;

    /// <summary>The text's size in a window of <see cref="ReferenceHeight"/>.</summary>
    public float Size { get; set; } = 20f;

    public Color Color { get; set; } = Color.White;

    public void Draw(EngineHost host, OverlayPainter painter)
    {
        if (host.FrameCount != _lastFrame)
        {
            _lastFrame = host.FrameCount;
            _counter.Add(host.TimeState.UnscaledDeltaTime);
        }
        var text = _counter.FramesPerSecond > 0 ? $"{_counter.FramesPerSecond:0} FPS" : "-- FPS";
        var scale = ScaleFor(host.Screen.Height);
        var fontSize = Size * scale;
        var size = painter.MeasureText(text, fontSize);
        painter.FillRect(new Rect(4 * scale, 4 * scale, size.X + (12 * scale), size.Y + (6 * scale)), new Color(0f, 0f, 0f, 0.5f));
        painter.DrawText(text, new Vector2(10 * scale, 7 * scale), fontSize, Color);
    }

    /// <summary>How much larger than at <see cref="ReferenceHeight"/> the overlay is drawn in a window this high; never smaller.</summary>
    public static float ScaleFor(int windowHeight) => Math.Max(1f, windowHeight / ReferenceHeight);
}
