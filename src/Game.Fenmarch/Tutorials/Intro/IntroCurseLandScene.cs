using System.Numerics;
using Engine;
using Engine.Timeline;

namespace Components.Tutorial;

/// <summary>
/// The intro's scene over the home island: a carpet of land pieces the ring turns purple, cracked ground under it and
/// fog pieces around the shore. It builds itself when made, starts its ring and lasts as long as its timeline.
/// </summary>
public class IntroCurseLandScene : SceneComponent
{
    public const string TemplatePath = "Tutorial/IntroCurseLand";
    public const string StartedMessage = "Intro ring started";

    /// <summary>The middle of the home island, where the ring starts.</summary>
    public static readonly Vector3 Centre = new(10f, 0.06f, 10f);

    public const int PiecesPerSide = 8;
    public const float PieceSize = 2.5f;
    public const int FogPieces = 10;
    public const float FogRadius = 12.5f;

    /// <summary>The timeline's length: the ring, the fog's fade and a moment to look at it.</summary>
    public const double Length = 2.0 + 1.0 + 0.8;

    public static readonly Color LandColor = WorldTheme.IntroLand;
    public static readonly Color CursedColor = WorldTheme.IntroCursed;
    public static readonly Color CrackColor = WorldTheme.IntroCrack;
    public static readonly Color FogColor = WorldTheme.IntroFog;

    public IntroCurseLand? Intro { get; private set; }

    /// <summary>Registers the template that the intro step makes, once.</summary>
    public static void RegisterTemplate()
    {
        if (Resources.Load<SceneObject>(TemplatePath) != null) return;
        Resources.RegisterTemplate(TemplatePath, () =>
        {
            var root = new SceneObject("IntroCurseLand");
            root.AddComponent<PlayableDirector>();
            root.AddComponent<IntroCurseLandScene>();
            return root;
        });
    }

    protected override void Awake()
    {
        if (GetComponent<PlayableDirector>() is { } director && director.PlayableAsset is null)
        {
            director.PlayableAsset = new TimelineAsset("IntroCurseLand") { FixedDuration = Length };
        }

        if (Intro is not null) return;
        // Filled while inactive: the intro takes its objects when it wakes.
        var holder = new SceneObject("Curse");
        holder.SetActive(false);
        holder.Transform.SetParent(Transform, false);
        holder.Transform.Position = Centre;
        var intro = holder.AddComponent<IntroCurseLand>();
        intro.TransitionMat = new Material(Shader.HealingTransition) { Name = "IntroTransition" };
        intro.CursedMat = new Material(Shader.Lit) { Name = "IntroCursed" };
        intro.CursedMat.SetColor("_BaseColor", CursedColor);
        var half = (PiecesPerSide - 1) * PieceSize * 0.5f;
        for (var x = 0; x < PiecesPerSide; x++)
        {
            for (var z = 0; z < PiecesPerSide; z++)
            {
                var at = Centre + new Vector3(x * PieceSize - half, 0f, z * PieceSize - half);
                intro.CurseObjects.Add(Piece(holder, "Land", at, new Vector3(PieceSize * 0.96f, 0.04f, PieceSize * 0.96f), Shader.Lit, LandColor));
            }
        }

        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            var at = Centre + new Vector3(MathF.Cos(angle) * 3.5f, 0.05f, MathF.Sin(angle) * 3.5f);
            intro.GroundObjects.Add(Piece(holder, "Crack", at, new Vector3(2.6f, 0.03f, 0.35f), Shader.Lit, CrackColor, angle));
        }

        for (var i = 0; i < FogPieces; i++)
        {
            var angle = i * MathF.Tau / FogPieces;
            var at = Centre + new Vector3(MathF.Cos(angle) * FogRadius, 0.4f, MathF.Sin(angle) * FogRadius);
            intro.FogObjects.Add(Piece(holder, "Fog", at, new Vector3(3f, 1.2f, 3f), Shader.Fog, FogColor));
        }

        holder.SetActive(true);
        Intro = intro;
        // What the intro's animation does in its first frame.
        intro.StartChange = true;
        Debug.Log(StartedMessage);
    }

    private static SceneObject Piece(SceneObject parent, string name, Vector3 at, Vector3 size, string shader, Color color, float turn = 0f)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(parent.Transform, false);
        piece.Transform.Position = at;
        piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        piece.Transform.LocalScale = size;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Primitive = shader == Shader.Fog ? PrimitiveType.Sphere : PrimitiveType.Cube;
        var material = new Material(shader) { Name = name };
        material.SetColor("_BaseColor", color);
        material.Color = color;
        renderer.SharedMaterials = [material];
        return piece;
    }
}
