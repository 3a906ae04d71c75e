/*
 * Brackets the loading of a type and the injection of an instance.
 */
namespace Veltara.Dependency;

public interface IInjectionListener
{
    void BeforeLoad(Type type);

    void AfterLoad(Type type);

    void BeforeInject(object instance);

    void AfterInject(object instance);
}
