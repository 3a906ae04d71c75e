/*
 * Ties the actor to its model and animator and can put the model back as it was. SetModelTR is the
 * base step: it fills the dummies' bones and the renderer and material lists that the reset and
 * visibility methods read later. Swapping a model goes through it before the animator is replaced.
 */
using Engine;

public partial class TimelineBehaviour
{
    /// <summary>The bone of the first dummy of exactly that name.</summary>
    public Transform? GetDummyTransformByName(string name)
    {
        foreach (var dummy in DummyTransforms)
        {
            if (string.Equals(dummy.Name, name, StringComparison.Ordinal)) return dummy.BoneTransform;
        }
        return null;
    }

    /// <summary>Binds the dummies to the model's bones and rebuilds the renderer and initial-material lists together.</summary>
    public void SetModelTR(Transform? model)
    {
        if (model is null) return;
        _modelTR = model;
        foreach (var dummy in DummyTransforms)
        {
            // A dummy with no match in the new model keeps the bone it had.
            if (FindDepthFirst(model, dummy.Name) is { } bone) dummy.BoneTransform = bone;
        }
        // Both lists are refilled in step, since ResetMaterials pairs them by index.
        _dragonRenderers.Clear();
        _dragonMaterials.Clear();
        foreach (var renderer in model.SceneObject.GetComponentsInChildren<Renderer>())
        {
            // A renderer on the model's root object itself is left out, so visibility and material
            // resets do not reach it.
            if (ReferenceEquals(renderer.SceneObject, model.SceneObject)) continue;
            _dragonRenderers.Add(renderer);
            _dragonMaterials.Add(renderer.Material);
        }
    }

    public void ResetModelTo(Transform? model)
    {
        SetModelTR(model);
        if (model?.SceneObject.GetComponentInChildren<Animator>() is { } animator) ResetAnimatorTo(animator);
    }

    /// <summary>Hands the actor to a new animator with the last trigger, speed and time, and binds every copy again.</summary>
    public void ResetAnimatorTo(Animator? animator)
    {
        if (animator is null) return;
        var old = _animator;
        _animator = animator;
        // The trigger is replayed first; speed and time can follow only if there was an earlier
        // animator.
        if (_currentAnimatorTrigger.Length > 0) animator.SetTrigger(_currentAnimatorTrigger);
        if (old is not null)
        {
            animator.Speed = old.Speed;
            animator.PlaybackTime = old.PlaybackTime;
        }
        foreach (var data in _dataPerRuntimeActions.Values) CheckActionTrackOwners(data.PlayableDirector);
    }

    public void ResetMaterials()
    {
        for (var i = 0; i < _dragonRenderers.Count; i++)
        {
            if (EngineObject.IsAlive(_dragonRenderers[i]) && _dragonMaterials[i] is { } material) _dragonRenderers[i].Material = material;
        }
    }

    public void ResetTransform()
    {
        // The pose recorded at Awake or at the latest enabling, not the one before the current
        // action.
        SceneObject.Transform.Position = _initPosition;
        SceneObject.Transform.Rotation = _initRotation;
    }

    public void ResetActionEffects() => ResetTransform();

    /// <summary>
    /// Tests the node itself before its children, so the first match in depth-first order wins.
    /// </summary>
    private static Transform? FindDepthFirst(Transform node, string name)
    {
        if (string.Equals(node.SceneObject.Name, name, StringComparison.Ordinal)) return node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (FindDepthFirst(node.GetChild(i), name) is { } found) return found;
        }
        return null;
    }
}
