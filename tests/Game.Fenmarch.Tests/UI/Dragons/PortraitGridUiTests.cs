/*
 * Drives a portrait grid through real engine frames and checks which cell carries the highlight.
 * Picker builds the panel, its popup and the grid, then steps until the cells are laid out. The
 * tests scroll or press a cell and find the highlight again through HighlightedCell. The player's
 * choice lives in the popup's PortraitId, which is read when the picker opens and written when a
 * cell is pressed.
 */
using System.Numerics;
using Engine;
using Pvp;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>The portrait picker over a grid of thirty portraits, six a row, one row in view.</summary>
public sealed class PortraitGridUiTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private (PortraitGridUi Picker, UserProfilePopupControl Popup) Picker(string chosen)
    {
        var panel = (RectTransform)new SceneObject("Panel", typeof(RectTransform)).Transform;
        panel.SizeDelta = new Vector2(620f, 380f);
        var popup = panel.SceneObject.AddComponent<UserProfilePopupControl>();
        // The choice is set before the grid is placed and stepped, because the picker has to open
        // on it.
        popup.PortraitId = chosen;
        // Two-digit ids over six columns put portrait_02 in the first row, portrait_08 in the
        // second and portrait_29 in the fifth.
        var items = Enumerable.Range(1, 30).Select(i => new PortraitItem { Id = "portrait_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) }).ToList();
        var picker = PortraitGridUi.Place(panel, Vector2.Zero, new Vector2(560f, 84f), 6);
        picker.Portraits = () => items;
        for (var i = 0; i < 3; i++) _host.Step(0.02f);
        return (picker, popup);
    }

    /// <summary>
    /// Gives null when there is no highlight, when it is inactive, or when its parent is not a
    /// portrait cell.
    /// </summary>
    private static PortraitItemView? HighlightedCell(PortraitGridUi picker) =>
        picker.PortraitHighlight is { SceneObject.ActiveSelf: true } highlight ? highlight.Parent?.SceneObject.GetComponent<PortraitItemView>() : null;

    private void Scroll(PortraitGridUi picker, float pixels)
    {
        // The distance is split over ten frames, so 400 pixels move 40 at a time, less than the 84
        // pixel view, and the grid can update its cells between moves.
        for (var i = 0; i < 10; i++)
        {
            picker.PortraitGridAdapter!.ScrollBy(pixels / 10f);
            _host.Step(0.02f);
        }
    }

    // The picker opens on the line holding the player's portrait: in view and highlighted wherever it lies.
    [Theory]
    [InlineData("portrait_02")]
    [InlineData("portrait_08")]
    [InlineData("portrait_29")]
    public void ThePickerOpensOnThePlayersPortraitHighlighted(string chosen)
    {
        var (picker, _) = Picker(chosen);

        Assert.Equal(chosen, HighlightedCell(picker)?.PortraitItem?.Id);
    }

    [Fact]
    public void TheChosenPortraitKeepsItsHighlightWhenItsCellScrollsAwayAndBack()
    {
        var (picker, _) = Picker("portrait_02");
        Assert.Equal("portrait_02", HighlightedCell(picker)?.PortraitItem?.Id);

        // 400 pixels is more than four times the height of the view, so the first row is well out
        // of sight.
        Scroll(picker, 400f);
        Assert.Null(HighlightedCell(picker));

        Scroll(picker, -400f);
        Assert.Equal("portrait_02", HighlightedCell(picker)?.PortraitItem?.Id);
    }

    [Fact]
    public void APressedCellBecomesThePopupsChoiceAndTakesTheHighlight()
    {
        var (picker, popup) = Picker("portrait_01");
        // portrait_04 shares the first row with the chosen portrait_01, so its cell is already
        // there without scrolling.
        var cell = picker.PortraitGridAdapter!.SceneObject.GetComponentsInChildren<PortraitItemView>().First(v => v.PortraitItem?.Id == "portrait_04");

        cell.Button!.OnClick.Invoke();

        Assert.Equal("portrait_04", popup.PortraitId);
        Assert.Same(cell, HighlightedCell(picker));
    }
}
