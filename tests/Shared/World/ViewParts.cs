using Engine;
using Engine.UI;

namespace TestSupport;

/// <summary>Bare parts a view test wires into the widget it builds, where the widget's template would bring its own.</summary>
internal static class ViewParts
{
    /// <summary>A text label on an object of its own, under the parent if one is given.</summary>
    public static TextLabel Label(string name, Transform? parent = null)
    {
        var label = new SceneObject(name, typeof(RectTransform)).AddComponent<TextLabel>();
        if (parent is not null) label.Transform.SetParent(parent, false);
        return label;
    }

    /// <summary>A curve from 0 to 1 over one second at an even pace, so a count's progress is its elapsed time.</summary>
    public static AnimationCurve LinearSecond() => AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
