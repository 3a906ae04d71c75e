namespace Components.Tutorial;

/// <summary>Which speaker a tutorial message shows beside its bubble.</summary>
public enum SpeakerSpriteEnum
{
    Default = 0,
    BattlePve = 1,
    BattlePvp = 2,
}
