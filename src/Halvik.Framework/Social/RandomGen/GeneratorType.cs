/*
 * Chooses between picking listed names and inventing similar ones.
 */
namespace Veltara.RandomGen;

public enum GeneratorType
{
    List = 0,
    Markov = 1,
}
