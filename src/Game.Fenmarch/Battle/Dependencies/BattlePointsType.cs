/// <summary>The style of a floating number over a dragon.</summary>
public enum BattlePointsType
{
    Damage = 0,
    Heal = 1,
    Critical = 2,
}
