using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The 2D drawing calls open to overlay passes; coordinates are window pixels from the top-left.</summary>
public sealed class OverlayPainter
{
    internal OverlayPainter(TextRenderer text, RenderTargetCache targets, CanvasTextureCache textures)
    {
        Text = text;
        Targets = targets;
        Textures = textures;
    }

    internal CanvasTextureCache Textures { get; }

    internal ProgramLibrary? Programs { get; set; }

    internal RenderTargetCache Targets { get; }

    /// <summary>This frame's draw list: which cameras drew, and into what.</summary>
    public DrawList? Frame { get; internal set; }

    /// <summary>
    /// Whether the window shows, so far this frame, what it showed at this point last frame: nothing but the
    /// presenter's own clear, or the world's kept picture with the same labels over it.
    /// </summary>
    public bool WindowBare { get; internal set; }

    /// <summary>Render targets the cameras drew into this frame, before the overlays.</summary>
    internal HashSet<RenderTexture> DrawnTargets { get; } = new(ReferenceEqualityComparer.Instance);

    public TextRenderer Text { get; }

    /// <summary>Counts this frame's calls when a tester asked for it.</summary>
    internal DrawTally? Tally { get; set; }

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public void DrawText(string text, Vector2 topLeft, float size, Color color) => Text.Draw(text, topLeft, size, color);

    public Vector2 MeasureText(string text, float size) => Text.Measure(text, size);

    public void FillRect(Rect rect, Color color)
    {
        RL.DrawRectangleRec(new Raylib_cs.Rectangle(rect.X, rect.Y, rect.Width, rect.Height), WorldSpace.ToRaylib(color));
        Tally?.Call("rect", rect.Width * rect.Height);
    }
}
