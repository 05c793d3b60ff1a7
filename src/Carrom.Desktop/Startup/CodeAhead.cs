using System.Reflection;
using System.Runtime.CompilerServices;
using Carrom.Host;

namespace Carrom.Desktop.Startup;

/// <summary>
/// Compiles the game's own code ahead on a background thread from the launch on, so the frame
/// that builds the next screen (the menu, the match with its physics) does not stop to compile the
/// code it runs for the first time. The window's own assembly comes first, then the engine's (the
/// first frame runs much of both: drawing, the frame loop), then the game's, then the libraries
/// the engine runs on. Nothing runs: each method is only compiled, and a method that
/// cannot be is left to be compiled when first called.
/// </summary>
public static class CodeAhead
{
    /// <summary>Starts compiling on <paramref name="threads"/> and returns at once; disposing the handle stops after the method in hand and waits for it.</summary>
    public static IDisposable Start(TaskScheduler threads) => WorkAhead.Start(CompileAll, threads);

    /// <summary>
    /// The window's, the engine's and the game's assemblies, then the libraries the engine runs on
    /// (the physics the match steps every frame). The window's own libraries are left out: the bindings to raylib are thin
    /// calls compiled as they are first made, and the command line has done its work by then.
    /// </summary>
    public static IEnumerable<Assembly> Assemblies()
    {
        var engine = typeof(Carrom.Host.GameHost).Assembly;
        var game = new[] { typeof(CodeAhead).Assembly, engine, typeof(Carrom.Game.CarromGame).Assembly };
        foreach (var assembly in game) yield return assembly;
        string home = AppContext.BaseDirectory;
        foreach (var reference in engine.GetReferencedAssemblies())
        {
            if (reference.Name == null || !File.Exists(Path.Combine(home, reference.Name + ".dll"))) continue;
            Assembly? loaded = null;
            try { loaded = Assembly.Load(reference); }
            catch (Exception e) when (e is IOException or BadImageFormatException) { }
            if (loaded != null) yield return loaded;
        }
    }

    private static void CompileAll(CancellationToken stop)
    {
        foreach (var assembly in Assemblies())
            foreach (var type in TypesOf(assembly))
            {
                if (stop.IsCancellationRequested) return;
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) Compile(method);
                foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static)) Compile(constructor);
            }
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    }

    private static void Compile(MethodBase method)
    {
        // Abstract and open generic methods have no one body to compile; calls into native
        // libraries are bound when first made, not here.
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception) { }
    }
}
