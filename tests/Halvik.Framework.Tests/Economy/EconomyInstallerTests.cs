/*
 * Checks what the economy container wires together when services are resolved from it. Each test
 * builds an EconomyServices, then either inspects the Appliers of the composite ListCostSpender or
 * grants a reward and reads the wallet and the recorded events. The purchase spender joins the
 * composite as an effect of resolving IPurchaseService, so the order of Resolve calls matters. The
 * nested installers supply the purchase bindings through the constructor's extra arguments.
 */
using Veltara.Dependency;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Purchase;
using Veltara.Economy;
using Veltara;

namespace Halvik.Framework.Tests.Economy;

[Collection(LogCollection.Name)]
public sealed class EconomyInstallerTests : EconomyDefinitions
{
    private sealed class PurchaseServiceInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<IPurchaseService>().ToSingle<IdlePurchaseService>();
    }

    private sealed class GamePurchaseSpender : PurchaseTypeCostSpender
    {
        public override Task Spend(PurchaseCost cost, OperationContext? ctxt) => Task.CompletedTask;
    }

    private sealed class GamePurchaseInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<PurchaseTypeCostSpender>().ToSingle<GamePurchaseSpender>();
    }

    [Fact]
    public void TheCompositeIsOneInstanceAndTheCurrencyMembersJoinIt()
    {
        var services = new EconomyServices();

        var list = services.Resolve<ListCostSpender>();

        Assert.Same(list, services.Resolve<ICostSpender>());
        Assert.Equivalent(new[] { typeof(CurrencyCostSpender), typeof(CurrencySetCostSpender), typeof(Veltara.Energy.EnergyCostSpender) },
            list.Appliers.Select(a => a.GetType()).ToArray(), strict: true);
    }

    /// <summary>
    /// The purchase installer is in from the start, yet the list holds no purchase spender until
    /// IPurchaseService is resolved. That call changes the list already in hand and also sets the
    /// service's Apply handler.
    /// </summary>
    [Fact]
    public void ThePurchaseSpenderJoinsOnlyWithAPurchaseService()
    {
        var services = new EconomyServices(true, new PurchaseServiceInstaller());
        var list = services.Resolve<ListCostSpender>();
        Assert.DoesNotContain(list.Appliers, a => a is PurchaseTypeCostSpender);

        var purchases = (IdlePurchaseService)services.Resolve<IPurchaseService>();

        Assert.Single(list.Appliers, a => a is PurchaseCostSpender);
        Assert.NotNull(purchases.Apply);
    }

    [Fact]
    public void AGamePurchaseSpenderOutranksTheFrameworkOne()
    {
        var services = new EconomyServices(true, new PurchaseServiceInstaller(), new GamePurchaseInstaller());
        var list = services.Resolve<ListCostSpender>();

        // Resolved only for its effect on the list; the instance itself is not needed.
        services.Resolve<IPurchaseService>();

        Assert.Single(list.Appliers, a => a is GamePurchaseSpender);
        Assert.DoesNotContain(list.Appliers, a => a is PurchaseCostSpender);
    }

    [Fact]
    public async Task WithoutTheAnalyticsInstallerNothingIsSent()
    {
        var services = new EconomyServices(analytics: false).Start();
        services.Wallet.Add(Value(Coins, 10));

        // The wallet goes from 10 to 15, so the empty event list below cannot come from a grant
        // that did nothing.
        await services.Resolve<IRewardGranter>().Grant(new CurrencyReward(Value(Coins, 5)), new OperationContext("goal"));

        Assert.Equal(15, services.Wallet[Coins]);
        Assert.Empty(services.Events.Events);
    }
}
