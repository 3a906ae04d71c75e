using System.Reflection;

namespace Veltara.Reflection;

/// <summary>Visits the loaded assemblies and their types through selector filters.</summary>
public class AssembliesIterator : AssembliesIterator.ITypeProcessor, AssembliesIterator.IAssemblyProcessor
{
    private Func<Assembly, bool>? _assemblySelector;
    private Action<Assembly>? _assemblyAction;
    private Func<Type, bool>? _typeSelector;
    private Action<Type>? _typeAction;

    private AssembliesIterator(Func<Assembly, bool>? assemblySelector, Func<Type, bool>? typeSelector)
    {
        _assemblySelector = assemblySelector;
        _typeSelector = typeSelector;
    }

    public interface ITypeProcessor
    {
        ITypeProcessor From(Func<Assembly, bool> selector);

        void Do(Action<Type> action);
    }

    public interface IAssemblyProcessor
    {
        void Do(Action<Assembly> action);
    }

    public static ITypeProcessor Select(Func<Type, bool> selector) =>
        new AssembliesIterator(AcceptAllAssemblies, selector);

    public static IAssemblyProcessor SelectAssemblies(Func<Assembly, bool> selector) =>
        new AssembliesIterator(selector, AcceptAllTypes);

    public static bool AcceptAllAssemblies(Assembly assembly) => true;

    public static bool AcceptAllTypes(Type type) => true;

    ITypeProcessor ITypeProcessor.From(Func<Assembly, bool> selector)
    {
        _assemblySelector = selector;
        return this;
    }

    void ITypeProcessor.Do(Action<Type> action)
    {
        _typeAction = action;
        Run();
    }

    void IAssemblyProcessor.Do(Action<Assembly> action)
    {
        _assemblyAction = action;
        Run();
    }

    private void Run()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (_assemblySelector != null && !_assemblySelector(assembly))
            {
                continue;
            }

            _assemblyAction?.Invoke(assembly);
            if (_typeAction == null)
            {
                continue;
            }

            // Types whose dependencies are missing are left out; the rest are still visited.
            foreach (var type in AssemblyTypes.Of(assembly))
            {
                if (_typeSelector == null || _typeSelector(type))
                {
                    _typeAction(type);
                }
            }
        }
    }
}
