/// <summary>Player XP granted by node behaviours, with the origin category and subcategory it is tracked under.</summary>
public interface INodeProgression
{
    void AddXP(long xp, string origin, string subcategory);
}
