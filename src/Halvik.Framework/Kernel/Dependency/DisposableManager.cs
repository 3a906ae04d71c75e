namespace Veltara.Dependency;

/// <summary>Collects the services resolved under (IDisposable, no tag) and disposes them at Clear, highest priority first.</summary>
public class DisposableManager : IListener, IDisposable
{
    private readonly List<Item> _items = new();
    private readonly BindingKey _bindingKey = BindingKey.Create<IDisposable>();

    public DisposableManager(IBindingContainer container)
    {
        container.AddListener(this, _bindingKey);
    }

    public void OnResolved(IResolutionContainer container, IBinding binding, BindingKey key, object? instance)
    {
        var priority = container.GetMetadata(binding, key) is int p ? p : 0;
        foreach (var item in _items)
        {
            if (ReferenceEquals(item.Disposable, instance))
            {
                return;
            }
        }

        _items.Add(new Item(priority, instance as IDisposable));
    }

    public void Clear()
    {
        var items = _items.ToArray();
        _items.Clear();
        Array.Sort(items, (a, b) => b.Priority.CompareTo(a.Priority));
        foreach (var item in items)
        {
            if (item.Disposable == null)
            {
                continue;
            }

            try
            {
                item.Disposable.Dispose();
            }
            catch (Exception e)
            {
                DependencyLog.Exception(e);
            }
        }
    }

    public void Dispose()
    {
        Clear();
        GC.SuppressFinalize(this);
    }

    public readonly struct Item(int priority, IDisposable? disposable)
    {
        public int Priority { get; } = priority;

        public IDisposable? Disposable { get; } = disposable;
    }
}
