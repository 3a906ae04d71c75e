/*
 * Turns the content's JSON description into a playable dragon without a ready-made model.
 * LoadDescription reads and checks the text, and Build assembles the objects from it. The order in
 * Build matters: the root is placed first, then the blocks and anchors are created, and only then
 * does the actor look up bones and renderers. Its context and own actions must also be in place
 * before the final Initialise, which makes the runtime copies from them.
 */
using System.Numerics;
using Engine;
using Newtonsoft.Json;

/// <summary>Builds the procedural dragon actor from its content description: blocks under "Model", an animator, the dummies and the player.</summary>
public static class ProceduralDragonActor
{
    /// <summary>
    /// Missing content, JSON that does not parse and a JSON null all surface as
    /// InvalidDataException, so a caller has one exception type to catch.
    /// </summary>
    public static DragonActorDescription LoadDescription()
    {
        var text = Resources.Load<TextAsset>(DragonActorDescription.ContentPath)
                   ?? throw new InvalidDataException($"The dragon actor '{DragonActorDescription.ContentPath}' is not in the content.");
        try
        {
            // An unknown property in the JSON is an error here, so a misspelt key fails the load
            // instead of leaving a default value behind.
            return JsonConvert.DeserializeObject<DragonActorDescription>(text.Text, new JsonSerializerSettings
            {
                MissingMemberHandling = MissingMemberHandling.Error,
                TypeNameHandling = TypeNameHandling.None,
                MaxDepth = 16,
            }) ?? throw new InvalidDataException("The dragon actor description is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The dragon actor description does not read: " + e.Message, e);
        }
    }

    /// <summary>
    /// An actor named <paramref name="name"/> in the colour of its element, facing along z by its side, its own
    /// actions taken from the library; it is initialised for <paramref name="block"/>.
    /// </summary>
    public static TimelineBehaviour Build(DragonActorDescription description, DragonTimelineLibrary library, TimelineActionsContext context,
        string name, Color color, Vector3 position, TimelineBehaviour.EGameBlockState block)
    {
        ArgumentNullException.ThrowIfNull(description);
        ArgumentNullException.ThrowIfNull(library);
        var root = new SceneObject(name);
        // Set before the actor component is added, because TimelineBehaviour records the root's
        // pose as its initial pose when it awakes or is enabled.
        root.Transform.Position = position;
        // The two sides face each other along z.
        root.Transform.Rotation = position.Z > 0f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = description.CapsuleHeight;
        // Half the height up, so the capsule stands on the root's origin: a height of 2 gives a
        // centre at 1 and a span from 0 to 2.
        capsule.Center = new Vector3(0f, description.CapsuleHeight * 0.5f, 0f);
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.AddComponent<Animator>();
        model.AddComponent<DragonAnimEventsReceiver>();
        var parts = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var part in description.Parts)
        {
            var piece = SceneObject.CreatePrimitive(part.Shape);
            piece.Name = part.Name;
            piece.Transform.SetParent(model.Transform, false);
            piece.Transform.LocalPosition = DragonActorDescription.Vector(part.Position);
            piece.Transform.LocalScale = DragonActorDescription.Vector(part.Scale);
            if (piece.GetComponent<MeshRenderer>() is { } renderer) renderer.Material.Color = Shade(color, part.Shade);
            // Dummies find their parent through this lookup; of two parts with the same name the
            // later one wins.
            parts[part.Name] = piece.Transform;
        }
        var actor = root.AddComponent<TimelineBehaviour>();
        foreach (var dummy in description.Dummies)
        {
            var anchor = new SceneObject(dummy.Name);
            anchor.Transform.SetParent(parts.GetValueOrDefault(dummy.Parent) ?? model.Transform, false);
            anchor.Transform.LocalPosition = DragonActorDescription.Vector(dummy.Position);
            actor.DummyTransforms.Add(new TimelineBehaviour.DummyTransform { Name = dummy.Name });
        }
        // Has to follow both loops: it binds each dummy to the anchor of the same name and
        // collects the blocks' renderers.
        actor.SetModelTR(model.Transform);
        actor.Init(context);
        foreach (var action in description.Actions)
        {
            // An action the library lacks is skipped without a message.
            if (library.Actions.TryGetValue(action, out var asset)) actor.Actions.Add(asset);
        }
        actor.Initialise(block);
        return actor;
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha; a shade above 1 brightens up to the limit, so
    /// 0.8 at shade 1.5 gives 1, not 1.2.
    /// </summary>
    private static Color Shade(Color color, float shade) =>
        new(Math.Clamp(color.R * shade, 0f, 1f), Math.Clamp(color.G * shade, 0f, 1f), Math.Clamp(color.B * shade, 0f, 1f), color.A);
}
