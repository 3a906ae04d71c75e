using System.Numerics;

namespace Engine;

/// <summary>
/// A walker on the host's grid. A destination is accepted when a way to it (or to the nearest open point) exists;
/// the agent then walks the path's corners at up to <see cref="Speed"/>, gaining speed at
/// <see cref="Acceleration"/> and turning at <see cref="AngularSpeed"/> degrees a second. At an off-mesh link it
/// stops and waits for <see cref="CompleteOffMeshLink"/> unless it crosses links by itself.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly NavMeshPath _path = new();
    private Vector3 _destination;
    private bool _hasPath;
    private bool _onLink;
    private OffMeshLinkData _linkData;
    private float _currentSpeed;
    private float _remaining;
    private int _gridVersion;
    private Vector3 _velocity;

    public float Speed { get; set; } = 3.5f;

    public float AngularSpeed { get; set; } = 120f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>0 is the most important, 99 the least: of two walkers that meet, the higher number gives way.</summary>
    public int AvoidancePriority { get; set; } = 50;

    public float Radius { get; set; } = 0.4f;

    public bool UpdateRotation { get; set; } = true;

    public bool UpdatePosition { get; set; } = true;

    public bool AutoTraverseOffMeshLink { get; set; } = true;

    public bool IsStopped { get; set; }

    public Vector3 Destination => _destination;

    public bool HasPath => _hasPath;

    /// <summary>Paths are found at once, so none is ever pending.</summary>
    public bool PathPending => false;

    /// <summary>The way still to walk: from the agent's position through the remaining corners.</summary>
    public NavMeshPath Path => _path;

    /// <summary>The length still to walk; 0 without a path.</summary>
    public float RemainingDistance => _hasPath ? _remaining : 0f;

    public Vector3 Velocity => _velocity;

    public bool IsOnOffMeshLink => _onLink;

    public OffMeshLinkData CurrentOffMeshLinkData => _linkData;

    /// <summary>Whether the agent stands on the host's grid.</summary>
    public bool IsOnNavMesh =>
        Grid is { } grid && grid.IsGround(NavGrid.FloorToInt(Transform.Position.X), NavGrid.FloorToInt(Transform.Position.Z));

    private NavGrid? Grid => OwnerOrNull?.Host.Navigation.Grid;

    /// <summary>Asks for a way to <paramref name="target"/>; false (and no path) when the grid refuses it.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || Grid is not { } grid) return false;
        ClearLink();
        if (!grid.CalculatePath(Transform.Position, target, _path))
        {
            _hasPath = false;
            _remaining = 0f;
            return false;
        }
        _destination = _path.GetCorner(_path.CornerCount - 1);
        _hasPath = true;
        _gridVersion = grid.Version;
        _path.SetFirst(Transform.Position);
        _remaining = _path.Length;
        return true;
    }

    public void ResetPath()
    {
        _path.ClearCorners();
        _hasPath = false;
        _remaining = 0f;
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
        ClearLink();
    }

    /// <summary>Moves the agent to the nearest open point of <paramref name="position"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        if (Grid is { } grid && grid.SamplePosition(position, NavGrid.EndpointSnapDistance, out var hit))
        {
            Transform.Position = hit.Position;
            return true;
        }
        Transform.Position = position;
        return false;
    }

    /// <summary>Lets the agent off the link it waits at, at the link's far end.</summary>
    public void CompleteOffMeshLink()
    {
        if (!_onLink) return;
        Transform.Position = _linkData.EndPos;
        ClearLink();
        _path.DropSecond();
        _path.SetFirst(Transform.Position);
        _remaining = _path.Length;
        if (_path.CornerCount < 2) _remaining = 0f;
    }

    private void ClearLink()
    {
        _onLink = false;
        _linkData = default;
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        SceneObject.Host.Navigation.Add(this);
    }

    internal override void RunDisable()
    {
        SceneObject.Host.Navigation.Remove(this);
        ResetPath();
        base.RunDisable();
    }

    internal void Tick(float dt, NavGrid grid)
    {
        if (!_hasPath || _onLink || IsStopped || dt <= 0f) return;
        if (grid.Version != _gridVersion) CheckWayStillOpen(grid);
        if (!_hasPath) return;
        var position = Transform.Position;
        var budget = 0f;
        var moved = Vector3.Zero;
        _currentSpeed = MathF.Min(Speed, _currentSpeed + Acceleration * dt);
        // Brake so the agent stops on its destination rather than past it.
        var braking = MathF.Sqrt(2f * MathF.Max(Acceleration, 0.001f) * _remaining);
        var speed = MathF.Min(_currentSpeed, MathF.Max(braking, 0.05f));
        budget = speed * dt;
        while (budget > 0f && _path.CornerCount >= 2)
        {
            var link = _path.LinkIndexAfter(0);
            var next = _path.GetCorner(1);
            if (link >= 0 && !AutoTraverseOffMeshLink)
            {
                _onLink = true;
                _linkData = new OffMeshLinkData(position, next, true, grid.Links[link]);
                break;
            }
            var to = new Vector3(next.X - position.X, 0, next.Z - position.Z);
            var length = to.Length();
            if (length <= budget)
            {
                moved += new Vector3(next.X - position.X, 0, next.Z - position.Z);
                position = next;
                budget -= length;
                _path.DropSecond();
                continue;
            }
            var step = to / length * budget;
            moved += step;
            var t = budget / length;
            var y = link >= 0 ? position.Y + (next.Y - position.Y) * t : grid.SampleHeight(position + step);
            position = new Vector3(position.X + step.X, y, position.Z + step.Z);
            budget = 0f;
        }
        _path.SetFirst(position);
        _remaining = _path.CornerCount >= 2 ? _path.Length : 0f;
        _velocity = moved / dt;
        if (UpdatePosition) Transform.Position = position;
        if (UpdateRotation && moved.LengthSquared() > 1e-8f) TurnTowards(moved, dt);
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        var target = Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var current = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f)) * 180f / MathF.PI;
        var maxStep = AngularSpeed * dt;
        Transform.Rotation = angle <= maxStep || angle < 1e-3f ? target : Quaternion.Slerp(current, target, maxStep / angle);
    }

    // A cell that closed under the remaining way (a dragon stopped on it) sends the agent round it.
    private void CheckWayStillOpen(NavGrid grid)
    {
        _gridVersion = grid.Version;
        for (var i = 1; i < _path.CornerCount; i++)
        {
            if (_path.LinkIndexAfter(i - 1) >= 0) continue;
            if (!grid.HasLineOfSight(_path.GetCorner(i - 1), _path.GetCorner(i)))
            {
                if (!SetDestination(_destination)) ResetPath();
                return;
            }
        }
    }

    internal void StepAsideFrom(NavMeshAgent other, NavGrid grid)
    {
        var a = Transform.Position;
        var b = other.Transform.Position;
        var d = new Vector2(a.X - b.X, a.Z - b.Z);
        var min = Radius + other.Radius;
        var distance = d.Length();
        if (distance >= min) return;
        // Exactly on top of each other: step aside along x, the same way every run.
        var away = distance > 1e-5f ? d / distance : Vector2.UnitX;
        var target = new Vector3(a.X + away.X * (min - distance), a.Y, a.Z + away.Y * (min - distance));
        if (!grid.IsWalkable(NavGrid.FloorToInt(target.X), NavGrid.FloorToInt(target.Z))) return;
        target.Y = grid.SampleHeight(target);
        Transform.Position = target;
        if (_path.CornerCount > 0) _path.SetFirst(target);
    }
}
