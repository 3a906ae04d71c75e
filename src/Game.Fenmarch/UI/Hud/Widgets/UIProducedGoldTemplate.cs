using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The produced-gold widget drawn without art: a dark plate with a round coin glyph and the amount beside it.</summary>
public static class UIProducedGoldTemplate
{
    public static readonly Vector2 Size = new(180f, 40f);

    public static UIProducedGold Build(Transform parent, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rt = Rect("ProducedGold", parent, position, Size);
        // The plate takes the hold that opens the tooltip.
        rt.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.6f);
        var coin = Rect("Coin", rt, new Vector2(-Size.X / 2f + 24f, 0f), new Vector2(28f, 28f)).SceneObject.AddComponent<Image>();
        coin.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Circle);
        coin.Color = UiTheme.CurrencyColor("id_coins");
        coin.RaycastTarget = false;
        var amount = Label("Amount", rt, new Vector2(20f, 0f), new Vector2(Size.X - 60f, Size.Y), UiTheme.LabelFontSize);
        amount.Color = UiTheme.Field;
        var gold = rt.SceneObject.AddComponent<UIProducedGold>();
        gold.Container = rt;
        gold.Amount = amount;
        return gold;
    }
}
