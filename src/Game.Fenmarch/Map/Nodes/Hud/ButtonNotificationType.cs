/// <summary>The badge a HUD button carries.</summary>
public enum ButtonNotificationType
{
    None = 0,
    Exclamation = 1,
    Tick = 2,
    Unknown = 3,
}
