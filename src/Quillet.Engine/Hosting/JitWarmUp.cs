using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillet.Engine.Hosting;

/// <summary>
/// Compiles the methods of the given assemblies on a background thread, so the first level a player
/// opens does not wait on the JIT for code that runs once per build (a fresh process spent 60–100 ms
/// of its first level build compiling, and 20 ms once warmed). The thread runs below normal priority
/// and only compiles: nothing is called, so it cannot change what the game does, and code the game
/// reaches first is simply compiled by whichever thread gets there first. Code compiled ahead of time
/// (NativeAOT) has nothing left to compile: there the warm-up does nothing.
/// </summary>
public static class JitWarmUp
{
    private const string TrimmedAway =
        "The warm-up compiles what is there and calls nothing: a type or method the trimmer removed needs no compiling.";

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling in the background, the assemblies in the order given; the task gives how many methods it compiled.</summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return Task.FromResult(0);
        var done = new TaskCompletionSource<int>();
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(Prepare(assemblies));
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "JIT warm-up",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Compiles the methods of every type of the assemblies; gives how many it compiled.</summary>
    public static int Prepare(IEnumerable<Assembly> assemblies) => Prepare(assemblies.SelectMany(TypesOf));

    /// <summary>
    /// Compiles every concrete method and constructor of the types that needs no type arguments; gives
    /// how many it compiled.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = TrimmedAway)]
    public static int Prepare(IEnumerable<Type> types)
    {
        int compiled = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters && TryPrepare(method.MethodHandle)) compiled++;
            foreach (var constructor in type.GetConstructors(Declared))
                if (TryPrepare(constructor.MethodHandle)) compiled++;
        }
        return compiled;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = TrimmedAway)]
    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return [.. ex.Types.OfType<Type>()];
        }
    }

    /// <summary>
    /// Some methods cannot be compiled ahead of a call (those the runtime implements itself, or whose
    /// types cannot load on this machine); they are left to the JIT as usual. The warm-up is only a
    /// head start, so no failure of it may reach the game.
    /// </summary>
    private static bool TryPrepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
