using System.Reflection;
using Engine;
using Game.Boot.Tests.Support;
using Game.Desktop;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// The parts the game composes over its world, in the booted game: each holds the game's own host, and the host is
/// required, so the same part handed to a container without one fails naming the host and the part.
/// </summary>
public sealed class WorldHostBootTests() : InProcessBoot("world-host-boot")
{
    // The environments, the backend's queue and the content service are not composed in an offline boot; their own
    // tests give them a world.
    private static readonly Type[] Hosted =
    [
        typeof(Veltara.FirebaseCrashlytics.FirebaseCrashlytics), typeof(Veltara.Logging.ExceptionReporter),
        typeof(Veltara.GameData.GameDataLoader), typeof(Veltara.GameData.LocalSaveScheduler), typeof(Veltara.AppEvents.DefaultRestarter),
        typeof(Storage.StorageManager), typeof(GameLoaderManager), typeof(BackgroundLoader.BackgroundLoaderManager), typeof(GameStateManager),
        typeof(Utils.Addressables.AddressableLoader<SceneObject>), typeof(Utils.Addressables.AddressableLoader<Sprite>),
        typeof(GameQualitySettings.QualitySettingsManager), typeof(BattleManager),
    ];

    [Fact]
    public void EveryPartComposedOverTheWorldHoldsTheGamesHostAndFailsNamingItselfWithoutIt()
    {
        using var host = Start(new GameBootstrap(GameOptions.Parse(["--dev", "--content-server", "none", "--data-dir", DataDir])));
        StepUntil(host, () => InCity(host), "the loading road did not reach the city", frames: 120);
        var resolve = typeof(Services).GetMethod(nameof(Services.Resolve))!;

        foreach (var type in Hosted)
        {
            var part = resolve.MakeGenericMethod(type).Invoke(Services.Of(host), [null]);
            Assert.True(part is not null, type.FullName + " is not composed");
            var member = HostMember(part!.GetType());
            Assert.Same(host, member.Get(part));

            member.Set(part, null);
            var missing = Assert.Throws<MissingDependencyException>(() => new DependencyContainer().Inject(part));
            member.Set(part, host);

            Assert.Equal($"Missing dependency Engine.EngineHost {member.Name} for {part}", missing.Message);
        }
    }

    private sealed record Member(string Name, Func<object, object?> Get, Action<object, object?> Set);

    // The one member of the type's own the container fills with the host.
    private static Member HostMember(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var members = type.GetProperties(flags).Where(p => p.PropertyType == typeof(EngineHost) && p.IsDefined(typeof(ServiceDependencyAttribute), true))
            .Select(p => new Member(p.Name, p.GetValue, p.SetValue))
            .Concat(type.GetFields(flags).Where(f => f.FieldType == typeof(EngineHost) && f.IsDefined(typeof(ServiceDependencyAttribute), true))
                .Select(f => new Member(f.Name, f.GetValue, f.SetValue)));
        return Assert.Single(members);
    }
}
