using Engine;

/// <summary>
/// The stack of top-bar configurations: the one registered last decides what every registered bar shows, removing
/// it restores the one below. It also keeps the energies-hidden and currencies-hidden flags screens push while they
/// cover the counters.
/// </summary>
public class TopBarManager : SceneComponent, ITopBarConfigurations
{
    private readonly List<TopBarConfiguration> _cachedTopBarConfigurations = new();
    private readonly List<bool> _cachedEnergiesHUDHidden = new();
    private readonly List<bool> _cachedCurrenciesHUDHidden = new();

    public TopBarConfiguration? CurrentTopBarConfiguration { get; private set; }

    public bool CurrentEnergiesHUDHidden { get; private set; }

    public bool CurrentCurrenciesHUDHidden { get; private set; }

    public IReadOnlyList<TopBarConfiguration> Configurations => _cachedTopBarConfigurations;

    public void RegisterNewTopBarConfiguration(TopBarConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        CurrentTopBarConfiguration = configuration;
        // The registering bar itself is not reconfigured by its own registration.
        ApplyToAll();
        _cachedTopBarConfigurations.Add(configuration);
    }

    public void UnRegisterNewTopBarConfiguration(TopBarConfiguration configuration)
    {
        var index = _cachedTopBarConfigurations.LastIndexOf(configuration);
        if (index >= 0) _cachedTopBarConfigurations.RemoveAt(index);
        // Once the stack is empty the last current configuration stays current, and nothing is applied.
        if (_cachedTopBarConfigurations.Count > 0) CurrentTopBarConfiguration = _cachedTopBarConfigurations[^1];
        ApplyToAll();
    }

    void ITopBarConfigurations.Register(TopBarConfiguration configuration) => RegisterNewTopBarConfiguration(configuration);

    void ITopBarConfigurations.Unregister(TopBarConfiguration configuration) => UnRegisterNewTopBarConfiguration(configuration);

    TopBarConfiguration? ITopBarConfigurations.Current => CurrentTopBarConfiguration;

    private void ApplyToAll()
    {
        if (CurrentTopBarConfiguration is not { } current) return;
        foreach (var configuration in _cachedTopBarConfigurations.ToArray())
        {
            if (IsAlive(configuration.TopBarScript)) configuration.TopBarScript!.ConfigTopBarWith(current);
        }
    }

    public void RegisterEnergiesHide(bool hidden) => CurrentEnergiesHUDHidden = Push(_cachedEnergiesHUDHidden, hidden);

    public void UnRegisterEnergiesHide() => CurrentEnergiesHUDHidden = Pop(_cachedEnergiesHUDHidden);

    public void RegisterCurrenciesHide(bool hidden) => CurrentCurrenciesHUDHidden = Push(_cachedCurrenciesHUDHidden, hidden);

    public void UnRegisterCurrenciesHide() => CurrentCurrenciesHUDHidden = Pop(_cachedCurrenciesHUDHidden);

    private static bool Push(List<bool> stack, bool hidden)
    {
        stack.Add(hidden);
        return hidden;
    }

    private static bool Pop(List<bool> stack)
    {
        if (stack.Count > 0) stack.RemoveAt(stack.Count - 1);
        return stack.Count > 0 && stack[^1];
    }
}
