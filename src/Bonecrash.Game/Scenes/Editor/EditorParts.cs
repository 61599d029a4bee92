using System.Numerics;
using Bonecrash.Game.Editor;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Game.Scenes.Vehicles;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Editor;

/// <summary>
/// The editor's palette as a table of parts in the stock vehicles' vocabulary (bodywork boxes
/// and wheels), and the templates made from it. A template is found by its name, which is what a
/// vehicle record stores, so a saved vehicle can be rebuilt from the same templates.
/// </summary>
public static class EditorParts
{
    /// <summary>Bodywork weighs this much per square unit: a crate-sized body outweighs its wheels.</summary>
    public const float BodyworkDensity = 4f;

    /// <summary>A fresh part catches the pointer at least this far across, however small it is.</summary>
    public const float MinimumGrip = 1.2f;

    public static readonly IReadOnlyList<BodyPart> Bodywork =
    [
        new() { Name = "Plank", Size = new Vector2(2.4f, 0.3f), Art = EditorPartArt.Plank, Friction = 0.6f },
        new() { Name = "Box", Size = new Vector2(1.2f, 1.2f), Art = EditorPartArt.Crate },
        new() { Name = "Cabin", Size = new Vector2(1.6f, 1.2f), Art = EditorPartArt.Cabin },
        new() { Name = "Girder", Size = new Vector2(3f, 0.4f), Art = EditorPartArt.Girder },
        new() { Name = "Bumper", Size = new Vector2(0.4f, 1f), Art = EditorPartArt.Bumper, Bounciness = 0.6f },
        new() { Name = "Wedge", Size = new Vector2(1.6f, 0.8f), Art = EditorPartArt.Wedge, Friction = 0.2f },
        new() { Name = "Spike", Size = new Vector2(1f, 0.6f), Art = EditorPartArt.Spike },
        new() { Name = "Bathtub", Size = new Vector2(2f, 0.9f), Art = EditorPartArt.Bathtub },
    ];

    /// <summary>Wheels and how much each scales per unit of the radius slider.</summary>
    public static readonly IReadOnlyList<(WheelPart Wheel, float Multiplier)> Wheels =
    [
        (new() { Name = "Wheel Small", Radius = 0.35f, Anchor = Vector2.Zero, Art = r => EditorPartArt.Wheel(r, Palette.Hub, 4) }, 1f),
        (new() { Name = "Wheel", Radius = 0.5f, Anchor = Vector2.Zero, Art = r => EditorPartArt.Wheel(r, Color.FromHex("#E0533D"), 5) }, 1f),
        (new() { Name = "Wheel Big", Radius = 0.45f, Anchor = Vector2.Zero, Mass = 1.5f, Art = r => EditorPartArt.Wheel(r, Color.FromHex("#FFC107"), 6) }, 2f),
        (new() { Name = "Wheel Tread", Radius = 0.55f, Anchor = Vector2.Zero, Friction = 1.4f, Art = EditorPartArt.TreadWheel }, 1f),
    ];

    private static Dictionary<string, SceneObject>? s_templates;

    /// <summary>Every template, bodywork first, in palette order.</summary>
    public static IReadOnlyList<SceneObject> All => [.. Templates().Values];

    /// <summary>The template a record names, or null for a name no part has.</summary>
    public static SceneObject? Template(string? name) =>
        name != null && Templates().TryGetValue(name, out var template) ? template : null;

    private static Dictionary<string, SceneObject> Templates()
    {
        if (s_templates != null) return s_templates;
        var templates = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var part in Bodywork) templates[part.Name] = BodyworkTemplate(part);
        foreach (var (wheel, multiplier) in Wheels) templates[wheel.Name] = WheelTemplate(wheel, multiplier);
        return s_templates = templates;
    }

    private static SceneObject BodyworkTemplate(BodyPart part)
    {
        var o = new SceneObject(part.Name);
        if (part.Art is { } art) o.AddBehaviour<SpriteRenderer>().sprite = art(part.Size);
        var box = o.AddBehaviour<BoxCollider>();
        box.size = part.Size;
        box.friction = part.Friction;
        box.bounciness = part.Bounciness;
        box.density = BodyworkDensity;
        var grip = o.AddBehaviour<BoxCollider>();
        grip.size = Vector2.Max(part.Size, new Vector2(MinimumGrip));
        grip.isTrigger = true;
        o.AddBehaviour<ItemEditorCar>(item =>
        {
            item.itemType = ItemType.Bodywork;
            item.tempCollider = grip;
        });
        o.AddBehaviour<PostCreatedDrag>();
        return o;
    }

    private static SceneObject WheelTemplate(WheelPart wheel, float multiplier)
    {
        var o = new SceneObject(wheel.Name);
        if (wheel.Art is { } art) o.AddBehaviour<SpriteRenderer>().sprite = art(wheel.Radius);
        var circle = o.AddBehaviour<CircleCollider>();
        circle.radius = wheel.Radius;
        circle.friction = wheel.Friction;
        var rb = o.AddBehaviour<RigidBody>();
        rb.mass = wheel.Mass;
        rb.angularDrag = wheel.AngularDrag;
        var grip = o.AddBehaviour<BoxCollider>();
        grip.size = new Vector2(MathF.Max(wheel.Radius * 2f, MinimumGrip));
        grip.isTrigger = true;
        o.AddBehaviour<ItemEditorCar>(item =>
        {
            item.itemType = ItemType.wheel;
            item.multiplier = multiplier;
            item.tempCollider = grip;
        });
        o.AddBehaviour<PostCreatedDrag>();
        return o;
    }
}
