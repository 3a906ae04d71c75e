using Backend.Local;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>The console's player seeding, straight into the local backend this process runs, once it runs.</summary>
public sealed class LocalPlayerSeeding(Func<LocalBackendServer?> server) : Installer, Pvp.IPvpPlayerSeeder
{
    private readonly Random _random = new();

    public override void InstallBindings(IBindingContainer container) => container.Bind<Pvp.IPvpPlayerSeeder>().ToInstance(this);

    public int SeedPlayers(int count, long minTrophies, long maxTrophies) => (server() ?? throw new InvalidOperationException("The local backend has not started yet.")).Seeder.Seed(count, minTrophies, maxTrophies, _random).Count;
}
