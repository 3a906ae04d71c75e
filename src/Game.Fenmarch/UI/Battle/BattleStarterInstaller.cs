using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The campaign's battles start through one starter, which the roads' play buttons and the console reach by its
/// two interfaces; the game binds it whether or not developer tools run.
/// </summary>
public sealed class BattleStarterInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<PveBattleStarter>().ToSingle<PveBattleStarter>((c, starter) => starter.Use(c));
        container.Bind<IPveBattleStarter>().ToLookup<PveBattleStarter>();
        container.Bind<IPreBattleScreenOpener>().ToLookup<PveBattleStarter>();
    }
}
