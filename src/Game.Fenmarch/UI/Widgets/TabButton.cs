using Engine;

/// <summary>One tab of a group: its page and its button's look.</summary>
[Serializable]
public class TabButton
{
    [SerializeField]
    public RectTransform? _tab;

    [SerializeField]
    public ActivableItem? _button;

    public TabButton()
    {
    }

    public TabButton(RectTransform tab, ActivableItem? button)
    {
        _tab = tab;
        _button = button;
    }

    public RectTransform? Tab => _tab;

    public ActivableItem? Button => _button;
}
