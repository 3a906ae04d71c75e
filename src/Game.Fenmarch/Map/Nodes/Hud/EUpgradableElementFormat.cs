/// <summary>How a building's figure is written in the focus panel.</summary>
public enum EUpgradableElementFormat
{
    E_PLAIN_NUMBER = 0,
    E_MULTIPLIER = 1,
    E_ADDITION = 2,
    E_TIME = 3,
}
