/*
 * Turns the calls the host makes into the protected callbacks a component overrides. RunAwake,
 * RunEnable, RunDisable and RunDestroy add the bookkeeping around them (registration with the
 * host, stopping coroutines), and the Invoke methods open the rest to the host without making them
 * public. Coroutines are run by the host on behalf of this component.
 */
using System.Collections;

namespace Engine;

/// <summary>A behaviour with the engine's frame callbacks and coroutines.</summary>
public abstract class SceneComponent : Behaviour
{
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal bool Started;
    internal bool StartQueued;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return HostOf().Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is null) return;
        HostOf().Coroutines.Stop(coroutine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null) return;
        HostOf().Coroutines.Stop(this, routine);
    }

    public void StopAllCoroutines() => OwnerOrNull?.Host.Coroutines.StopAll(this);

    internal override void RunAwake()
    {
        // First, so that Awake can switch Enabled on and have OnEnable delivered at once on an
        // active object.
        base.RunAwake();
        Awake();
    }

    internal override void RunEnable()
    {
        // Registers first: if OnEnable switches the component off, the Unregister this causes
        // comes after the Register. The other way round it would stay registered while off.
        SceneObject.Host.Register(this);
        OnEnable();
    }

    internal override void RunDisable()
    {
        // The same order serves a switch back on inside OnDisable.
        SceneObject.Host.Unregister(this);
        OnDisable();
    }

    internal override void RunDestroy()
    {
        SceneObject.Host.Coroutines.StopAll(this);
        OnDestroy();
    }

    private EngineHost HostOf() => OwnerOrNull?.Host ?? EngineHost.Require();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokePause(bool paused) => OnApplicationPause(paused);

    internal void InvokeFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeQuit() => OnApplicationQuit();
}
