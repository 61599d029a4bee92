using System.Diagnostics;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using Bonecrash.Platform;

namespace Bonecrash.Hosting;

/// <summary>
/// Compiles the game's code on a background thread before it is first called, so the first hit,
/// the first figure thrown and the finish do not stop for the just-in-time compiler: every method
/// of the given assemblies (the program, the game, the engine, the physics library), and every
/// method of the library generics they use over their own types (a <c>List</c> of vectors, a
/// <c>Dictionary</c> keyed by tuples, the physics broad phase over its proxies), which no
/// ahead-of-time copy can hold. It only compiles: preparing a method runs none of its code and no
/// static constructor, so no game state is touched and a run plays exactly as without it.
/// </summary>
internal sealed class FirstUseWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly Assembly[] _assemblies;
    private readonly Thread _thread;
    private volatile bool _done;

    private FirstUseWarmUp(Assembly[] assemblies)
    {
        _assemblies = assemblies;
        _thread = new Thread(Run) { IsBackground = true, Name = "first-use warm-up", Priority = ThreadPriority.BelowNormal };
    }

    /// <summary>True once every method has been prepared.</summary>
    public bool Done => _done;

    /// <summary>Methods prepared, and how long it took.</summary>
    public int Prepared { get; private set; }

    public TimeSpan Took { get; private set; }

    public static FirstUseWarmUp Start(params Assembly[] assemblies)
    {
        var warmUp = new FirstUseWarmUp(assemblies);
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>Waits for the thread (tests).</summary>
    public bool Wait(TimeSpan limit) => _thread.Join(limit);

    private void Run()
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            var seen = new HashSet<Type>();
            foreach (var assembly in _assemblies)
            {
                // Code compiled ahead of time needs no warming; the library generics it uses still do.
                if (!CompiledAheadOfTime(assembly))
                    foreach (var type in SafeTypes(assembly))
                        if (!type.ContainsGenericParameters && seen.Add(type)) PrepareAll(type);
                foreach (var type in GenericsUsedBy(assembly))
                    if (seen.Add(type)) PrepareAll(type);
                foreach (var method in GenericMethodsUsedBy(assembly))
                    Prepare(method, null);
            }
        }
        finally
        {
            Took = Stopwatch.GetElapsedTime(start);
            _done = true;
        }
    }

    private void PrepareAll(Type type)
    {

        if (type.IsInterface || typeof(Delegate).IsAssignableFrom(type)) return;
        RuntimeTypeHandle[]? instantiation = type.IsConstructedGenericType ? Array.ConvertAll(type.GetGenericArguments(), a => a.TypeHandle) : null;
        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException)
        {
            return;
        }
        foreach (var method in methods) Prepare(method, instantiation);
    }

    private void Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        if (CodeWarmUp.TryPrepare(method, instantiation)) Prepared++;
    }

    /// <summary>True for an assembly whose image holds native code (a ReadyToRun build).</summary>
    public static bool CompiledAheadOfTime(Assembly assembly)
    {
        try
        {
            using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(assembly.Location));
            return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            return false;
        }
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    /// <summary>The closed generic types an assembly's code names: its type specifications, resolved.</summary>
    private static unsafe List<Type> GenericsUsedBy(Assembly assembly)
    {
        var found = new List<Type>();
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) return found;
        var reader = new MetadataReader(blob, length);
        var module = assembly.ManifestModule;
        int rows = reader.GetTableRowCount(TableIndex.TypeSpec);
        for (int row = 1; row <= rows; row++)
        {
            Type type;
            try
            {
                type = module.ResolveType(MetadataTokens.GetToken(MetadataTokens.TypeSpecificationHandle(row)));
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or BadImageFormatException)
            {
                continue; // names a type parameter, or cannot be loaded here
            }
            // Over reference types only, the runtime shares code it already holds compiled ahead of time.
            if (type.IsConstructedGenericType && !type.ContainsGenericParameters && type.GetGenericArguments().Any(a => a.IsValueType)) found.Add(type);
        }
        return found;
    }

    /// <summary>The closed generic methods an assembly's code calls (<c>ToArray</c> of its own structs, say): its method specifications, resolved.</summary>
    private static unsafe List<MethodBase> GenericMethodsUsedBy(Assembly assembly)
    {
        var found = new List<MethodBase>();
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) return found;
        var reader = new MetadataReader(blob, length);
        var module = assembly.ManifestModule;
        int rows = reader.GetTableRowCount(TableIndex.MethodSpec);
        for (int row = 1; row <= rows; row++)
        {
            try
            {
                var method = module.ResolveMethod(MetadataTokens.GetToken(MetadataTokens.MethodSpecificationHandle(row)));
                if (method is { ContainsGenericParameters: false } && method.GetGenericArguments().Any(a => a.IsValueType)) found.Add(method);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or BadImageFormatException or MissingMethodException)
            {
                // names a type parameter, or cannot be loaded here
            }
        }
        return found;
    }
}
