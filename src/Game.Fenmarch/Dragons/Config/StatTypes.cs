/// <summary>The battle stat kinds.</summary>
public enum StatTypes
{
    E_ATK = 0,
    E_SP_ATK = 1,
    E_DEF = 2,
    E_SP_DEF = 3,
    E_SPEED = 4,
    E_ACC = 5,
    E_EVA = 6,
    E_OTHERS = 7,
    Count = 8,
}
