namespace Tracking;

/// <summary>Checks the loaded configuration; nothing to check yet.</summary>
public class ConfigValidatorManager : Managers.EmptyGameManager
{
}
