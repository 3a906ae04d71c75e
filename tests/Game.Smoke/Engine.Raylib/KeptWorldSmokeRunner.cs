using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Smoke.Support;
using Veltara.EngineExtensions;
using Color = Engine.Color;

namespace Game.Smoke.EngineRaylib;

/// <summary>
/// A red cube on the left under a half-alpha dark cover over the whole window that says it is translucent. The cube
/// stands still for a while, then jumps to the right and stays there; each stage prints how many of its frames showed
/// the world's kept picture, and the last frame is saved.
/// </summary>
public static class KeptWorldSmokeRunner
{
    public const string Argument = "--kept-world-scene";

    public static readonly Color CubeColor = new(0.9f, 0.15f, 0.1f);
    public static readonly Color Cover = new(0f, 0f, 0.2f, 0.5f);
    public static readonly Color ClearColor = new(0.06f, 0.07f, 0.12f);

    public static readonly string[] Stages = ["still", "moved", "stays"];

    public const int FramesPerStage = 30;

    public static int Run(string screenshotPath) =>
        SceneWindow.Run("Kept world", screenshotPath, seed: 7, maxFrames: Stages.Length * FramesPerStage, presenter =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -6);
            camera.ClearColor = ClearColor;
            var cube = SceneObject.CreatePrimitive(PrimitiveType.Cube);
            cube.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            cube.Transform.Position = new Vector3(-2.5f, 0f, 0f);
            // Unlit, so its pixels are its colour under the cover's.
            cube.GetComponent<MeshRenderer>()!.Material = new Material(Shader.Find(Shader.Unlit)) { Color = CubeColor };

            var root = new SceneObject("Screen", typeof(RectTransform));
            root.AddComponent<Canvas>();
            root.AddComponent<WorldCover>().Translucent = true;
            var cover = new SceneObject("Backdrop", typeof(RectTransform));
            cover.Transform.SetParent(root.Transform, false);
            ((RectTransform)cover.Transform).Stretch();
            cover.AddComponent<Image>().Color = Cover;

            var driver = new SceneObject("Driver").AddComponent<Driver>();
            driver.Kept = () => presenter.KeptWorldFrames;
            driver.Move = () => cube.Transform.Position = new Vector3(2.5f, 0f, 0f);
        });

    /// <summary>Moves the cube at the second stage's first frame and prints each stage's kept frames at its last.</summary>
    public sealed class Driver : SceneComponent
    {
        private int _frame;
        private long _keptBefore;

        public Func<long> Kept { get; set; } = () => 0;

        public Action Move { get; set; } = () => { };

        protected override void Update()
        {
            base.Update();
            var stage = Stages[Math.Min(_frame / FramesPerStage, Stages.Length - 1)];
            if (_frame == FramesPerStage) Move();
            if (_frame % FramesPerStage == FramesPerStage - 1)
            {
                Console.WriteLine($"Kept in '{stage}': {Kept() - _keptBefore}.");
                _keptBefore = Kept();
            }
            _frame++;
        }
    }
}
