/// <summary>One camera shake of a stage action; one second long.</summary>
public sealed class UISceneEffectEventClip : BaseEventClip<UISceneEffectEventBehaviour>
{
    public UISceneEffectEventClip() : base("UISceneEffect")
    {
    }

    public override double Duration => 1d;
}
