/*
 * Builds one line under the list's content and divides it into equal cells set up from a template.
 * GridAdapter builds a line when it creates one, then reuses its cells and flips CellShown as
 * items come and go.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>One line of a virtualised grid: an empty root holding a fixed number of cells.</summary>
public sealed class CellGroupViewsHolder<TCellVH> : ItemViewsHolder where TCellVH : CellViewsHolder, new()
{
    public TCellVH[] Cells { get; private set; } = [];

    /// <summary>Which cells show an item now.</summary>
    public bool[] CellShown { get; private set; } = [];

    internal void Build(RectTransform content, SceneObject cellTemplate, int lineIndex, int cellsPerLine)
    {
        var line = new SceneObject("Line", typeof(RectTransform));
        line.Transform.SetParent(content, false);
        InitRoot((RectTransform)line.Transform, lineIndex);
        Cells = new TCellVH[cellsPerLine];
        CellShown = new bool[cellsPerLine];
        for (var c = 0; c < cellsPerLine; c++)
        {
            var cell = new TCellVH();
            cell.Init(cellTemplate, Root, lineIndex * cellsPerLine + c);
            var views = cell.Views;
            // Anchors are fractions of the line, so cells resize with it: of 4 cells, cell 1 spans
            // 0.25 to 0.5.
            views.AnchorMin = new Vector2((float)c / cellsPerLine, 0);
            views.AnchorMax = new Vector2((float)(c + 1) / cellsPerLine, 1);
            views.Pivot = new Vector2(0.5f, 0.5f);
            views.SizeDelta = Vector2.Zero;
            views.AnchoredPosition = Vector2.Zero;
            // Starts inactive to agree with CellShown, which is false until an item arrives.
            cell.Root.SceneObject.SetActive(false);
            Cells[c] = cell;
        }
    }
}
