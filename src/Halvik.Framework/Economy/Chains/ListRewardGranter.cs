using Veltara.Dependency;
using Veltara.GameData;

namespace Veltara.Economy;

/// <summary>
/// Hands each model to the first member that takes it. Whatever the member changed goes to the local save soon
/// after, so a kill before the next backend sync does not lose it.
/// </summary>
public class ListRewardGranter : EconomyModelApplier<ITypeRewardGranter, IReward>, IRewardGranter
{
    [OptionalDependency]
    private ILocalSaveScheduler? _localSave = null;

    public ListRewardGranter()
    {
    }

    public ListRewardGranter(IEnumerable<ITypeRewardGranter>? members)
        : base(members)
    {
    }

    public virtual async Task Grant(IReward? reward, OperationContext? ctxt)
    {
        var member = await Find(reward) ?? throw new InvalidOperationException("could not find any valid reward granter");
        try
        {
            await member.Grant(reward, ctxt);
        }
        finally
        {
            // Also after a failure: a member may have changed part of the state before it failed.
            _localSave?.RequestLocalSave();
        }
    }

    public ILocalSaveScheduler? LocalSave
    {
        get => _localSave;
        set => _localSave = value;
    }
}
