/*
 * Ranks a catalogue load as normal or high.
 */
namespace Utils.Addressables;

#pragma warning disable CA1707 // the names the rest of the game knows
public enum ELoadingPriority
{
    E_PRIORITY_NORMAL = 0,
    E_PRIORITY_HIGH = 1,
}
