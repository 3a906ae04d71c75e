/*
 * Lets a scene component act as a position provider by forwarding to a TransformPositionProvider,
 * which Awake builds around the component's own Transform; until then the Transform property is
 * null.
 */
using System.Numerics;
using Engine;

namespace Veltara.Utils.PositionProvider;

public class TransformPositionProviderComponent : SceneComponent, IPositionProvider
{
    private TransformPositionProvider _provider;

    public new Transform? Transform => _provider.Transform;

    public bool IsValid => _provider.IsValid;

    public Vector3 Position => _provider.Position;

    protected override void Awake() => _provider = new TransformPositionProvider(base.Transform);
}
