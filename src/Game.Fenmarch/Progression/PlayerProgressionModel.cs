using Engine;

namespace PlayerProgression;

/// <summary>The player's level; the rest of the progression joins it with its own issue.</summary>
[Serializable]
public class PlayerProgressionModel
{
    [SerializeField]
    private int _level = 1;

    public int Level
    {
        get => _level;
        set => _level = value;
    }
}
