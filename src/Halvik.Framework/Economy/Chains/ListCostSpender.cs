using Veltara.Dependency;
using Veltara.GameData;

namespace Veltara.Economy;

/// <summary>
/// Hands each model to the first member that takes it. Whatever the member changed goes to the local save soon
/// after, so a kill before the next backend sync does not lose it.
/// </summary>
public class ListCostSpender : EconomyModelApplier<ITypeCostSpender, ICost>, ICostSpender
{
    [OptionalDependency]
    private ILocalSaveScheduler? _localSave = null;

    public ListCostSpender()
    {
    }

    public ListCostSpender(IEnumerable<ITypeCostSpender>? members)
        : base(members)
    {
    }

    public virtual async Task Spend(ICost? cost, OperationContext? ctxt)
    {
        var member = await Find(cost) ?? throw new InvalidOperationException("could not find any valid cost spender");
        try
        {
            await member.Spend(cost, ctxt);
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
