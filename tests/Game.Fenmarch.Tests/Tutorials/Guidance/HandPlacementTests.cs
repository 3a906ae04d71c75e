using System.Numerics;
using Components.Tutorial;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

/// <summary>
/// The hand taps its target through the tutorial's own root, as the game makes it from its template: the finger on
/// the target, the hand outside it pointing in, drawn that way, on the screen and off the target's name and price.
/// </summary>
[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class HandPlacementTests : GuidanceTests
{
    // One tap: shrink, press, bounce, grow back, rest.
    private const float TapRound = 2.4f;

    /// <summary>A target with its texts: a card's name at its top and price at its foot, or a HUD button's caption at its foot.</summary>
    private (Button Target, List<TextLabel> Texts) Target(Vector2 centre, Vector2 size, params (string Text, float FromTop)[] texts)
    {
        var button = AddButton("Target", centre, size, "target");
        var labels = new List<TextLabel>();
        foreach (var (text, fromTop) in texts)
        {
            var rect = (RectTransform)new SceneObject("Label " + text, typeof(RectTransform)).Transform;
            rect.SetParent(button.Transform, false);
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -fromTop);
            rect.SizeDelta = new Vector2(-UiTheme.SmallSpacing * 2f, UiTheme.BodyFontSize + UiTheme.HairSpacing);
            var label = rect.SceneObject.AddComponent<TextLabel>();
            label.Text = text;
            label.FontSize = UiTheme.BodyFontSize;
            label.Alignment = TextAnchor.MiddleCenter;
            labels.Add(label);
        }

        return (button, labels);
    }

    public static TheoryData<string, float, float, float, float, string[], float[]> Targets => new()
    {
        // A shop card in the middle of the screen, at its top and at its foot.
        { "card in the middle", 640f, 360f, 200f, 300f, ["Small Farm", "150"], [20f, 260f] },
        { "card at the top", 640f, 570f, 200f, 300f, ["Small Farm", "150"], [20f, 260f] },
        { "card at the foot", 640f, 150f, 200f, 300f, ["Small Farm", "150"], [20f, 260f] },
        // The HUD's buttons at the screen's foot and a corner, their captions under their icons.
        { "button at the foot", 640f, 48f, 96f, 96f, ["Battle"], [70f] },
        { "button in the foot's right corner", 1232f, 48f, 96f, 96f, ["Shop"], [70f] },
        { "button in the top's left corner", 48f, 672f, 96f, 96f, ["Goals"], [70f] },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheFingerTapsTheTargetFromOutsideItAndLeavesItsTextsReadable(string where, float x, float y, float width, float height,
        string[] texts, float[] fromTop)
    {
        var (target, labels) = Target(new Vector2(x, y), new Vector2(width, height), [.. texts.Zip(fromTop)]);
        var step = new ProbeStep
        {
            Services = Services,
            UIElementReference = ById("target"),
            ArrowParameters = new TutorialArrowController.ArrowParameters { Orientation = RectTransformEdge.Bottom, FollowTarget = true, Offset = new Vector2(0f, 6f) },
            HandParameters = new TutorialHandController.HandParameters { StartOffset = new Vector2(14f, 24f) },
        };
        step.Start();
        Run(step, 0.2f);

        var hand = Root.HandController!.HandRoot!;
        Assert.True(hand.SceneObject.ActiveInHierarchy, $"{where}: no hand");
        var box = RectTransformUtility.ScreenRect((RectTransform)target.Transform);
        var screen = new Rect(0f, 0f, Host.Screen.Width, Host.Screen.Height);
        var inks = labels.Select(Ink).ToList();
        Assert.All(inks, i => Assert.True(i.Width > 0f && i.Height > 0f, $"{where}: a text with no ink"));
        var arrow = RectTransformUtility.ScreenRect(Assert.Single(Root.ArrowController!.Arrows));
        for (var t = 0f; t < TapRound; t += 0.1f)
        {
            var tip = new Vector2(hand.Position.X, hand.Position.Y);
            var body = RectTransformUtility.ScreenRect(hand);
            Assert.True(box.Contains(tip), $"{where}: the finger at {tip} is off the target {box}");
            Assert.False(box.Contains(body.Center), $"{where}: the hand {body} lies over the target {box}, not beside it");
            Assert.True(Inside(body, screen), $"{where}: the hand {body} leaves the screen");
            foreach (var (ink, text) in inks.Zip(texts)) Assert.False(Covers(body, ink), $"{where}: the hand {body} covers '{text}' at {ink}");
            Assert.False(Covers(body, arrow), $"{where}: the hand {body} covers the arrow at {arrow}");
            Run(step, 0.1f);
        }

        AssertDrawnPointingFromItsTip(where, hand.SceneObject.GetComponent<Image>()!, hand);
    }

    /// <summary>
    /// The picture's fingertip is where the hand taps: the finger runs in from the tip, with nothing beside it there,
    /// where the palm would be as wide as the picture. A hand placed upside down but drawn upright shows its palm there.
    /// </summary>
    private static void AssertDrawnPointingFromItsTip(string where, Image image, RectTransform hand)
    {
        var texture = (Texture2D)image.Sprite!.Texture;
        var pixels = texture.GetPixels32();
        var size = new Vector2(texture.Width, texture.Height);
        var tip = hand.Pivot * size;
        // Into the picture from the edge the tip stands on, and across it.
        var inward = hand.Pivot.Y >= 1f ? -Vector2.UnitY : hand.Pivot.Y <= 0f ? Vector2.UnitY : hand.Pivot.X <= 0f ? Vector2.UnitX : -Vector2.UnitX;
        var across = new Vector2(inward.Y, inward.X);
        bool Ink(Vector2 p)
        {
            var (px, py) = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
            return px >= 0 && py >= 0 && px < texture.Width && py < texture.Height && pixels[(py * texture.Width) + px].A > 128;
        }

        Assert.True(Ink(tip + inward * 4f), $"{where}: no finger at the tip {tip} of the hand's picture");
        Assert.False(Ink(tip + inward * 10f + across * 24f) || Ink(tip + inward * 10f - across * 24f),
            $"{where}: the hand's picture is as wide at its tip {tip} as at its palm: it points the other way");
    }

    /// <summary>Where a label's text is drawn on the screen.</summary>
    private static Rect Ink(TextLabel label)
    {
        var rect = (RectTransform)label.Transform;
        var runs = label.Layout().Lines.SelectMany(l => l.Runs).Select(r => r.LocalRect).ToList();
        var min = rect.TransformPoint(new Vector3(runs.Min(r => r.XMin), runs.Min(r => r.YMin), 0f));
        var max = rect.TransformPoint(new Vector3(runs.Max(r => r.XMax), runs.Max(r => r.YMax), 0f));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    // Touching edges cover nothing.
    private static bool Covers(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
