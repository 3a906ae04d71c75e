/// <summary>How well an attacking element does; the value indexes the chart's multipliers.</summary>
public enum ElementEffectiveness
{
    Ineffective = 0,
    NotVeryEffective = 1,
    Effective = 2,
    VeryEffective = 3,
    Count = 4,
}
