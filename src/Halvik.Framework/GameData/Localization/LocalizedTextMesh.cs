using Engine;
using Engine.UI;

namespace Veltara.Locale;

/// <summary>A localized text shown on the text label of the same object.</summary>
public class LocalizedTextMesh : LocalizedTextBase
{
    private TextLabel? _label;

    public TextLabel? Label => _label ??= GetComponent<TextLabel>();

    public override string Text
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }
}
