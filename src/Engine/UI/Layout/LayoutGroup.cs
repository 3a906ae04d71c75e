/*
 * Collects the children to arrange, holds the group's totals per axis, and turns padding and
 * alignment into positions for its subclasses. The horizontal calculation fills RectChildren;
 * subclasses store totals through SetLayoutInputForAxis, and the size properties pass them on to
 * whoever measures this group. Later steps reuse the same child list, so the horizontal gathering
 * has to come first. Axis 0 is horizontal, and any other value is taken as vertical.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Places the active children of its rectangle inside its padding; reports their combined sizes upwards.</summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    /// <summary>
    /// In these three, X belongs to axis 0 and Y to axis 1; they hold the results of the last
    /// gathering, padding included.
    /// </summary>
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public RectOffset Padding { get; set; } = new();

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The children that take part, in sibling order; refreshed at each horizontal gathering.</summary>
    protected List<RectTransform> RectChildren { get; } = new();

    protected RectTransform Rect => RectTransform ?? throw new InvalidOperationException($"{GetType().Name} on {Name} needs a RectTransform.");

    /// <summary>
    /// An override has to call this before it reads RectChildren, or it would measure the children
    /// of the previous pass.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        foreach (var child in Transform.ChildList)
        {
            if (child is RectTransform rt && rt.SceneObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(rt)) RectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public virtual float MinWidth => _totalMin.X;

    public virtual float PreferredWidth => _totalPreferred.X;

    public virtual float FlexibleWidth => _totalFlexible.X;

    public virtual float MinHeight => _totalMin.Y;

    public virtual float PreferredHeight => _totalPreferred.Y;

    public virtual float FlexibleHeight => _totalFlexible.Y;

    /// <summary>
    /// Lower than LayoutElement's default of 1, so a size set by hand on the same object wins over
    /// the computed one.
    /// </summary>
    public virtual int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>0 at the start (left or top) of the axis, 0.5 centred, 1 at the end.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>
    /// Takes the content size without padding and returns the distance from the left or top edge.
    /// Width 300, padding 10 on each side and content 180 leave a surplus of 100, so centred
    /// content starts at 10 + 50 = 60. Content that is too large makes the surplus negative, and
    /// centring then lets it stick out at both ends.
    /// </summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var available = axis == 0 ? Rect.Rect.Width : Rect.Rect.Height;
        var surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child from the left or top edge, at a size or keeping its own.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float? size = null)
    {
        var s = size ?? (axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y);
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransformEdge.Left : RectTransformEdge.Top, pos, s);
    }
}
