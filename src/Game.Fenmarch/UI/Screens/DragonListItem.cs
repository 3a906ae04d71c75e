using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A dragon's cell in lists and popups, at its least: the dragon's name and level on a label.</summary>
public class DragonListItem : SceneComponent
{
    [SerializeField]
    private TextLabel? _nameLabel;

    public TextLabel? NameLabel { get => _nameLabel; set => _nameLabel = value; }

    public DragonInstance? Dragon { get; private set; }

    public void Init(DragonInstance dragon)
    {
        Dragon = dragon;
        if (_nameLabel != null) _nameLabel.Text = dragon.GivenOrBaseName;
    }
}
