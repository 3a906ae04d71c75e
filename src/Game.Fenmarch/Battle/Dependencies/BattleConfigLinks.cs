/// <summary>The battle documents a battle reference was linked to, read when first asked: the game reads them on first use.</summary>
public static class BattleConfigLinks
{
    public static IBattleGameConfig Loaded(IBattleConfigProvider provider, string rowType, string key)
    {
        ArgumentNullException.ThrowIfNull(provider);
        return provider.BattleGameConfig
               ?? throw new InvalidOperationException($"{rowType}.Reference for '{key}' was read before the battle configuration it is linked to was loaded.");
    }
}
