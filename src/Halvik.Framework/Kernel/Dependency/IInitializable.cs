namespace Veltara.Dependency;

/// <summary>A service's second start-up step, called once per container after a set-up's installers ran.</summary>
public interface IInitializable
{
    void Initialize(IResolutionContainer container);
}
