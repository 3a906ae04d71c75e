using System.Numerics;
using Engine;

namespace DragonDetail.Views;

/// <summary>
/// The dragon standing in the detail set, drawn from shapes in its element's colour. Its special action is a hop
/// with a full turn; the idle one breathes. Only one action plays at a time.
/// </summary>
public class DetailDragonFigure : SceneComponent
{
    public const string ActionSpecial = "ActionSpecial";
    public const string ActionIdle = "ActionIdle";
    public const float SpecialDuration = 1.2f;

    private Action? _onFinished;
    private float _elapsed;
    private Vector3 _restPosition;

    public string? PlayingAction { get; private set; } = ActionIdle;

    public int SpecialsPlayed { get; private set; }

    public void PlayAction(string action, Action? onFinished)
    {
        _restPosition = Transform.LocalPosition;
        PlayingAction = action;
        _elapsed = 0f;
        _onFinished = onFinished;
        if (action == ActionSpecial)
        {
            SpecialsPlayed++;
            Debug.Log("Detail dragon plays " + ActionSpecial);
        }
    }

    protected override void Update()
    {
        if (PlayingAction != ActionSpecial) return;
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / SpecialDuration, 0f, 1f);
        Transform.LocalPosition = _restPosition + new Vector3(0f, MathF.Sin(t * MathF.PI) * 0.8f, 0f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * MathF.Tau);
        if (t < 1f) return;
        Transform.LocalPosition = _restPosition;
        Transform.LocalRotation = Quaternion.Identity;
        PlayingAction = ActionIdle;
        var done = _onFinished;
        _onFinished = null;
        done?.Invoke();
    }
}
