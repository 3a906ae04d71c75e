/*
 * Combines several factories into one that passes each model to the first member supporting it.
 * SupportsModel and Create share the search in Find, so they agree as long as the members answer
 * consistently. Being an IGenericFactory itself, a family can be a member of another.
 */
namespace Veltara.Utils;

public class FamilyGenericFactory<M, C> : IGenericFactory<M, C>
{
    // A list keeps insertion order; membership is by identity.
    private readonly List<IGenericFactory<M, C>> _factories = new();

    public FamilyGenericFactory(IEnumerable<IGenericFactory<M, C>>? factories = null)
    {
        if (factories == null)
        {
            return;
        }
        foreach (var factory in factories)
        {
            Add(factory);
        }
    }

    /// <summary>
    /// Adding the same instance again does nothing and keeps its earlier place; order matters
    /// because Find returns the first match.
    /// </summary>
    public void Add(IGenericFactory<M, C> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        foreach (var existing in _factories)
        {
            if (ReferenceEquals(existing, factory))
            {
                return;
            }
        }
        _factories.Add(factory);
    }

    public bool SupportsModel(M model) => Find(model) != null;

    public C Create(M model)
    {
        var factory = Find(model) ?? throw new InvalidOperationException("Could not find any factory that supports this model");
        return factory.Create(model);
    }

    private IGenericFactory<M, C>? Find(M model)
    {
        foreach (var factory in _factories)
        {
            if (factory.SupportsModel(model))
            {
                return factory;
            }
        }
        return null;
    }
}
