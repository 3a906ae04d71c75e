using Engine;

namespace Components.Tutorial;

/// <summary>The running battle as the battle tutorial steps see it.</summary>
public interface ITutorialBattle
{
    bool BattleStarted { get; }

    /// <summary>The player is picking attacks.</summary>
    bool IsSelectingActions { get; }

    /// <summary>The attack buttons on screen, in order.</summary>
    IReadOnlyList<SceneObject> AttackButtons { get; }

    SceneObject? AttackListPanel { get; }

    event Action<int>? AttackSelected;

    /// <summary>The battle went into another state; the flag says whether it is the attack selection.</summary>
    event Action<bool>? StateChanged;

    /// <summary>The battle's dragons stand ready and it has begun.</summary>
    event Action? BattleReady;
}
