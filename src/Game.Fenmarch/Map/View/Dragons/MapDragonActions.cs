using System.Numerics;
using Engine;

/// <summary>
/// The map dragon's actions drawn by moving its model: a slow breath while idle, a bounce while walking and a quick
/// nod while working, so the three read apart on the map.
/// </summary>
public class MapDragonActions : SceneComponent, IMapDragonActions
{
    public const string ActionIdle = "ActionIdle";
    public const string ActionWorldMapWalk = "ActionWorldMapWalk";
    public const string ActionWorldMapWorking = "ActionWorldMapWorking";

    public Transform? Model;

    private float _time;

    public string? CurrentAction { get; private set; }

    public void PlayAction(string actionName, float speed = -1f)
    {
        _ = speed;
        if (string.Equals(CurrentAction, actionName, StringComparison.Ordinal)) return;
        CurrentAction = actionName;
        _time = 0f;
    }

    protected override void Update()
    {
        if (Model is null) return;
        _time += Time.DeltaTime;
        var (lift, pitch) = CurrentAction switch
        {
            ActionWorldMapWalk => (MathF.Abs(MathF.Sin(_time * 9f)) * 0.08f, 0f),
            ActionWorldMapWorking => (0f, MathF.Max(0f, MathF.Sin(_time * 6f)) * 0.35f),
            _ => ((MathF.Sin(_time * 2f) + 1f) * 0.02f, 0f),
        };
        Model.LocalPosition = new Vector3(Model.LocalPosition.X, lift, Model.LocalPosition.Z);
        Model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }
}
