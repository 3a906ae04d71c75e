using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>The intro animation's behaviour under the name the other tutorials give it.</summary>
[Serializable]
[TutorialAction("Play timeline animation", "Plays an animation template's timeline to its end")]
public class PlayTimelineAnimationTutorialComponent : PlayIntroAnimationTutorialComponent
{
}
