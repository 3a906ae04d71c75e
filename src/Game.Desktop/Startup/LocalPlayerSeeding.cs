using Backend.Local;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>The console's player seeding, straight into the local backend this process runs.</summary>
public sealed class LocalPlayerSeeding(LocalBackendServer server) : Installer, Pvp.IPvpPlayerSeeder
{
    private readonly Random _random = new();

    public override void InstallBindings(IBindingContainer container) => container.Bind<Pvp.IPvpPlayerSeeder>().ToInstance(this);

    public int SeedPlayers(int count, long minTrophies, long maxTrophies) => server.Seeder.Seed(count, minTrophies, maxTrophies, _random).Count;
}
