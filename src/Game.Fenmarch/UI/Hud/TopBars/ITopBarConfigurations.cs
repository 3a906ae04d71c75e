/// <summary>The top bar's configuration stack, as the city HUD registers its empty configuration in a visited city.</summary>
public interface ITopBarConfigurations
{
    void Register(TopBarConfiguration configuration);

    void Unregister(TopBarConfiguration configuration);

    /// <summary>The configuration applied to the bars now; none before a bar registered one.</summary>
    TopBarConfiguration? Current => null;
}
