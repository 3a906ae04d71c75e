using Components.Tutorial;
using Engine;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

/// <summary>A guided step that only writes its hooks down, for the base's search and guidance.</summary>
public sealed class ProbeStep : TutorialUIComponent
{
    public List<string> Journal { get; } = new();

    public bool Forced { get; set; }

    public List<SceneObject> Extra { get; } = new();

    public override bool ForceTargetUIElements => Forced;

    protected override void AddExtraUIElementGameObjects(List<SceneObject> list) => list.AddRange(Extra);

    protected override void OnTargetObjectsFound() => Journal.Add("found " + string.Join(",", _targetObjects.Select(t => t.Name)));
}
