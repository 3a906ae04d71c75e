/*
 * Carries an amount of player experience that can be combined with another XpReward.
 */
using Engine;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Player experience as a reward; two merge into their sum.</summary>
[Serializable]
public class XpReward : IReward
{
    [SerializeField]
    public long XP;

    public XpReward()
    {
    }

    public XpReward(long xp) => XP = xp;

    public bool IsEmpty => XP == 0;

    /// <summary>
    /// Leaves both operands unchanged; null or another reward kind gives null, and overflow throws.
    /// </summary>
    public IReward? Merge(IReward? other) => other is XpReward xp ? new XpReward(checked(XP + xp.XP)) : null;

    public override string ToString() => "[XpReward " + XP + "]";
}
