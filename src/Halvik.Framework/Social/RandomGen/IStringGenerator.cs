/*
 * Contract for a string source; Generate may return null.
 */
namespace Veltara.RandomGen;

public interface IStringGenerator
{
    string? Generate();
}
