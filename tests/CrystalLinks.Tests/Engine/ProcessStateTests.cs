using System.Reflection;
using System.Runtime.CompilerServices;
using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Tests.EngineLayer;

public sealed class ProcessStateTests
{
    // Process-wide values that rightly outlive Engine.Reset, and why.
    private static readonly Dictionary<string, string> _keptOnPurpose = new()
    {
        ["CrystalLinks.Platform.Engine"] = "Engine.Reset builds these afresh itself, from its config",
        ["CrystalLinks.Platform.SharedRandom"] = "one source for the whole process; its users seed it",
        ["CrystalLinks.Platform.Scene"] = "the creation counter only grows, so scene order holds across loads",
        ["CrystalLinks.Platform.DiagnosticLog"] = "set up once by the host, for the whole run",
        ["CrystalLinks.Flow.SoundBank"] = "clips made by code once; a cache, not state",
        ["CrystalLinks.Platform.StorageFaults"] = "a test's disk fault lasts through the run it is set for, which resets the engine; disposing it ends it",
    };

    [Fact]
    public void Every_class_holding_a_process_wide_value_registers_its_reset()
    {
        var game = typeof(EventManager).Assembly;
        var holders = game.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .Where(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(f => !f.IsInitOnly && !f.IsLiteral))
            .ToList();
        foreach (var type in holders)
        {
            // a class registers from its static constructor: make sure each has had its chance
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        }
        var registered = ProcessState.Resets.Select(r => Owner(r.Method.DeclaringType!)).ToHashSet();

        var missing = holders
            .Where(t => !registered.Contains(t) && !_keptOnPurpose.ContainsKey(t.FullName!))
            .Select(t => t.FullName)
            .ToList();
        Assert.True(missing.Count == 0,
            "these hold process-wide values but register no reset (add `static X() => ProcessState.Register(...)` " +
            "with a static method or lambda of the class): " + string.Join(", ", missing));
    }

    /// <summary>The class a lambda was written in, not the closure class the compiler made for it.</summary>
    private static Type Owner(Type type)
    {
        while (type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }
        return type;
    }
}
