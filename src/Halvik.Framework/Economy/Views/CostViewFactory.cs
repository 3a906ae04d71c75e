using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>Shows a cost with the first view under the parent that takes it.</summary>
public class CostViewFactory : BaseViewFactory<ICost, ICostView>, ICostViewFactory
{
    public override bool TryLoad(ICost model, ICostView view) => view.TryLoad(model);
}
