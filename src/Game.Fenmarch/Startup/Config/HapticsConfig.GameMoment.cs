using Engine;

public partial class HapticsConfig
{
    /// <summary>A configured moment and the pattern it plays.</summary>
    [Serializable]
    public class GameMoment
    {
        public EGameMoment GameMomentType;

        public HapticPattern VibrationType;
    }
}
