using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvath.Raylib.Hosting;

/// <summary>
/// Compiles the methods of the given assemblies on worker threads, so that the frame which first runs a
/// scene's code does not wait for the JIT. Generic code is left alone: its instantiations are only known
/// when it runs.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static Task Start(IEnumerable<Assembly> assemblies) =>
        Task.Run(() => Parallel.ForEach(assemblies.SelectMany(Methods), Prepare));

    private static IEnumerable<RuntimeMethodHandle> Methods(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                    yield return method.MethodHandle;
        }
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        // A method the JIT refuses is compiled when first called, as without the warm-up.
        try { RuntimeHelpers.PrepareMethod(method); }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidProgramException or TypeLoadException or MissingMethodException) { }
    }
}
