/*
 * Checks which types the economy installer adds to the composite granter and spender, and in what
 * order. The installer runs against a recording container that builds nothing: each added binding
 * is told it was added, the lookups it registers come back through AddLookup, and the test
 * compares the resulting list.
 */
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;
using GameEconomyInstaller = global::Economy.GameEconomyInstaller;

namespace Game.Fenmarch.Tests.Economy.Core;

public sealed class GameEconomyInstallerTests
{
    [Fact]
    public void SevenMembersJoinTheCompositesInOrder()
    {
        var container = new LookupRecorder();

        new GameEconomyInstaller().InstallBindings(container);

        // The order is part of the check, so moving a registration in the installer fails this
        // test. StorageManager appears twice because it joins both composites. The two nameof
        // entries match FullName only while those types sit outside any namespace.
        Assert.Equal(
        [
            "granter " + typeof(global::Economy.PremiumIslandRewardMember).FullName,
            "spender Storage.StorageManager",
            "granter Storage.StorageManager",
            "granter PlayerProgression.PlayerProgressionManager",
            "granter " + nameof(DragonRewardGranter),
            "granter " + nameof(ProductPurchaseTokenRewardGranter),
            "spender " + typeof(EnergyCostSpender).FullName,
        ], container.Members);
    }

    /// <summary>
    /// OnAdded needs a listener, and this one ignores every notification because the test reads
    /// only the lookups.
    /// </summary>
    private sealed class Quiet : IDependencyBindingListener
    {
        public void OnBind(Type? type, Type? bind, string? tag)
        {
        }

        public void OnAlias(Type? fromType, string? fromTag, Type? toType, string? toTag)
        {
        }

        public void OnResolve(Type? type, string? tag)
        {
        }

        public void BeforeCreation(Type? type, string? tag)
        {
        }

        public void AfterCreation(Type? type, string? tag, object? instance)
        {
        }

        public void BeforeSetup(Type? type, string? tag)
        {
        }

        public void AfterSetup(Type? type, string? tag)
        {
        }
    }

    /// <summary>Keeps, in order, which types were made members of the composite granter or spender.</summary>
    private sealed class LookupRecorder : IBindingContainer
    {
        public List<string> Members { get; } = new();

        /// <summary>
        /// The source key tells which composite is joined and the target key names the member.
        /// Lookups from other types are dropped, so unrelated bindings do not disturb the list.
        /// </summary>
        public void AddLookup(BindingKey fromKey, BindingKey toKey, IBinding binding)
        {
            if (fromKey.Type == typeof(ITypeRewardGranter))
            {
                Members.Add("granter " + toKey.Type!.FullName);
            }
            else if (fromKey.Type == typeof(ITypeCostSpender))
            {
                Members.Add("spender " + toKey.Type!.FullName);
            }
        }

        /// <summary>
        /// Passing this container to OnAdded gives the binding its chance to register lookups here;
        /// nothing is stored or created.
        /// </summary>
        public void AddBinding(IBinding binding, BindingKey key, int priority = 0, object? metadata = null) =>
            binding.OnAdded(this, new Quiet());

        public void AddListener(IListener listener, params BindingKey[] keys)
        {
        }

        public void AddDecorator(IDecorator decorator, BindingKey key, int priority = 0)
        {
        }

        public void AddDecoratorLookup(IDecorator decorator, BindingKey fromKey, BindingKey toKey)
        {
        }

        public void AddInjectable(Type type)
        {
        }

        public void Install(IInstaller? installer)
        {
        }

        public bool HasInstalled<T>() => false;

        public void OnPhaseStart(InstallationPhase phase)
        {
        }

        public void OnPhaseEnd()
        {
        }

        public bool HasBinding<T>(string? tag = null) => false;
    }
}
