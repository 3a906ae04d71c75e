using System.Numerics;

namespace Engine;

/// <summary>The link an agent stands at: where it got on and where the link lets it off.</summary>
public readonly record struct OffMeshLinkData(Vector3 StartPos, Vector3 EndPos, bool Valid, NavLink? Link);
