/*
 * Kinds of event a HistoryAction can record for a key.
 */
namespace Veltara.Dependency;

public enum ActionType
{
    Bind = 0,
    Bound = 1,
    Lookup = 2,
    Aliased = 3,
    Resolve = 4,
    Create = 5,
    Setup = 6,
    Remove = 7,
}
