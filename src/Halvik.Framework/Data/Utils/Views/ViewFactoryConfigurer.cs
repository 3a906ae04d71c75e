using Engine;

namespace Veltara.Utils;

/// <summary>Lists the candidate views of a view factory's parent explicitly.</summary>
public class ViewFactoryConfigurer : SceneComponent
{
    public List<SceneComponent> Views = new();
}
