namespace Engine;

/// <summary>Draws the world; called in the render phase of every frame.</summary>
public interface IPresenter
{
    void Render(EngineHost host);
}
