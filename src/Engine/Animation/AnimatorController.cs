namespace Engine;

/// <summary>
/// The states an animator plays, grouped in layers by their layer name ("Base Layer" first), with the transitions
/// from any state. One controller may serve many animators.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name = "")
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public List<AnimatorState> States { get; } = new();

    /// <summary>Checked before the current state's own transitions, in the layer of their destination.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    /// <summary>The clips of the states, each once, in state order.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var clips = new List<AnimationClip>(States.Count);
            foreach (var state in States)
            {
                if (!clips.Contains(state.Clip)) clips.Add(state.Clip);
            }
            return clips;
        }
    }

    /// <summary>The layers: "Base Layer", then the other layer names in the order their first state comes; none without states.</summary>
    public IReadOnlyList<string> LayerNames
    {
        get
        {
            if (States.Count == 0) return [];
            var names = new List<string> { Animator.BaseLayerName };
            foreach (var state in States)
            {
                if (!names.Contains(state.LayerName)) names.Add(state.LayerName);
            }
            return names;
        }
    }

    /// <summary>The index of a layer in <see cref="LayerNames"/>, counted without building the list; 0 for an unknown name.</summary>
    internal int LayerIndexOf(string layerName)
    {
        if (string.Equals(layerName, Animator.BaseLayerName, StringComparison.Ordinal)) return 0;
        var index = 0;
        for (var i = 0; i < States.Count; i++)
        {
            var name = States[i].LayerName;
            if (string.Equals(name, Animator.BaseLayerName, StringComparison.Ordinal) || SeenBefore(i, name)) continue;
            index++;
            if (string.Equals(name, layerName, StringComparison.Ordinal)) return index;
        }
        return 0;
    }

    /// <summary>The state of that full path, else of that short name, optionally in one layer only; null when none.</summary>
    internal AnimatorState? FindState(string stateName, int layerIndex = -1)
    {
        for (var i = 0; i < States.Count; i++)
        {
            var s = States[i];
            if (string.Equals(s.FullPath, stateName, StringComparison.Ordinal) && (layerIndex < 0 || LayerIndexOf(s.LayerName) == layerIndex)) return s;
        }
        for (var i = 0; i < States.Count; i++)
        {
            var s = States[i];
            if (string.Equals(s.Name, stateName, StringComparison.Ordinal) && (layerIndex < 0 || LayerIndexOf(s.LayerName) == layerIndex)) return s;
        }
        return null;
    }

    private bool SeenBefore(int index, string layerName)
    {
        for (var j = 0; j < index; j++)
        {
            if (string.Equals(States[j].LayerName, layerName, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The first clip of that exact name, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var state in States)
        {
            if (string.Equals(state.Clip.Name, name, StringComparison.Ordinal)) return state.Clip;
        }
        return null;
    }
}
