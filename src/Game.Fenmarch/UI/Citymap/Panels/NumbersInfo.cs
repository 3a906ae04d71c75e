using System.Globalization;
using Engine;
using Engine.UI;

namespace UI.Citymap.Panels;

/// <summary>One "now → next level" row of a panel: the next value and its arrow show only when there is one.</summary>
[Serializable]
public sealed class NumbersInfo
{
    public TextLabel? Current;

    public TextLabel? Next;

    public SceneObject? Arrows;

    public void SetAmount(long current, long next)
    {
        if (Current is not null) Current.Text = current.ToString(CultureInfo.InvariantCulture);
        if (Next is not null)
        {
            Next.Text = next.ToString(CultureInfo.InvariantCulture);
            Next.SceneObject.SetActive(next > 0);
        }
        Arrows?.SetActive(next > 0);
    }

    /// <summary>Texts given as they are, the next one and its arrow shown or not.</summary>
    public void SetTexts(string current, string next, bool showNext)
    {
        if (Current is not null) Current.Text = current;
        if (Next is not null)
        {
            Next.Text = next;
            Next.SceneObject.SetActive(showNext);
        }
        Arrows?.SetActive(showNext);
    }
}
