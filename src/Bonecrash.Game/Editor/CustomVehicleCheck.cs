using System.Numerics;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// Decides, before anything is built, whether a stored vehicle can go into the physics: every
/// number finite and within the editor's reach, a plain title, and templates for the parts. A part
/// whose template is gone is left out; the vehicle still drives if it keeps its body and two wheels.
/// </summary>
public static class CustomVehicleCheck
{
    public const float MinScale = 0.05f;
    public const float MaxScale = 20f;

    /// <summary>How far from the vehicle body (in the holder's units) a part may sit.</summary>
    public const float MaxReach = 50f;

    /// <summary>The body, its bodywork and its wheels together.</summary>
    public const int MaxParts = 64;

    public const int MinWheels = 2;

    /// <summary>What the rebuild makes of a record: the templates of the parts kept, and the parts left out.</summary>
    public sealed class Plan
    {
        public required SceneObject Body { get; init; }
        public required List<(SerializableCar.Bodywork Part, SceneObject Template)> Bodyworks { get; init; }
        public required List<(SerializableCar.Wheel Part, SceneObject Template)> Wheels { get; init; }

        /// <summary>One line per part left out, saying which and why.</summary>
        public required List<string> LeftOut { get; init; }
    }

    /// <summary>The plan for the record, or null with the reason it is refused.</summary>
    public static Plan? Check(SerializableCar car, out string refusal)
    {
        ArgumentNullException.ThrowIfNull(car);
        refusal = NumbersProblem(car) ?? "";
        if (refusal.Length > 0) return null;
        if (!VehicleTitle.TryNormalize(car.name, out _, out string titleProblem))
        {
            refusal = "its name is not a plain title: " + titleProblem;
            return null;
        }

        var body = PartTemplates.Find(car.nameRoot);
        if (body == null || PartTemplates.IsWheel(body))
        {
            refusal = $"no bodywork template \"{car.nameRoot}\" for its body";
            return null;
        }
        var leftOut = new List<string>();
        var bodyworks = new List<(SerializableCar.Bodywork, SceneObject)>();
        for (int i = 0; i < car.bodyworks.Count; i++)
        {
            var part = car.bodyworks[i];
            var template = PartTemplates.Find(part.nameChild);
            if (template == null || PartTemplates.IsWheel(template)) leftOut.Add($"bodywork {i} left out: no bodywork template \"{part.nameChild}\"");
            else bodyworks.Add((part, template));
        }
        var wheels = new List<(SerializableCar.Wheel, SceneObject)>();
        for (int i = 0; i < car.wheels.Count; i++)
        {
            var part = car.wheels[i];
            var template = PartTemplates.Find(part.nameWheel);
            if (template == null || !PartTemplates.IsWheel(template)) leftOut.Add($"wheel {i} left out: no wheel template \"{part.nameWheel}\"");
            else wheels.Add((part, template));
        }
        if (wheels.Count < MinWheels)
        {
            refusal = $"it keeps {wheels.Count} wheel(s) with a template, a vehicle needs {MinWheels}";
            return null;
        }
        return new Plan { Body = body, Bodyworks = bodyworks, Wheels = wheels, LeftOut = leftOut };
    }

    /// <summary>The first number of the record that would break the physics, or null when all are sound.</summary>
    public static string? NumbersProblem(SerializableCar car)
    {
        int parts = 1 + car.bodyworks.Count + car.wheels.Count;
        if (parts > MaxParts) return $"it has {parts} parts, at most {MaxParts} are allowed";

        var root = car.scaleRoot;
        return Position("the body", car.positionRoot, Vector3.Zero)
            ?? Scale("the body", root)
            ?? Trigger(car.emptyForTrigger, root)
            ?? Bodyworks(car, root)
            ?? Wheels(car);
    }

    private static string? Trigger(SerializableCar.EmptyForTrigger t, Vector3 bodyScale) =>
        Position("the trigger box", t.positionEmpty * bodyScale, Vector3.Zero)
        ?? Scale("the trigger box", t.scaleEmpty)
        ?? Size("the trigger box", t.colliderX, t.colliderY);

    private static string? Bodyworks(SerializableCar car, Vector3 bodyScale)
    {
        for (int i = 0; i < car.bodyworks.Count; i++)
        {
            var part = car.bodyworks[i];
            var problem = Position($"bodywork {i}", part.positionChild * bodyScale, Vector3.Zero) ?? Scale($"bodywork {i}", part.scaleChild);
            if (problem != null) return problem;
        }
        return null;
    }

    private static string? Wheels(SerializableCar car)
    {
        for (int i = 0; i < car.wheels.Count; i++)
        {
            var part = car.wheels[i];
            var problem = Position($"wheel {i}", part.positionWheel, car.positionRoot) ?? Scale($"wheel {i}", part.scaleWheel);
            if (problem != null) return problem;
        }
        return null;
    }

    private static string? Position(string what, Vector3 at, Vector3 from)
    {
        if (!Finite(at)) return $"{what} is at a position that is not a finite number";
        var offset = new Vector2(at.X - from.X, at.Y - from.Y);
        return offset.Length() > MaxReach ? $"{what} is {offset.Length():0.#} units from the body, at most {MaxReach} are allowed" : null;
    }

    // Mirrored parts are fine; only the size counts.
    private static string? Scale(string what, Vector3 s)
    {
        if (!Finite(s)) return $"{what} has a scale that is not a finite number";
        float x = MathF.Abs(s.X), y = MathF.Abs(s.Y);
        return x < MinScale || x > MaxScale || y < MinScale || y > MaxScale
            ? $"{what} has the scale ({s.X:0.###}, {s.Y:0.###}), each must lie within {MinScale}..{MaxScale}"
            : null;
    }

    private static string? Size(string what, float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return $"{what} has a size that is not a finite number";
        return MathF.Abs(x) > 2 * MaxReach || MathF.Abs(y) > 2 * MaxReach
            ? $"{what} is {x:0.#} × {y:0.#}, at most {2 * MaxReach} each way"
            : null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
