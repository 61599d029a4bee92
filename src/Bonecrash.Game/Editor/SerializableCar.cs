using System.Numerics;

namespace Bonecrash.Game.Editor;

/// <summary>
/// What a player's own vehicle is made of, as stored in its record file: the vehicle body, every
/// other bodywork part, the wheels, the name, the thumbnail's size record, the trigger box and the
/// gears spent on it. Fields are in the order the record file carries them.
/// </summary>
public sealed class SerializableCar
{
    /// <summary>Local position of the vehicle body within the holder object.</summary>
    public Vector3 positionRoot;

    /// <summary>Template name of the vehicle body (the part's name without "(Clone)").</summary>
    public string? nameRoot;

    /// <summary>Local scale of the vehicle body.</summary>
    public Vector3 scaleRoot;

    /// <summary>Every other bodywork part, in the order of the vehicle body's children.</summary>
    public List<Bodywork> bodyworks;

    /// <summary>Every wheel, in the order of the holder object's children.</summary>
    public List<Wheel> wheels;

    /// <summary>The title the player typed, trimmed; also the base name of both files.</summary>
    public string? name;

    /// <summary>The vehicle's outline size in world units plus a margin, not the picture's size.</summary>
    public TextureSize textureSize;

    /// <summary>The vehicle's trigger box.</summary>
    public EmptyForTrigger emptyForTrigger;

    /// <summary>Gears spent on the parts in the editor; half comes back when the vehicle is deleted.</summary>
    public int gears;

    public SerializableCar(Vector3 positionRoot, string? nameRoot, Vector3 scaleRoot, List<Bodywork> bodyworks, List<Wheel> wheels, string? name)
    {
        this.positionRoot = positionRoot;
        this.nameRoot = nameRoot;
        this.scaleRoot = scaleRoot;
        this.bodyworks = bodyworks ?? [];
        this.wheels = wheels ?? [];
        this.name = name;
    }

    /// <summary>A bodywork part other than the vehicle body.</summary>
    public record struct Bodywork
    {
        public Vector3 positionChild;
        public Vector3 scaleChild;
        public string? nameChild;

        public Bodywork(Vector3 positionChild, Vector3 scaleChild, string? nameChild)
        {
            this.positionChild = positionChild;
            this.scaleChild = scaleChild;
            this.nameChild = nameChild;
        }
    }

    /// <summary>A wheel, placed within the holder object.</summary>
    public record struct Wheel
    {
        public Vector3 positionWheel;
        public Vector3 scaleWheel;
        public string? nameWheel;

        public Wheel(Vector3 positionWheel, Vector3 scaleWheel, string? nameWheel)
        {
            this.positionWheel = positionWheel;
            this.scaleWheel = scaleWheel;
            this.nameWheel = nameWheel;
        }
    }

    /// <summary>The trigger box: its scene object's local position and scale, and its collider's size.</summary>
    public record struct EmptyForTrigger
    {
        public Vector3 positionEmpty;
        public Vector3 scaleEmpty;
        public float colliderX;
        public float colliderY;

        public EmptyForTrigger(Vector3 positionEmpty, Vector3 scaleEmpty, float colliderX, float colliderY)
        {
            this.positionEmpty = positionEmpty;
            this.scaleEmpty = scaleEmpty;
            this.colliderX = colliderX;
            this.colliderY = colliderY;
        }
    }

    /// <summary>The size of the texture the thumbnail is first decoded into.</summary>
    public record struct TextureSize
    {
        public int width;
        public int height;

        public TextureSize(int width, int height)
        {
            this.width = width;
            this.height = height;
        }
    }
}
