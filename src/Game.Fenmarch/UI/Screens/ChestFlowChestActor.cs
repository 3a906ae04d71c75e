/*
 * Times a chest's actions with tweens and reports their end to whoever started them. Play first
 * ends the running action, then starts the new one, and the timed actions and SkipToEnd both
 * finish through End, which is the only place the callback is run. Only one callback is held at a
 * time, so starting another action, or destroying the chest, drops the waiting one uncalled.
 */
using System.Numerics;
using Engine;

namespace ChestFlow.Views;

/// <summary>
/// The drawn chest's actions: it drops in, idles with a slow sway, and flips its lid open. Each action ends on its
/// own after its time or at once when skipped; its finish callback runs once either way.
/// </summary>
public class ChestFlowChestActor : SceneComponent, IChestActor
{
    public const float FallSeconds = 0.9f;
    public const float OpenSeconds = 0.6f;
    public const float LidOpenAngle = 70f;

    private Tween? _running;
    private Action? _finished;

    [field: SerializeField] public Transform? Lid { get; set; }
    [field: SerializeField] public Transform? Body { get; set; }

    public ChestFlowScreen.EChestAnimState? Current { get; private set; }

    public void Play(ChestFlowScreen.EChestAnimState state, Action? finished)
    {
        End(false);
        Current = state;
        _finished = finished;
        // Falling takes 0.9 s; opening, closing and stopping take 0.6 s. The idle has no length,
        // because it loops until something ends it.
        var seconds = state switch
        {
            ChestFlowScreen.EChestAnimState.E_START_FALLING => FallSeconds,
            ChestFlowScreen.EChestAnimState.E_START_IDLE => 0f,
            _ => OpenSeconds,
        };
        if (state is ChestFlowScreen.EChestAnimState.E_OPEN_COMMON or ChestFlowScreen.EChestAnimState.E_OPEN_UNCOMMON
            or ChestFlowScreen.EChestAnimState.E_OPEN_EPIC or ChestFlowScreen.EChestAnimState.E_OPEN_LEGENDARY && Lid is { } lid)
        {
            lid.TweenLocalRotation(new Vector3(LidOpenAngle, 0f, 0f), seconds).WithEase(Ease.OutBack);
        }

        if (state == ChestFlowScreen.EChestAnimState.E_START_IDLE)
        {
            if (Body is { } body) _running = body.TweenScale(new Vector3(1.03f, 0.97f, 1f), 0.8f).WithEase(Ease.InOutQuad).WithLoops(-1, LoopType.Yoyo);
            return;
        }

        _running = Tweens.Sequence().AppendInterval(seconds).AppendCallback(() => End(true));
    }

    public void SkipToEnd()
    {
        // The lid is set by hand to its open angle, since the skip may come before its tween gets
        // there.
        if (Current is ChestFlowScreen.EChestAnimState.E_OPEN_EPIC && Lid is { } lid) lid.LocalEulerAngles = new Vector3(LidOpenAngle, 0f, 0f);
        End(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _finished = null;
        _running?.Kill(false);
    }

    private void End(bool runCallback)
    {
        _running?.Kill(false);
        _running = null;
        // The field is emptied before the call, because the callback may start the next action
        // through Play; clearing it afterwards would wipe that action's own callback.
        var finished = _finished;
        _finished = null;
        if (runCallback) finished?.Invoke();
    }
}
