/*
 * Keeps members in insertion order, which is also their priority: Find asks each in turn to
 * validate the model and stops at the first yes. Derived classes call Find and pass the model on
 * to the member it returns.
 */
namespace Veltara.Economy;

/// <summary>An ordered list of members; a model goes to the first member that accepts it.</summary>
public abstract class EconomyModelApplier<T, K> : IEconomyModelValidator<K>
    where T : class, IEconomyModelValidator<K>
{
    private readonly List<T> _appliers = new();

    protected EconomyModelApplier()
    {
    }

    protected EconomyModelApplier(IEnumerable<T>? members)
    {
        AddRange(members);
    }

    /// <summary>
    /// A live view: members added later show up in it.
    /// </summary>
    public IReadOnlyList<T> Appliers => _appliers;

    public bool Add(T member)
    {
        if (_appliers.Contains(member))
        {
            return false;
        }

        _appliers.Add(member);
        return true;
    }

    public bool AddRange(IEnumerable<T>? members)
    {
        if (members == null)
        {
            return false;
        }

        var added = false;
        foreach (var member in members)
        {
            // The non-short-circuiting |= keeps calling Add after an earlier success, so the
            // result means that at least one member was new.
            added |= Add(member);
        }

        return added;
    }

    /// <summary>A missing model is valid without asking anyone.</summary>
    public virtual async Task<bool> Validate(K? model) => model == null || await Find(model) != null;

    public async Task<T?> Find(K? model)
    {
        if (model == null)
        {
            return null;
        }

        // Iterates over a copy, since members may be added while a validation is awaited.
        foreach (var member in _appliers.ToArray())
        {
            if (await member.Validate(model))
            {
                return member;
            }
        }

        return null;
    }
}
