/*
 * Holds fixed colours and sizes as static values with no behaviour, so that a change here reaches
 * each place that reads them.
 */
using Engine;

namespace Game.Desktop;

/// <summary>The motion stage's colours and sizes, in one place.</summary>
public static class MotionStageStyle
{
    public static readonly Color Sky = new(0.12f, 0.15f, 0.22f);
    public static readonly Color Ground = new(0.28f, 0.33f, 0.26f);
    public static readonly Color Ember = new(0.95f, 0.45f, 0.12f);
    public static readonly Color Moss = new(0.15f, 0.7f, 0.62f);
    public static readonly Color Head = new(0.96f, 0.9f, 0.78f);
    public static readonly Color Eye = new(0.08f, 0.08f, 0.1f);
    public static readonly Color Banner = new(0.92f, 0.2f, 0.3f);
    public static readonly Color Shield = new(0.85f, 0.8f, 0.25f);
    public static readonly Color Shot = new(0.55f, 0.6f, 0.95f);
    /// <summary>
    /// An alpha of 0.82 lets 18 percent of what lies behind show through.
    /// </summary>
    public static readonly Color Panel = new(0.04f, 0.05f, 0.08f, 0.82f);
    /// <summary>
    /// White at 0.06 only lightens: over a channel of 0.05 it gives 0.05 * 0.94 + 0.06 = 0.107.
    /// </summary>
    public static readonly Color Row = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Text = new(0.93f, 0.94f, 0.97f);
    public static readonly Color Muted = new(0.7f, 0.73f, 0.8f);
    public static readonly Color Playhead = new(1f, 1f, 1f);

    /// <summary>
    /// Constants are copied into the code that uses them when it is compiled, unlike the colours
    /// above.
    /// </summary>
    public const float TitleSize = 30f;
    public const float StatusSize = 22f;
    public const float LabelSize = 18f;
    public const float KeysSize = 18f;
    public const float Margin = 20f;
    public const float RowHeight = 24f;
    public const float LabelWidth = 210f;
}
