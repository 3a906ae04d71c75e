using Engine;
using Engine.UI;

namespace Components.Tutorial;

/// <summary>One speaker picture of the message bubble and the speaker kind it stands for.</summary>
[Serializable]
public class SpeakerImageInfo
{
    [SerializeField]
    private SpeakerSpriteEnum _type;

    [SerializeField]
    private Image? _image;

    public SpeakerSpriteEnum Type
    {
        get => _type;
        set => _type = value;
    }

    public Image? Image
    {
        get => _image;
        set => _image = value;
    }
}
