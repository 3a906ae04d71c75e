using System.Collections;

namespace Veltara.Lifecycle;

/// <summary>Tears components down from the last registered to the first.</summary>
internal sealed class TeardownPhase : CoroutinePhase<ITeardownComponent>
{
    public TeardownPhase()
    {
        // Nothing has been executed before the first start.
        _position = -1;
    }

    protected override IEnumerator? RunComponent(ITeardownComponent component) => component.Teardown();

    public override void Reset()
    {
        _position = int.MaxValue;
        _enumerator = null;
    }

    public override void Update()
    {
        if (_position >= _components.Count)
        {
            _position = _components.Count - 1;
        }
        if (_position < 0)
        {
            return;
        }
        if (Advance(_components[_position]))
        {
            _position--;
        }
    }

    public override bool Finished => _position < 0;
}
