using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Carrom.Host;

namespace Carrom.Desktop.Startup;

/// <summary>
/// Compiles the game's own code ahead on a background thread from the launch on, so the frame
/// that builds the next screen (the menu, the match with its physics) does not stop to compile the
/// code it runs for the first time. The window's own assembly comes first, then the engine's (the
/// first frame runs much of both: drawing, the frame loop), then the game's: nothing of it runs,
/// each method is only compiled, and a method that cannot be is left to be compiled when first
/// called. Last, a few physics steps of a private world are run (<see cref="PhysicsRehearsal"/>):
/// of the physics library only what a step runs gets compiled, a fraction of the whole, whose
/// compiled code and loaded types cost several megabytes of memory for nothing. A copy of the
/// game compiled when it was published carries its code already: nothing of it is compiled here.
/// </summary>
public static class CodeAhead
{
    /// <summary>Starts compiling on <paramref name="threads"/> and returns at once; disposing the handle stops after the method in hand and waits for it.</summary>
    public static IDisposable Start(TaskScheduler threads) => WorkAhead.Start(CompileAll, threads);

    /// <summary>
    /// The window's, the engine's and the game's assemblies. The libraries are left out: the
    /// physics is rehearsed instead, the bindings to raylib are thin calls compiled as they are
    /// first made, the store's library runs on its own core as the window opens, and the command
    /// line has done its work by then.
    /// </summary>
    public static IReadOnlyList<Assembly> Assemblies() =>
        [typeof(CodeAhead).Assembly, typeof(GameHost).Assembly, typeof(Carrom.Game.CarromGame).Assembly];

    private static void CompileAll(CancellationToken stop)
    {
        foreach (var assembly in Assemblies())
        {
            if (stop.IsCancellationRequested) return;
            if (!CarriesCompiledCode(assembly)) CompileAll(assembly, stop);
        }
        if (!stop.IsCancellationRequested) Rehearse();
    }

    /// <summary>
    /// Whether the assembly was compiled ahead when it was published (ready-to-run code beside its
    /// IL): its methods then start from that code, and compiling them here would only hold a
    /// second copy. One whose file cannot be read counts as not compiled.
    /// </summary>
    public static bool CarriesCompiledCode(Assembly assembly)
    {
        try
        {
            string path = assembly.Location;
            if (path.Length == 0) return false;
            using var pe = new PEReader(File.OpenRead(path));
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>A rehearsal that fails only leaves the physics to be compiled in the match, as before.</summary>
    private static void Rehearse()
    {
        try { PhysicsRehearsal.Run(); }
        catch (Exception) { }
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
