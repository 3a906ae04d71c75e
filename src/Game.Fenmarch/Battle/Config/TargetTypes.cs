namespace GameData;

/// <summary>Whom a step reaches; compared by equality, never as bits.</summary>
public enum TargetTypes
{
    E_USER = 0,
    E_ALLY_ANY = 8,
    E_ALLY_ALL = 16,
    E_ENEMY_ANY = 256,
    E_ENEMY_ALL = 512,
    E_USE_SEQUENCE_TARGETS = 8096,
}
