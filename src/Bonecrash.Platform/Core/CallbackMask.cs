/*
 * Finds by reflection which callbacks a behaviour type overrides and keeps the answer per type as
 * bit flags. Lifecycle stores the mask on a behaviour when it is added, and at start uses it to
 * pick the per-callback lists the behaviour joins, so the frame walk skips types without an
 * override.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Bonecrash.Platform;

/// <summary>Which lifecycle callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    PhysicsStep = 1 << 0,
    Frame = 1 << 1,
    LateFrame = 1 << 2,
    ContactBegin = 1 << 3,
    ContactEnd = 1 << 4,
    TriggerEnter = 1 << 5,
    TriggerExit = 1 << 6,
    Pointer = 1 << 7,
    LeftView = 1 << 8,
    JointBreak = 1 << 9,
    Triggers = TriggerEnter | TriggerExit,
}

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> s_cache = new();

    public static CallbackMask Of(Type type) => s_cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        void Check(string method, CallbackMask bit)
        {
            // The lookup yields the most derived version, so a declaring type other than Behaviour
            // means a class below it supplies its own.
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (m != null && m.DeclaringType != typeof(Behaviour)) mask |= bit;
        }
        Check("OnPhysicsStep", CallbackMask.PhysicsStep);
        Check("OnFrame", CallbackMask.Frame);
        Check("OnLateFrame", CallbackMask.LateFrame);
        Check("OnContactBegin", CallbackMask.ContactBegin);
        Check("OnContactEnd", CallbackMask.ContactEnd);
        Check("OnTriggerEnter", CallbackMask.TriggerEnter);
        Check("OnTriggerExit", CallbackMask.TriggerExit);
        // The four pointer methods share one bit: it says at least one is overridden, not which.
        Check("OnPointerPressed", CallbackMask.Pointer);
        Check("OnPointerReleased", CallbackMask.Pointer);
        Check("OnPointerEntered", CallbackMask.Pointer);
        Check("OnPointerLeft", CallbackMask.Pointer);
        Check("OnLeftView", CallbackMask.LeftView);
        Check("OnJointBreak", CallbackMask.JointBreak);
        return mask;
    }
}
