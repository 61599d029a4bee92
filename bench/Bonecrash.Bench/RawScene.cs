/*
 * Builds a physics world of one motor-driven vehicle and a row of hinged figures above a hilly
 * terrain, then advances it in sub-steps. The constructor works in passes: all dynamic bodies,
 * then their shapes, then masses, then joints. The mass pass also records each body's thickness
 * and reach, which Step compares with its current speed to decide whether the body needs
 * continuous collision.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using NVec = System.Numerics.Vector2;

namespace Bonecrash.Bench;

/// <summary>
/// The same world straight in Aether, with the settings the engine layer gives it: explicit masses
/// through scaled densities, default friction 0.4, static bodies left out of time-of-impact sweeps and
/// dynamic bodies swept only while fast. Bodies, shapes and joints are made in the engine layer's
/// order with the same arithmetic, so the two worlds step identically. Nothing sleeps, so both carry
/// the full load for the whole run.
/// </summary>
internal sealed class RawScene
{
    private const float DegToRad = MathF.PI / 180f;
    private const float SweepShare = 0.25f;

    /// <summary>
    /// Holds the dynamic bodies only, in creation order: car, wheels, figures. _thickness and
    /// _reach use the same index, so a body added after SetMasses would have no entry there.
    /// </summary>
    private readonly List<(Body Body, float Mass)> _bodies = new();
    private readonly List<Fixture> _fixtures = new();
    private readonly List<Joint> _joints = new();
    private float[] _thickness = Array.Empty<float>();
    private float[] _reach = Array.Empty<float>();

    public World World { get; } = new(new Vector2(0f, -9.81f));

    public RawScene()
    {
        World.CreateBody(Vector2.Zero, 0f, BodyType.Static).IgnoreCCD = true; // the engine's anchor for world joints

        // With the wheels 0.6 below the car's centre and 0.45 in radius, their lowest points start
        // 1.4 - 0.6 - 0.45 = 0.35 above the terrain height under the car's centre.
        var start = VehicleTable.Start + new NVec(0, HillTerrain.HeightAt(VehicleTable.Start.X) + 1.4f);
        var car = NewBody(start, VehicleTable.BodyMass, 0.05f);
        var wheels = new Body[VehicleTable.WheelOffsets.Length];
        var figures = new Body[RagdollTable.FigureCount][];
        for (int i = 0; i < wheels.Length; i++)
            wheels[i] = NewBody(start + VehicleTable.WheelOffsets[i], VehicleTable.WheelMass, 0.05f);
        for (int f = 0; f < figures.Length; f++)
        {
            var feet = FeetOf(f);
            figures[f] = new Body[RagdollTable.Bones.Length];
            for (int i = 0; i < RagdollTable.Bones.Length; i++)
            {
                var row = RagdollTable.Bones[i];
                figures[f][i] = NewBody(feet + row.Center, row.Mass, RagdollTable.AngularDrag);
            }
        }

        // Shapes, terrain first (its static body is made when its shape is).
        var ground = World.CreateBody(Vector2.Zero, 0f, BodyType.Static);
        ground.IgnoreCCD = true;
        var chain = new Vertices();
        foreach (var p in HillTerrain.Points()) chain.Add(new Vector2(p.X, p.Y));
        var terrain = ground.CreateFixture(new ChainShape(chain, false));
        terrain.Friction = HillTerrain.Friction;
        Add(car, BoxShape(VehicleTable.BodySize), 0.4f);
        for (int i = 0; i < wheels.Length; i++) Add(wheels[i], new CircleShape(VehicleTable.WheelRadius, 1f), VehicleTable.WheelFriction);
        for (int f = 0; f < figures.Length; f++)
            for (int i = 0; i < RagdollTable.Bones.Length; i++)
                Add(figures[f][i], BoxShape(RagdollTable.Bones[i].Size), 0.4f);

        // Has to follow the shape pass, because it reads the first fixture of each dynamic body.
        SetMasses();

        for (int i = 0; i < wheels.Length; i++) WheelJoint(car, wheels[i], start, VehicleTable.WheelOffsets[i]);
        for (int f = 0; f < figures.Length; f++)
        {
            var feet = FeetOf(f);
            for (int i = 0; i < RagdollTable.Bones.Length; i++)
            {
                var row = RagdollTable.Bones[i];
                // The root bone has no parent and gets no hinge, so twelve bones make eleven
                // hinges.
                if (row.Parent >= 0) Hinge(figures[f][i], figures[f][row.Parent], feet, row);
            }
        }
    }

    public int BodyCount => _bodies.Count;

    public int JointCount => _joints.Count;

    /// <summary>One game step of n equal sub-steps, sweeping only bodies that are fast this step.</summary>
    public void Step(float dt, int n)
    {
        // n must be at least 1; with zero the loop below would not advance the world. The sweep
        // flags are chosen once, from the velocities before the first sub-step, and hold for all
        // n.
        float h = dt / n;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i].Body;
            // An upper bound on the speed of any point of a box: the centre's speed plus what spin
            // adds at the farthest corner.
            float speed = b.LinearVelocity.Length() + MathF.Abs(b.AngularVelocity) * _reach[i];
            // Fast means moving more than a quarter of the thickness in one sub-step. A wheel 0.9
            // thick passes at 0.225, which for h = 0.02 is a speed above 11.25.
            bool fast = _thickness[i] > 0 && speed * h > SweepShare * _thickness[i];
            if (b.IsBullet != fast) b.IsBullet = fast;
        }
        for (int s = 0; s < n; s++) LibraryStep.Step(World, h);
    }

    /// <summary>
    /// Called once for the bodies and again for the hinges; both must get the same position, or the
    /// anchors would miss the bones.
    /// </summary>
    private static NVec FeetOf(int figure)
    {
        float x = RagdollTable.FirstX + figure * RagdollTable.Spacing;
        return new NVec(x, HillTerrain.HeightAt(x) + RagdollTable.DropHeight);
    }

    private Body NewBody(NVec at, float mass, float angularDrag)
    {
        var b = World.CreateBody(new Vector2(at.X, at.Y), 0f, BodyType.Dynamic);
        b.LinearDamping = 0f;
        b.AngularDamping = angularDrag;
        b.SleepingAllowed = false;
        _bodies.Add((b, mass));
        return b;
    }

    private static PolygonShape BoxShape(NVec size)
    {
        // Half extents, with the corners listed counter-clockwise from the lower right. The
        // density of 1 passed below only lasts until SetMasses.
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        return new PolygonShape(new Vertices { new(hx, -hy), new(hx, hy), new(-hx, hy), new(-hx, -hy) }, 1f);
    }

    private void Add(Body b, Shape shape, float friction)
    {
        var f = b.CreateFixture(shape);
        f.Friction = friction;
        f.Restitution = 0f;
        _fixtures.Add(f);
    }

    /// <summary>Explicit masses the engine layer's way: densities scaled so density × area gives the mass.</summary>
    private void SetMasses()
    {
        _thickness = new float[_bodies.Count];
        _reach = new float[_bodies.Count];
        for (int i = 0; i < _bodies.Count; i++)
        {
            var (b, mass) = _bodies[i];
            var shape = b.FixtureList[0].Shape;
            float auto = 1f * shape.MassData.Area;
            // The car's box has area 3.2 * 0.7 = 2.24, so a mass of 8 needs density 8 / 2.24,
            // about 3.57.
            float d = 1f * (mass / auto);
            if (shape.Density != d) shape.Density = d;
            // Changing a shape's density does not update its body, so the mass is recomputed here,
            // before LocalCenter is read for the reach.
            b.ResetMassData();
            _thickness[i] = shape is CircleShape c ? c.Radius * 2f : MinExtent((PolygonShape)shape);
            _reach[i] = Reach(shape, b.LocalCenter);
        }
    }

    /// <summary>
    /// Measures along the body's own axes, which gives the true thickness of the boxes made here:
    /// 0.7 for the car.
    /// </summary>
    private static float MinExtent(PolygonShape p)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in p.Vertices)
        {
            minX = MathF.Min(minX, v.X); maxX = MathF.Max(maxX, v.X);
            minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y);
        }
        return MathF.Min(maxX - minX, maxY - minY);
    }

    private static float Reach(Shape shape, Vector2 center)
    {
        float reach = 0f;
        // A circle turning about its own centre sweeps no new ground, so the radius is left out.
        // The reach of a wheel is 0, and motor spin alone does not make it count as fast.
        if (shape is CircleShape c) return Distance(c.Position, center);
        foreach (var v in ((PolygonShape)shape).Vertices) reach = MathF.Max(reach, Distance(v, center));
        return reach;
    }

    private static float Distance(Vector2 a, Vector2 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private void WheelJoint(Body car, Body wheel, NVec carAt, NVec offset)
    {
        var world = carAt + offset;
        var anchorA = car.GetLocalPoint(new Vector2(world.X, world.Y));
        var anchorB = wheel.GetLocalPoint(new Vector2(world.X, world.Y));
        // The final true says that anchor and axis are world coordinates; the axis is the car's up
        // direction, along which the suspension moves. The initializer then sets both local
        // anchors explicitly.
        var joint = new WheelJoint(car, wheel, wheel.GetWorldPoint(anchorB), car.GetWorldVector(new Vector2(0f, 1f)), true)
        {
            LocalAnchorA = anchorA,
            LocalAnchorB = anchorB,
            Frequency = VehicleTable.SuspensionFrequency,
            DampingRatio = VehicleTable.SuspensionDamping,
            MotorEnabled = true,
            MotorSpeed = VehicleTable.MotorSpeed * DegToRad,
            MaxMotorTorque = VehicleTable.MotorTorque,
        };
        // The wheel's top is 0.15 below the car's centre and the body's underside 0.35 below, so
        // they overlap by 0.2 and would push each other apart if they collided.
        joint.CollideConnected = false;
        World.Add(joint);
        _joints.Add(joint);
    }

    private void Hinge(Body bone, Body parent, NVec feet, BoneRow row)
    {
        // Summed in the order the engine walks the hierarchy: bone-local anchor, bone, figure root.
        var w = (row.Hinge - row.Center + row.Center) + feet;
        var anchorA = bone.GetLocalPoint(new Vector2(w.X, w.Y));
        var anchorB = parent.GetLocalPoint(new Vector2(w.X, w.Y));
        // The bone is the first body and the parent the second, so the joint angle is the parent's
        // rotation relative to the bone. Swapping them would reverse the meaning of the limits.
        // The final false marks the anchors as body-local.
        var joint = new RevoluteJoint(bone, parent, anchorA, anchorB, false)
        {
            ReferenceAngle = parent.Rotation - bone.Rotation,
            MotorEnabled = false,
            MotorSpeed = 0f,
            MaxMotorTorque = 10000f,
        };
        joint.SetLimits(row.MinAngle * DegToRad, row.MaxAngle * DegToRad);
        // The limits have no effect until they are enabled.
        joint.LimitEnabled = true;
        // Neighbouring bones touch at rest, as the pelvis top and belly bottom do at 1.05, and
        // would collide as soon as the hinge bends.
        joint.CollideConnected = false;
        World.Add(joint);
        _joints.Add(joint);
    }
}
