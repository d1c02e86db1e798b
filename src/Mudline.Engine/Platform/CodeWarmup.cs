using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mudline.Engine;

/// <summary>
/// Compiles the game's code on a background thread while the menu is up. The runtime compiles each method
/// fully optimised when it is first called (tiered compilation is off), so without this the first level's
/// loading and first frames would stall on the compiler, up to a tenth of a second a frame. It is about 7,000
/// methods and under two seconds of one core.
/// </summary>
public static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling every method of <paramref name="assemblies"/>; says in <paramref name="log"/> when done.</summary>
    public static void Start(EngineLog log, params Assembly[] assemblies)
    {
        var thread = new Thread(() =>
        {
            long start = Stopwatch.GetTimestamp();
            var (compiled, refused) = Compile(assemblies);
            log.Info($"code compiled ahead: {compiled} methods in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms" +
                     (refused > 0 ? $", {refused} refused" : ""));
        })
        { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Compiles every method with a body of its own; returns how many were compiled and how many the runtime refused.</summary>
    public static (int Compiled, int Refused) Compile(IEnumerable<Assembly> assemblies)
    {
        int compiled = 0, refused = 0;
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                // A type's initialiser is left to run where and when the runtime decides.
                foreach (var method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)))
                {
                    // Abstract and open generic methods have no one body; runtime-made ones (a delegate's Invoke) none of ours.
                    if (method.IsAbstract || method.ContainsGenericParameters
                        || (method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) != 0) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
                    {
                        refused++;
                    }
                }
            }
        return (compiled, refused);
    }
}
