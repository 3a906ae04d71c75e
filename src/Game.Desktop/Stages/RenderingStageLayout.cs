using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>
/// Where the rendering stage puts each thing and in which colour, in window pixels from the top-left of its
/// 1280 x 720 window, so a screenshot can be checked against it.
/// </summary>
public static class RenderingStageLayout
{
    public const int Width = 1280;
    public const int Height = 720;

    public static readonly Color Background = new(0.09f, 0.11f, 0.17f);
    public static readonly Color Panel = new(0.13f, 0.16f, 0.24f, 0.92f);
    public static readonly Color Caption = new(0.93f, 0.95f, 1f);

    /// <summary>The two ends of the horizontal gradient.</summary>
    public static readonly Color GradientLeft = new(0.95f, 0.25f, 0.2f);
    public static readonly Color GradientRight = new(0.2f, 0.45f, 0.95f);
    public static readonly Color[] Corners = [new(1f, 0.85f, 0.2f), new(0.2f, 0.9f, 0.5f), new(0.6f, 0.2f, 0.9f), new(0.15f, 0.75f, 0.95f)];

    /// <summary>The colour of the model drawn into the texture the model panel shows.</summary>
    public static readonly Color Model = new(0.9f, 0.15f, 0.12f);
    public static readonly Color ModelBackdrop = new(0.2f, 0.55f, 0.35f);
    public static readonly Color ModelClear = new(0.72f, 0.8f, 0.9f, 0f);

    // Below the bloom's threshold, so the glow of other things is all that lies over it.
    public static readonly Color WorldSprite = new(0.75f, 0.55f, 0.1f);
    public static readonly Vector3 WorldSpriteNode = new(1.6f, 1.2f, 0.5f);

    public static readonly Color MaskDarkness = new(0f, 0f, 0f, 0.78f);

    public static readonly Rect Title = new(130, 8, 1130, 34);
    public static readonly Rect GradientBar = new(20, 70, 280, 44);
    public static readonly Rect CornerPanel = new(20, 124, 280, 64);
    public static readonly Rect ColourStates = new(20, 218, 280, 70);
    public static readonly Rect GradientMap = new(20, 318, 280, 36);
    public static readonly Rect RichLabel = new(20, 364, 300, 70);

    public static readonly Rect ModelPanel = new(980, 70, 280, 200);
    public static readonly Rect ModelPanelSeeThrough = new(980, 300, 280, 150);

    /// <summary>The part of the screen the highlight overlay darkens, and its two holes' elements.</summary>
    public static readonly Rect MaskRegion = new(20, 460, 620, 240);
    public static readonly Rect WideElement = new(60, 500, 320, 70);
    public static readonly Rect RoundedElement = new(440, 600, 150, 70);
    public static readonly Rect RectangleElement = new(60, 620, 300, 60);

    /// <summary>The second line of keys, under the title.</summary>
    public static readonly Rect MoreKeys = new(130, 40, 1130, 24);

    /// <summary>Left free for a particle emitter.</summary>
    public static readonly Rect ParticleSpot = new(660, 480, 300, 220);

    public static readonly Rect Popup = new(430, 170, 420, 240);

    /// <summary>A rectangle given from the top-left as the canvas sees it: from the bottom-left, y up.</summary>
    public static Rect ToCanvas(Rect window) => new(window.X, Height - window.YMax, window.Width, window.Height);
}
