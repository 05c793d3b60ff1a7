using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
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
        {
            if (stop.IsCancellationRequested) return;
            CompileAll(assembly, stop);
        }
    }

    /// <summary>
    /// Every method and constructor of the assembly's types that have no type parameters, read
    /// from its metadata: reflection would make an object for each method and keep them all in
    /// the type caches, megabytes that stay until a full collection.
    /// </summary>
    private static unsafe void CompileAll(Assembly assembly, CancellationToken stop)
    {
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) return;
        var metadata = new MetadataReader(blob, length);
        var module = assembly.ManifestModule.ModuleHandle;
        foreach (var typeHandle in metadata.TypeDefinitions)
        {
            if (stop.IsCancellationRequested) return;
            var type = metadata.GetTypeDefinition(typeHandle);
            if (type.GetGenericParameters().Count > 0) continue;
            foreach (var methodHandle in type.GetMethods())
            {
                var method = metadata.GetMethodDefinition(methodHandle);
                if (!ToCompile(metadata, method)) continue;
                Compile(module, MetadataTokens.GetToken(methodHandle));
            }
        }
    }

    /// <summary>
    /// Abstract and generic methods have no one body to compile; calls into native libraries are
    /// bound when first made, not here; a type's static constructor runs (and is compiled) when
    /// the type is first used.
    /// </summary>
    private static bool ToCompile(MetadataReader metadata, MethodDefinition method)
    {
        var attributes = method.Attributes;
        if ((attributes & (MethodAttributes.Abstract | MethodAttributes.PinvokeImpl)) != 0) return false;
        if (method.GetGenericParameters().Count > 0) return false;
        return !((attributes & MethodAttributes.Static) != 0 && metadata.StringComparer.Equals(method.Name, ConstructorInfo.TypeConstructorName));
    }

    private static void Compile(ModuleHandle module, int token)
    {
        try { RuntimeHelpers.PrepareMethod(module.ResolveMethodHandle(token)); }
        catch (Exception) { }
    }
}
