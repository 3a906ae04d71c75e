using Engine;
using Veltara.Locale;

/// <summary>A localized text shown by the world text of the same object (the map's floating labels).</summary>
public class LocalizedWorldText : LocalizedTextBase
{
    private WorldText? _label;

    public WorldText? Label => _label ??= GetComponent<WorldText>();

    public override string Text
    {
        get => Label?.Text ?? string.Empty;
        set
        {
            if (Label != null) Label.Text = value;
        }
    }
}
