/*
 * Assembles the test scene in code: camera, backdrop, ground, physics props, scattered decorations
 * and finally the interface. SurfaceY is the one definition of the terrain's shape; the ground
 * picture and its collider are sampled from it, and props and plants are placed by it. A single
 * random source with a fixed seed passes through the helpers in order, so the layout repeats
 * between runs and an added draw shifts everything placed after it. Depth comes from z: the camera
 * is at -10, and larger values lie further back.
 */
using System.Numerics;
using Bonecrash.Game.Scenes.Art;
using Bonecrash.Platform;

namespace Bonecrash.Game.Scenes.Showcase;

/// <summary>
/// Our visual test bench: sky, hills, a terrain strip, falling boxes and circles, a wheel on a
/// joint, every user-interface control and a click sound. Not part of the game's map list.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";
    public const int BuildIndex = 99;

    /// <summary>Sprites the scene scatters for the drawing budget (the command line may change it).</summary>
    public static int SpriteCount = 300;

    /// <summary>
    /// The strip covers x from -15 to 15 and y from -6 to 0.5. SurfaceY stays between -3.25 and
    /// -1.15, which is 2.75 to 4.85 above the strip's bottom, so the surface fits in the 6.5
    /// height; check this again after changing either.
    /// </summary>
    public const float GroundLeft = -15f;
    public const float GroundWidth = 30f;
    public const float GroundBottom = -6f;
    public const float GroundHeight = 6.5f;

    private static readonly Color[] BallColours =
        [Color.FromHex("#E53935"), Color.FromHex("#1E88E5"), Color.FromHex("#FDD835"), Color.FromHex("#8E24AA"), Color.FromHex("#FF7043")];

    /// <summary>Height of the ground surface at world x.</summary>
    public static float SurfaceY(float x) =>
        -2.2f + 0.7f * MathF.Sin(x * 0.32f + 0.4f) + 0.35f * MathF.Sin(x * 0.85f + 2.1f);

    public static void Build(Scene scene)
    {
        var rng = new RandomSource(7);

        var cam = scene.CreateObject("Main Camera");
        cam.tag = "MainCamera";
        cam.localPosition = new Vector3(0f, 2f, -10f);
        var camera = cam.AddBehaviour<Camera>();
        camera.orthographicSize = 7f;
        camera.backgroundColor = Palette.SkyTop;
        cam.AddBehaviour<AudioListener>();

        BuildBackdrop(scene, rng);
        BuildGround(scene);
        BuildProps(scene, rng);
        // Decorations draw from the random source last, so a different SpriteCount leaves the
        // clouds, crates and balls where they were.
        BuildDecorations(scene, rng, SpriteCount);
        ShowcaseControls.Build(scene);
    }

    private static void BuildBackdrop(Scene scene, RandomSource rng)
    {
        var sky = Picture(scene, "Sky", ShowcaseArt.Sky(), new Vector3(0f, 2f, 50f));
        // Stretches the 0.5 by 16 unit gradient to 40 by 17.6 units.
        sky.localScale = new Vector3(80f, 1.1f, 1f);

        Picture(scene, "Sun", ShowcaseArt.Sun(), new Vector3(8.5f, 6.6f, 48f));

        // Each cloud gets its own seed, 11 to 16, and so its own shape. The 0.1 steps in z give
        // overlapping clouds a definite order.
        for (int i = 0; i < 6; i++)
        {
            var cloud = Picture(scene, "Cloud", ShowcaseArt.Cloud(11 + i),
                new Vector3(-13f + i * 5.2f + rng.Range(-1f, 1f), 5.2f + rng.Range(-0.8f, 2.6f), 45f - i * 0.1f));
            float s = rng.Range(0.7f, 1.25f);
            cloud.localScale = new Vector3(s, s, 1f);
            var drift = cloud.AddBehaviour<Drift>();
            drift.velocity = new Vector2(rng.Range(0.15f, 0.4f), 0f);
            drift.wrapLeft = -19f;
            drift.wrapRight = 19f;
        }

        // Both strips are 2304 / 64 = 36 units wide and placed by their base. Far crests lie
        // between about -0.8 and 1.4 and near ones between -2.2 and -0.5, so the far ridge shows
        // above the near one.
        Picture(scene, "Far Hills", ShowcaseArt.Hills(2304, 360, Palette.FarHills, 0.62f, 70f, 3), new Vector3(0f, -3.2f, 40f));
        Picture(scene, "Near Hills", ShowcaseArt.Hills(2304, 300, Palette.NearHills, 0.55f, 55f, 5), new Vector3(2f, -3.9f, 30f));
    }

    private static void BuildGround(Scene scene)
    {
        // Points are relative to the strip's bottom left corner, which is also the sprite's pivot
        // and the object's position. One list can therefore serve the picture and the collider,
        // and what is seen matches what is hit. At x = 15 the world x is 0, where the surface is
        // about -1.63, stored as 4.37.
        var profile = new List<Vector2>();
        // The small margin makes sure the right end is included, giving 30 / 0.25 + 1 = 121
        // points.
        for (float x = 0f; x <= GroundWidth + 0.001f; x += 0.25f)
            profile.Add(new Vector2(x, SurfaceY(GroundLeft + x) - GroundBottom));
        var ground = Picture(scene, "Ground", ShowcaseArt.Terrain(profile, GroundWidth, GroundHeight), new Vector3(GroundLeft, GroundBottom, 1f));
        var edge = ground.AddBehaviour<EdgeCollider>();
        edge.points = profile.ToArray();
        edge.friction = 0.8f;
    }

    private static void BuildProps(Scene scene, RandomSource rng)
    {
        const float crateSize = 1.1f;
        var crate = ShowcaseArt.Crate(crateSize);
        for (int i = 0; i < 6; i++)
        {
            float x = -4.5f + i * 1.6f + rng.Range(-0.3f, 0.3f);
            // Odd crates start 3.5 higher, so neighbours land at different moments: even ones
            // begin 0.7 to 3.2 above the surface, odd ones 4.2 to 6.7.
            float y = SurfaceY(x) + 0.7f + (i % 2) * 3.5f + rng.Range(0f, 2.5f);
            var box = Picture(scene, "Crate", crate, new Vector3(x, y, 0.2f));
            box.localRotation = rng.Range(-25f, 25f);
            MakeBox(box, crateSize);
        }
        for (int i = 0; i < 5; i++)
        {
            float d = rng.Range(0.6f, 1.0f);
            float x = 4.5f + i * 1.5f;
            // Adding the radius measures the drop from the ball's underside: the first falls 2
            // units and the fifth 2 + 4 * 0.9 = 5.6.
            var ball = Picture(scene, "Ball", ShowcaseArt.Ball(d, BallColours[i % BallColours.Length]), new Vector3(x, SurfaceY(x) + d * 0.5f + 2f + i * 0.9f, 0.1f));
            ball.localRotation = rng.Range(0f, 360f);
            MakeBall(ball, d);
        }

        // Templates the dropper copies: a crate and two balls.
        var crateTemplate = new SceneObject("Falling Crate") { localPosition = new Vector3(0f, 0f, 0.15f) };
        // Templates are made with new and not through scene.CreateObject, and the code here hands
        // them only to the dropper. They get their bodies from the same helpers as the placed
        // props, so both kinds behave alike.
        crateTemplate.AddBehaviour<SpriteRenderer>().sprite = crate;
        MakeBox(crateTemplate, crateSize);
        var ballTemplates = new SceneObject[2];
        for (int i = 0; i < ballTemplates.Length; i++)
        {
            var t = new SceneObject("Falling Ball") { localPosition = new Vector3(0f, 0f, 0.12f) };
            t.AddBehaviour<SpriteRenderer>().sprite = ShowcaseArt.Ball(0.8f, BallColours[(i + 2) % BallColours.Length]);
            MakeBall(t, 0.8f);
            ballTemplates[i] = t;
        }
        var dropper = scene.CreateObject("Dropper").AddBehaviour<Dropper>();
        // The crate is listed twice so that crates and balls have equal shares of the list. Both
        // entries are the same object, so it has to be copied, not used up.
        dropper.templates = [crateTemplate, ballTemplates[0], crateTemplate, ballTemplates[1]];

        // A wheel on a hinge with a motor, hanging from a post.
        var post = Picture(scene, "Post", ShowcaseArt.Post(0.35f, 3.4f), new Vector3(-9f, SurfaceY(-9f) - 0.3f, 0.6f));
        post.AddBehaviour<BoxCollider>().size = new Vector2(0.3f, 3.3f);
        // The post's origin is at its foot, so the collider is raised by half its height, 3.3 / 2
        // = 1.65.
        post.GetBehaviour<BoxCollider>()!.offset = new Vector2(0f, 1.65f);
        // The wheel's centre is 3.2 above the foot of the 3.4 high post, just under its top, and
        // its smaller z draws it in front.
        var wheel = Picture(scene, "Wheel", ShowcaseArt.Wheel(1.6f), new Vector3(-9f, post.localPosition.Y + 3.2f, 0.5f));
        wheel.AddBehaviour<RigidBody>().mass = 2f;
        wheel.AddBehaviour<CircleCollider>().radius = 0.78f;
        var hinge = wheel.AddBehaviour<HingeJoint>();
        hinge.motor = new JointMotor(-140f, 500f);
        hinge.useMotor = true;
    }

    /// <summary>
    /// The collider is 4 percent smaller than the picture, 1.056 for a 1.1 crate, so resting crates
    /// overlap slightly instead of showing a gap.
    /// </summary>
    private static void MakeBox(SceneObject o, float size)
    {
        var body = o.AddBehaviour<RigidBody>();
        body.mass = 1.5f;
        var box = o.AddBehaviour<BoxCollider>();
        box.size = new Vector2(size * 0.96f, size * 0.96f);
        box.friction = 0.6f;
    }

    /// <summary>
    /// The radius is 0.48 of the diameter rather than half, 0.384 for a 0.8 ball, for the same snug
    /// contact as the crates.
    /// </summary>
    private static void MakeBall(SceneObject o, float diameter)
    {
        var body = o.AddBehaviour<RigidBody>();
        body.mass = 0.8f;
        var circle = o.AddBehaviour<CircleCollider>();
        circle.radius = diameter * 0.48f;
        circle.bounciness = 0.45f;
        circle.friction = 0.4f;
    }

    private static void BuildDecorations(Scene scene, RandomSource rng, int count)
    {
        if (count <= 0) return;
        var tuft = GrassArt.Tuft();
        var flowers = new Sprite[GrassArt.PetalColours.Length];
        for (int i = 0; i < flowers.Length; i++) flowers[i] = GrassArt.Flower(GrassArt.PetalColours[i]);
        var leaves = new[] { ShowcaseArt.Leaf(Color.FromHex("#7CB342")), ShowcaseArt.Leaf(Color.FromHex("#C0CA33")), ShowcaseArt.Leaf(Color.FromHex("#FB8C00")) };

        // Three fifths become plants and the rest leaves: 300 gives 180 and 120. A count of 1
        // gives no plants, and the loop that divides by onGround is then skipped.
        int onGround = count * 3 / 5;
        var root = scene.CreateObject("Decorations");
        for (int i = 0; i < onGround; i++)
        {
            // Each plant gets its own slot with a random place inside it, 29 / 180 = 0.16 units
            // wide for 180 plants, which avoids the clumps and bare patches of fully random
            // positions.
            float x = GroundLeft + 0.5f + (GroundWidth - 1f) * (i + rng.Range(0f, 1f)) / onGround;
            // The upper bound of the integer Range is exclusive, as its use for array indexes
            // requires, so one plant in three is a flower.
            bool flower = rng.Range(0, 3) == 0;
            // Plants are sunk 0.12 below the surface and lie behind the ground, which is at z = 1,
            // so the soil hides their lower ends.
            var o = Picture(scene, flower ? "Flower" : "Tuft", flower ? flowers[rng.Range(0, flowers.Length)] : tuft,
                new Vector3(x, SurfaceY(x) - 0.12f, 1.05f + rng.Range(0f, 0.05f)), root);
            float s = rng.Range(0.75f, 1.3f);
            // A negative horizontal scale mirrors the picture, which gives twice the variety from
            // the same sprites.
            o.localScale = new Vector3(rng.Range(0, 2) == 0 ? s : -s, s, 1f);
        }
        for (int i = onGround; i < count; i++)
        {
            // Leaves lie on both sides of the crates at 0.2 and the balls at 0.1, so some pass in
            // front of the props and others behind.
            var leaf = Picture(scene, "Leaf", leaves[rng.Range(0, leaves.Length)],
                new Vector3(rng.Range(-14f, 14f), rng.Range(-1.5f, 8.5f), rng.Range(-0.5f, 0.5f)), root);
            leaf.localRotation = rng.Range(0f, 360f);
            var drift = leaf.AddBehaviour<Drift>();
            drift.velocity = new Vector2(rng.Range(0.6f, 1.6f), rng.Range(-0.05f, 0.05f));
            drift.spin = rng.Range(-90f, 90f);
            drift.bobAmplitude = rng.Range(0.1f, 0.4f);
            drift.bobRate = rng.Range(0.8f, 2f);
        }
    }

    /// <summary>
    /// The position is local to the parent. The decorations' root is never moved, so world
    /// coordinates can be passed for its children too.
    /// </summary>
    internal static SceneObject Picture(Scene scene, string name, Sprite sprite, Vector3 position, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.localPosition = position;
        o.AddBehaviour<SpriteRenderer>().sprite = sprite;
        return o;
    }
}
