namespace Veltara.RandomGen;

/// <summary>A Markov-chain text generator over phrases made of units.</summary>
public interface IMarkovStrategy<TPhrase, TUnigram>
{
    void Learn(IEnumerable<TPhrase> phrases, bool ignoreAlreadyLearnt = true);

    /// <summary>A sequence of <paramref name="lines"/> new phrases.</summary>
    IEnumerable<TPhrase> Walk(int lines = 1, TPhrase? seed = default);
}
