using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Item displays and price rows built in code: an icon left of its amount, slots side by side.</summary>
public static class CostDisplayTemplates
{
    /// <summary>One slot: the icon at the left, the amount beside it, in the theme's availability colours.</summary>
    public static ItemDisplay Item(string name, Transform parent, Vector2 at, Vector2 size, float fontSize)
    {
        var rt = PopupTemplateParts.Rect(name, parent, at, size);
        var display = rt.SceneObject.AddComponent<ItemDisplay>();
        var icon = MathF.Min(size.Y - 4f, fontSize * 1.5f);
        display.Icon = PopupTemplateParts.Picture("Icon", rt, new Vector2((-size.X + icon) / 2f, 0f), new Vector2(icon, icon));
        var amount = PopupTemplateParts.Label("Amount", rt, new Vector2(icon / 2f + 4f, 0f), new Vector2(size.X - icon - 8f, size.Y), fontSize);
        amount.Alignment = TextAnchor.MiddleLeft;
        display.AmountText = amount;
        display.EnoughResourcesColor = UiTheme.Enough;
        display.NotEnoughResourcesColor = UiTheme.NotEnough;
        return display;
    }

    /// <summary>
    /// A row of <paramref name="slots"/> item displays centred on <paramref name="at"/>, all hidden until a cost fills
    /// them; the shown slots stay centred whatever their number.
    /// </summary>
    public static CostFixedDisplay Row(string name, Transform parent, Vector2 at, Vector2 slotSize, int slots, float fontSize)
    {
        var rt = PopupTemplateParts.Rect(name, parent, at, new Vector2(slotSize.X * slots, slotSize.Y));
        var row = rt.SceneObject.AddComponent<CostFixedDisplay>();
        var layout = rt.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        for (var i = 0; i < slots; i++)
        {
            var x = (i - (slots - 1) / 2f) * slotSize.X;
            var slot = Item("Slot" + i, rt, new Vector2(x, 0f), slotSize, fontSize);
            slot.SceneObject.SetActive(false);
            row.Items.Add(slot);
        }

        return row;
    }
}
