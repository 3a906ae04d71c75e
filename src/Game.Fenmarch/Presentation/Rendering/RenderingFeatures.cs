using Engine;
using Veltara.Rendering.Common;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// What the game's drawing needs on a host before its first scene: the two blur features first on the pipeline's
/// first renderer, the UI blur material, the framework's module-capable materials, and the smallest size a text is
/// drawn at in a window smaller than the layout's.
/// </summary>
public static class RenderingFeatures
{
    public static void Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Blur.EnsureOnPipeline(host);
        Engine.UI.TextLabel.SetSmallestTextPixels(host, UiTheme.SmallestScaledTextPixels);
        if (host.Resources.Load<Material>(UIBlur.UIBlurMaterialPath) is null)
            host.Resources.Register(UIBlur.UIBlurMaterialPath, new Material(Shader.Find(Shader.UIBlur)) { Name = UIBlur.kUIBlurMaterialName });
        foreach (var row in MaterialReplacer.Materials)
        {
            var path = MaterialReplacer.MaterialsFolder + "/" + row.Resource;
            if (host.Resources.Load<Material>(path) is null) host.Resources.Register(path, new Material(row.FrameworkShader) { Name = row.Resource });
        }
    }
}
