using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Energy;
using static PopupTemplateParts;

namespace UI.EconomyViews;

/// <summary>A battle's energy cost on a pre-battle panel: its caption beside the energy's glyph and the amount.</summary>
public static class CostEnergyRow
{
    public static readonly Vector2 Size = new(300f, 44f);
    public static readonly Vector2 IconOffset = new(Size.X / 2f - 76f, 0f);

    public static CostEnergyView Build(Transform parent, Vector2 position, string caption)
    {
        var row = Rect("EnergyCost", parent, position, Size);
        Label("Caption", row, new Vector2(-50f, 0f), new Vector2(Size.X - 100f, Size.Y), UiTheme.CaptionFontSize, caption);
        var icon = Rect("Icon", row, IconOffset, new Vector2(32f, 32f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        var amount = Label("Amount", row, new Vector2(Size.X / 2f - 28f, 0f), new Vector2(56f, Size.Y), UiTheme.FigureFontSize);
        amount.FontStyle = FontStyle.Bold;
        var item = row.SceneObject.AddComponent<BasicEconomyItemView>();
        item.SpriteImage = icon;
        item.AmountText = amount;
        var view = row.SceneObject.AddComponent<CostEnergyView>();
        view.itemView = item;
        return view;
    }

    /// <summary>The cost in the row, its glyph in the colour of the energy's top-bar counter; no cost leaves it as it was.</summary>
    public static void Show(CostEnergyView view, EnergyItemViewConfigs looks, EnergyCost? cost)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(looks);
        if (view.ItemView is not { } item || cost is null) return;
        item.Use(new EconomyItemViewServices(looks, null, null, null, null, null));
        if (item.SpriteImage is { } icon) icon.Color = looks.ColorOf(cost.Reference?.Id);
        view.TryLoad(cost);
    }
}
