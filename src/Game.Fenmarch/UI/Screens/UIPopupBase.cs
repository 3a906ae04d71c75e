using Engine;
using Veltara.UIScreenManagement;

/// <summary>A light popup that is no screen of its own: closing pops the top of the current stack.</summary>
public class UIPopupBase : SceneComponent
{
    public virtual void OnClose() => UIScreenManagerHandler.ResolveUIScreenManager(this)?.Pop();
}
