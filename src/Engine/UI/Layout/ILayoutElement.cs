namespace Engine.UI;

/// <summary>What a layout group asks of a child: its minimum, preferred and flexible sizes (-1 leaves one unset).</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority with a value set wins.</summary>
    int LayoutPriority { get; }
}
