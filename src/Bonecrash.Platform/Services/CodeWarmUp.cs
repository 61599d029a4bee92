using System.Reflection;
using System.Runtime.CompilerServices;

namespace Bonecrash.Platform;

/// <summary>
/// Compiles code before its first call, without running it: every method of the given types and
/// of the types nested in them (iterators, lambdas), on a background thread, so the frame that
/// first calls them does not wait for the compiler. Nothing of the game runs, so nothing the game
/// shows or reports changes, but for the types' static initialisers, which run now instead of at
/// first use (so they must not depend on the game's state, as no static initialiser should).
/// Methods that cannot be compiled on their own (generic or abstract ones, and the runtime leaves
/// the private interface methods of iterators alone) are left to their first call; an exercise
/// can run the code of those on scratch data.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Compiles the types' methods, then runs the exercise, on a background thread of its own. A
    /// fault there costs one warning and the rest of the warm-up, never the game.
    /// </summary>
    public static Thread Start(string name, IReadOnlyList<Type> types, Action? exercise = null)
    {
        ArgumentNullException.ThrowIfNull(types);
        var thread = new Thread(() =>
        {
            try
            {
                Compile(types);
                exercise?.Invoke();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warn("WARMUP", name, "stopped early, the rest compiles on first use: " + e.Message);
            }
        })
        {
            Name = name,
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every method the types declare (nested types included); the number compiled.</summary>
    public static int Compile(IReadOnlyList<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        int compiled = 0;
        for (int i = 0; i < types.Count; i++) compiled += CompileType(types[i]);
        return compiled;
    }

    private static int CompileType(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        int compiled = 0;
        foreach (var method in type.GetMethods(Declared))
            if (TryPrepare(method)) compiled++;
        foreach (var constructor in type.GetConstructors(Declared))
            if (!constructor.IsStatic && TryPrepare(constructor)) compiled++;
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            compiled += CompileType(nested);
        return compiled;
    }

    /// <summary>
    /// Compiles one method (of a generic type, for the given type arguments) without running it;
    /// false for one that cannot be compiled on its own (abstract, generic, provided by the runtime,
    /// a native import, a missing optional reference), which is left to its first call.
    /// </summary>
    public static bool TryPrepare(MethodBase method, RuntimeTypeHandle[]? instantiation = null)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        try
        {
            if (instantiation != null) RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or InvalidProgramException
                                      or BadImageFormatException or TypeLoadException or FileNotFoundException or MissingMemberException)
        {
            // Left to its first call, as without the warm-up.
            return false;
        }
    }
}
