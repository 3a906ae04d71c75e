namespace Veltara.Scheduler;

/// <summary>
/// Calls an action at a fixed period from a frame time its owner already has. The first call is spread by a
/// random start delay so that many updaters made together do not all fire in the same frame.
/// </summary>
public struct ActionUpdater
{
    private readonly float _freq;
    private float _accTime;
    private readonly Action<float> _action;

    public ActionUpdater(Action<float> action, float freq, float startDelay)
        : this(action, freq, startDelay, System.Random.Shared.NextDouble())
    {
    }

    internal ActionUpdater(Action<float> action, float freq, float startDelay, double r)
    {
        _action = action;
        _freq = freq;
        _accTime = freq - (float)r * startDelay;
    }

    public void Update(float dt)
    {
        _accTime += dt;
        Consume();
    }

    public void Consume()
    {
        if (_accTime > _freq)
        {
            _accTime -= _freq;
            _action(_freq);
        }
    }
}
