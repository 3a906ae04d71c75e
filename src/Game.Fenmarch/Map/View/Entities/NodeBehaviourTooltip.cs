/// <summary>The floating tooltip a node's behaviour shows over it: what it offers, with which icon, and whether it is full.</summary>
public sealed record NodeBehaviourTooltip(NodeBehaviourTooltip.Kind Look, string CurrencyId, bool IsFull)
{
    public enum Kind
    {
        Collect = 0,
        Exclamation = 1,
    }

    public static readonly NodeBehaviourTooltip ExclamationTooltip = new(Kind.Exclamation, string.Empty, false);
}
