/*
 * Answers each condition by reading the manager's unlock state at the moment of the call, so
 * nothing is cached and a later unlock shows at the next check.
 */
namespace Inbox;

/// <summary>The campaign's and the arena's unlock, which authored messages can wait for.</summary>
public sealed class InboxGameConditions : IInboxGameConditions
{
    private readonly PVE.PVEManager _campaign;
    private readonly Pvp.PvpManager _arena;

    public InboxGameConditions(PVE.PVEManager campaign, Pvp.PvpManager arena)
    {
        _campaign = campaign ?? throw new ArgumentNullException(nameof(campaign));
        _arena = arena ?? throw new ArgumentNullException(nameof(arena));
    }

    /// <summary>
    /// A condition without a case here counts as met, so it holds no message back.
    /// </summary>
    public bool IsMet(EGameConditionToCreateMessage condition) => condition switch
    {
        EGameConditionToCreateMessage.E_PVE_UNLOCKED => _campaign.IsUnlocked,
        EGameConditionToCreateMessage.E_PVP_UNLOCKED => _arena.IsUnlocked,
        _ => true,
    };
}
