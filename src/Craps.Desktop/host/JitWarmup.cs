using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Craps.Desktop.Host;

/// <summary>
/// Compiles the code of the first frame on worker threads while the main thread waits for the window
/// to open, so the first picture does not wait for the JIT.
/// </summary>
/// <remarks>
/// Compiling a method may run the static constructors it touches, on the worker thread. Only the host's
/// own code and the engine layer are warmed, whose static state is plain data; the game's classes, whose
/// process-wide instances hook into game creation, compile on the main thread as usual.
/// </remarks>
public static class JitWarmup
{
    /// <summary>Starts compiling the methods of the given types' assemblies (namespaces starting with one of <paramref name="namespaces"/>).</summary>
    /// <remarks>Code compiled ahead of time (the published build) has nothing left to compile: then nothing starts.</remarks>
    public static Task Start(IReadOnlyList<Type> anchors, IReadOnlyList<string> namespaces) =>
        RuntimeFeature.IsDynamicCodeCompiled ? Task.Run(() => Warm(anchors, namespaces)) : Task.CompletedTask;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only warms the JIT up: a type trimmed away needs no compiling, and a method left out compiles when first called.")]
    static void Warm(IReadOnlyList<Type> anchors, IReadOnlyList<string> namespaces)
    {
        var types = anchors.Select(t => t.Assembly).Distinct()
            .SelectMany(SafeTypes)
            .Where(t => t.Namespace is { } ns && namespaces.Any(p => ns.StartsWith(p, StringComparison.Ordinal)))
            .ToArray();
        Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = 6 }, Prepare);
        Bench.StartupMarks.Mark("compiled");
    }

    [RequiresUnreferencedCode("Lists the types the trimming left.")]
    static Type[] SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only warms the JIT up: a method trimmed away needs no compiling.")]
    static void Prepare(Type type)
    {
        if (type.IsGenericTypeDefinition || type.IsInterface) return;
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m.IsAbstract || m.ContainsGenericParameters) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
            }
            catch (Exception)
            {
                // Some methods cannot be prepared ahead (for example ones bound to a missing native entry); they compile when first called.
            }
        }
    }
}
