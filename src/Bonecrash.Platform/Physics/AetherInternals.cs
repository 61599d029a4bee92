/*
 * Opens non-public members of the physics library to the code that steps it. The runtime binds
 * each accessor to the library member named in its attribute, so name and signature must match
 * exactly; a field accessor returns a ref, and a write through it changes the library's own
 * object. The island solve takes a struct type that cannot be named here, so a method emitted once
 * builds that struct and is called through a delegate.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bonecrash.Platform;

/// <summary>
/// The members of Aether 2.2 that its own continuous step uses and keeps internal, reached directly
/// (no reflection per call) so <see cref="ContinuousStep"/> can run that step itself. A newer
/// library without one of them fails on first use with a missing-member error, never silently.
/// </summary>
internal static class AetherInternals
{
    /// <summary>
    /// Sweep is a struct, so bind the result with ref to change the body; a plain local holds a
    /// copy.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    public static extern ref Sweep SweepOf(ABody body);

    /// <summary>
    /// The proxy is a struct and goes in by ref, so the accessor reaches the caller's proxy and not
    /// a copy.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    public static extern ref AVec[] VerticesOf(ref DistanceProxy proxy);

    /// <summary>
    /// One ref serves to read and write the body's flag; the contact's flag below needs a getter
    /// and a setter.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    public static extern ref bool InIsland(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Advance")]
    public static extern void Advance(ABody body, float alpha);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeTransform")]
    public static extern void SynchronizeTransform(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeFixtures")]
    public static extern void SynchronizeFixtures(ABody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    public static extern ref int ImpactCount(AContact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    public static extern ref float TimeOfImpact(AContact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    public static extern bool HasTimeOfImpact(AContact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    public static extern void SetHasTimeOfImpact(AContact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandFlag")]
    public static extern bool InIsland(AContact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    public static extern void SetInIsland(AContact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    public static extern void Update(AContact contact, ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    public static extern void FindNewContacts(ContactManager manager);

    /// <summary>Solves one time-of-impact island: Island.SolveTOI with its sub-step (an internal struct) made here.</summary>
    public delegate void SolveImpactIsland(Island island, float dt, float inverseDt, int positionIterations, int velocityIterations,
        int indexA, int indexB);

    /// <summary>
    /// Built once; if building throws, the caller sees a TypeInitializationException that holds the
    /// cause.
    /// </summary>
    public static readonly SolveImpactIsland SolveIslandImpact = MakeSolveImpact();

    /// <summary>
    /// A small method in the library's own module that builds the sub-step (warm starting off, ratio 1,
    /// as the library's continuous step sets it) and calls the island's time-of-impact solve.
    /// </summary>
    private static SolveImpactIsland MakeSolveImpact()
    {
        var asm = typeof(Island).Assembly;
        var stepType = asm.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep", throwOnError: true)!;
        // Matched by exact parameter types, (ref step, int, int), so a changed signature is caught
        // here and not in the emitted call.
        var solve = typeof(Island).GetMethod("SolveTOI", BindingFlags.Instance | BindingFlags.NonPublic, null,
            new[] { stepType.MakeByRefType(), typeof(int), typeof(int) }, null)
            ?? throw new MissingMethodException(typeof(Island).FullName, "SolveTOI");
        const BindingFlags field = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        FieldInfo F(string name) => stepType.GetField(name, field) ?? throw new MissingFieldException(stepType.FullName, name);

        // The parameters must keep the delegate's order, because the code below loads them by
        // index: 0 is the island, 1 dt, 2 inverseDt, 3 and 4 the iteration counts, 5 and 6 indexA
        // and indexB. skipVisibility lets the method use the internal type and the non-public
        // solve.
        var method = new DynamicMethod("SolveImpactIsland", typeof(void),
            new[] { typeof(Island), typeof(float), typeof(float), typeof(int), typeof(int), typeof(int), typeof(int) },
            typeof(Island).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var step = il.DeclareLocal(stepType);
        il.Emit(OpCodes.Ldloca_S, step);
        // Zeroes the struct, so a field not set below is 0.
        il.Emit(OpCodes.Initobj, stepType);
        void Set(string name, OpCode load, int arg = -1, float value = 0f)
        {
            // stfld takes the address and then the value, so the address is pushed first.
            il.Emit(OpCodes.Ldloca_S, step);
            // ldarg has a 16-bit operand; without the cast the int overload would write four bytes
            // and garble the instructions that follow.
            if (arg >= 0) il.Emit(load, (short)arg);
            else if (load == OpCodes.Ldc_R4) il.Emit(load, value);
            else il.Emit(load);
            il.Emit(OpCodes.Stfld, F(name));
        }
        Set("dt", OpCodes.Ldarg, 1);
        Set("inv_dt", OpCodes.Ldarg, 2);
        Set("dtRatio", OpCodes.Ldc_R4, value: 1f);
        Set("positionIterations", OpCodes.Ldarg, 3);
        Set("velocityIterations", OpCodes.Ldarg, 4);
        Set("warmStarting", OpCodes.Ldc_I4_0);
        il.Emit(OpCodes.Ldarg_0);
        // Passed by address because the solve takes the step by ref.
        il.Emit(OpCodes.Ldloca_S, step);
        il.Emit(OpCodes.Ldarg, (short)5);
        il.Emit(OpCodes.Ldarg, (short)6);
        il.Emit(OpCodes.Call, solve);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<SolveImpactIsland>();
    }
}
