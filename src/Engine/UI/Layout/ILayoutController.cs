namespace Engine.UI;

/// <summary>Sets rectangles during the layout pass: horizontal sizes first, then vertical.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
