namespace Veltara.RandomGen;

/// <summary>
/// Phrases from one-line walks of a Markov chain, walking again while a phrase is refused. A chain that only ever
/// gives refused phrases would walk for ever, so it gives up after <see cref="MaxRefusedWalks"/> walks in a row.
/// </summary>
public abstract class MarkovGenerator<TPhrase, TUnigram> : IDisposable
{
    public const int MaxRefusedWalks = 100;

    private IEnumerator<TPhrase>? _itr;

    protected MarkovGenerator(IMarkovStrategy<TPhrase, TUnigram>? strategy, IEnumerable<TPhrase>? training = null)
    {
        Strategy = strategy;
        if (strategy != null && training != null)
        {
            strategy.Learn(training, true);
        }
    }

    public IMarkovStrategy<TPhrase, TUnigram>? Strategy { get; }

    public void Reset()
    {
        _itr?.Dispose();
        _itr = null;
        if (Strategy == null)
        {
            throw new InvalidOperationException("missing markov strategy");
        }

        _itr = Strategy.Walk(1).GetEnumerator();
    }

    public virtual bool IsValid(TPhrase? phrase) => true;

    public virtual TPhrase Generate()
    {
        if (_itr == null)
        {
            Reset();
        }

        for (var walks = 0; walks < MaxRefusedWalks;)
        {
            if (_itr!.MoveNext())
            {
                var phrase = _itr.Current;
                if (IsValid(phrase))
                {
                    return phrase;
                }
            }
            else
            {
                walks++;
                Reset();
            }
        }

        throw new InvalidOperationException($"The chain gave no valid phrase in {MaxRefusedWalks} walks.");
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            _itr?.Dispose();
            _itr = null;
        }
    }
}
