/*
 * Follows rewards owed to a reset user from the popup to the grant. The operation shows pending
 * rewards, grants them when the popup closes and clears them once the grant has succeeded. The
 * tests stand in for the popup and call its two callbacks themselves, awaiting Granting in
 * between, while the grants go through a real economy wrapped by a recorder that can be made to
 * fail.
 */
using Game.Fenmarch.Tests.Economy.Core;
using GameLoading;
using Tech;
using Tracking;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Startup.Operations;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps other tests of that
/// collection from logging while a message is counted here.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class ResetUserRewardsLoadingOperationTests
{
    private sealed class Popup : IResetUserRewardsPresenter
    {
        public CurrencySet? Shown { get; private set; }

        public Action? Closing { get; private set; }

        public Action? Hidden { get; private set; }

        /// <summary>
        /// Just stores what it is given. Nothing closes until a test invokes Closing and Hidden.
        /// </summary>
        public void Show(CurrencySet rewards, Action onClosing, Action onHidden) => (Shown, Closing, Hidden) = (rewards, onClosing, onHidden);
    }

    /// <summary>Grants through a real composite and keeps the context of each grant.</summary>
    private sealed class RecordingGranter(IRewardGranter inner, bool fail = false) : IRewardGranter
    {
        public List<OperationContext?> Contexts { get; } = new();

        public Task<bool> Validate(IReward? model) => inner.Validate(model);

        public Task Grant(IReward? reward, OperationContext? ctxt)
        {
            // The context is noted before the outcome is chosen, so a failing grant is recorded
            // too. The failure comes as a faulted task, not as a throw from the call.
            Contexts.Add(ctxt);
            return fail ? Task.FromException(new EconomyException("backend said no")) : inner.Grant(reward, ctxt);
        }
    }

    [Fact]
    public void WithoutPendingRewardsItFinishesAtOnceAndShowsNothing()
    {
        var world = new EconomyWorld();
        var popup = new Popup();
        var operation = new ResetUserRewardsLoadingOperation(world, () => world.Manager, () => popup);

        operation.Start();

        Assert.True(operation.HasFinished);
        Assert.Null(popup.Shown);
    }

    [Fact]
    public async Task PendingGemsAreGrantedAsNewUserOnCloseAndMarkedAfterTheGrant()
    {
        var world = new EconomyWorld();
        var granter = new RecordingGranter(world.Granter);
        var economy = new global::Economy.EconomyManager(world.Spender, granter, world, world, world, world.Shop) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };
        world.Model.ResetUserInfo.SetRewardsToGive(new CurrencySet { new CurrencyValue("id_gems", 500) });
        var popup = new Popup();
        var operation = new ResetUserRewardsLoadingOperation(world, () => economy, () => popup);

        operation.Start();
        Assert.True(operation.IsWaitingForUserInteraction);
        Assert.False(operation.HasFinished);
        Assert.Equal(500, popup.Shown!["id_gems"]);

        // Closing starts the grant and sets Granting, so it has to come before the await. Hidden
        // follows as the popup's last signal, after which the operation is finished.
        popup.Closing!();
        await operation.Granting!;
        popup.Hidden!();

        Assert.Equal(500, world.Currency["id_gems"]);
        var origin = Assert.Single(granter.Contexts).ToCurrencyOrigin();
        Assert.Equal(new CurrencyOrigin(ECurrencyOriginType.E_NEW_USER, "reset-user-migration"), origin);
        Assert.False(world.Model.ResetUserInfo.HasPendingRewardsToGive);
        Assert.True(operation.HasFinished);
        Assert.False(operation.IsWaitingForUserInteraction);
    }

    [Fact]
    public async Task FailedGrantLeavesTheRewardsPending()
    {
        using var log = new Game.Fenmarch.Tests.Dragons.RecordingLogger();
        var world = new EconomyWorld();
        var economy = new global::Economy.EconomyManager(world.Spender, new RecordingGranter(world.Granter, fail: true), world, world,
            world, world.Shop) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };
        world.Model.ResetUserInfo.SetRewardsToGive(new CurrencySet { new CurrencyValue("id_gems", 500) });
        var popup = new Popup();
        var operation = new ResetUserRewardsLoadingOperation(world, () => economy, () => popup);

        operation.Start();
        popup.Closing!();
        // The await does not throw although the grant failed: the operation handles the exception
        // itself, logs it and leaves the rewards pending.
        await operation.Granting!;

        Assert.True(world.Model.ResetUserInfo.HasPendingRewardsToGive);
        Assert.Equal(1, log.Count("stay pending"));
    }
}
