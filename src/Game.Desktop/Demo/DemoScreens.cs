/*
 * Builds the demo's Home and Details screens from scene objects, without any asset. Both go
 * through Create, which makes the panel, a heading and a column of buttons, using Child to place
 * each part. Buttons get no action here: OnClick later finds one by its object name on a given
 * screen and adds the listener.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>The two screens of the stack demo, built in code.</summary>
public static class DemoScreens
{
    public static readonly Color HomeColor = new(0.18f, 0.3f, 0.24f, 0.92f);
    public static readonly Color DetailsColor = new(0.36f, 0.24f, 0.16f, 0.95f);
    public static readonly Color ButtonColor = new(0.85f, 0.62f, 0.25f);

    /// <summary>
    /// Anchors are shares of the parent: this panel covers 3% to 36% of its width. Details starts
    /// at 24%, so the two overlap.
    /// </summary>
    public static UIScreen CreateHome() => Create(UIStackDemo.HomeName, "Home", HomeColor,
        new Vector2(0.03f, 0.08f), new Vector2(0.36f, 0.92f), [UIStackDemo.OpenButton]);

    public static UIScreen CreateDetails() => Create(UIStackDemo.DetailsName, "Details", DetailsColor,
        new Vector2(0.24f, 0.16f), new Vector2(0.62f, 0.84f), [UIStackDemo.AskButton, UIStackDemo.BlockButton, UIStackDemo.BackButton]);

    /// <summary>Copies start without listeners, so each live screen wires its own buttons.</summary>
    public static void OnClick(UIScreen screen, string buttonName, Action action)
    {
        // Inactive children are searched too, so a hidden screen can be wired. First throws if no
        // button has the name.
        var button = screen.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == buttonName);
        button.OnClick.AddListener(action);
    }

    private static UIScreen Create(string name, string title, Color color, Vector2 anchorMin, Vector2 anchorMax, string[] buttons)
    {
        // The scope spans the whole construction and ends when the method returns.
        using (SceneObject.BeginTemplates())
        {
            var so = new SceneObject(name, typeof(RectTransform));
            var rt = (RectTransform)so.Transform;
            rt.AnchorMin = anchorMin;
            rt.AnchorMax = anchorMax;
            // With no extra size, the panel fills exactly the area between its anchors.
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
            so.AddComponent<Image>().Color = color;
            var screen = so.AddComponent<UIScreen>();
            so.AddComponent<ScreenAnimator>();

            // Stretched along the top edge: 16 below it, 48 high and 32 narrower than the panel,
            // which leaves 16 on each side.
            var heading = Child("Title", so.Transform, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -16f), new Vector2(-32f, 48f));
            var label = heading.SceneObject.AddComponent<TextLabel>();
            label.Text = title;
            label.FontSize = 30f;
            label.FontStyle = FontStyle.Bold;
            label.Alignment = TextAnchor.MiddleCenter;
            // The text takes no pointer hits; the button labels below are set the same way, so
            // that the button behind them gets the click.
            label.RaycastTarget = false;

            for (var i = 0; i < buttons.Length; i++)
            {
                // Tops lie 76 apart, at 96, 172 and 248 below the panel's top; with a height of 56
                // that leaves gaps of 20. The object name is also the label and the key for
                // OnClick.
                var b = Child(buttons[i], so.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -96f - i * 76f),
                    new Vector2(220f, 56f));
                b.SceneObject.AddComponent<Image>().Color = ButtonColor;
                b.SceneObject.AddComponent<Button>();
                var text = Child("Label", b, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<TextLabel>();
                text.Text = buttons[i];
                text.FontSize = 22f;
                text.Color = new Color(0.12f, 0.1f, 0.08f);
                text.Alignment = TextAnchor.MiddleCenter;
                text.RaycastTarget = false;
            }
            return screen;
        }
    }

    private static RectTransform Child(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name, typeof(RectTransform));
        so.Transform.SetParent(parent, false);
        var rt = (RectTransform)so.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        // A child pinned to one height takes its pivot there, so a position of -96 from the top
        // measures to its upper edge. A vertically stretched child pivots at its centre.
        rt.Pivot = new Vector2(0.5f, anchorMin.Y == anchorMax.Y ? anchorMax.Y : 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}
