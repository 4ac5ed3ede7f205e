/*
 * Uses reflection to find the classes in the game's assembly with a static field that can be
 * reassigned, and fails for any that neither registers a reset with ProcessState nor is listed in
 * _keptOnPurpose with a reason. Registration happens in static constructors, so the test runs
 * those first and only then reads ProcessState.Resets.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using CrystalLinks.Board;
using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Tests.EngineLayer;

public sealed class ProcessStateTests
{
    // Process-wide values that rightly outlive Engine.Reset, and why.
    private static readonly Dictionary<Type, string> _keptOnPurpose = new()
    {
        [typeof(Engine)] = "Engine.Reset builds these afresh itself, from its config",
        [typeof(SceneManager)] = "the run's scenes, which Engine.Reset makes afresh",
        [typeof(ScreenInfo)] = "the run's screen, which Engine.Reset makes afresh",
        [typeof(AudioSource)] = "the run's sound output, which Engine.Reset puts in place",
        [typeof(SharedRandom)] = "one source for the whole process; its users seed it",
        [typeof(Scene)] = "the creation counter only grows, so scene order holds across loads",
        [typeof(DiagnosticLog)] = "set up once by the host, for the whole run",
        [typeof(LogTestSeams)] = "a test's sink lasts as the log does; the test puts the one before back",
        [typeof(CrystalLinks.Flow.SoundBank)] = "clips made by code once; a cache, not state",
        [typeof(FileTestSeams)] = "a test's disk fault lasts through the run it is set for, which resets the engine; disposing it ends it",
    };

    [Fact]
    public void Every_class_holding_a_process_wide_value_registers_its_reset()
    {
        var game = typeof(EventManager).Assembly;
        // Types the compiler made are skipped, as are open generic types, whose static
        // constructors cannot be run. Constants and readonly fields do not count, whatever a
        // readonly field refers to. The backing field of a settable static property does count,
        // because the compiler-generated test looks at the type and not at the field.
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
        // Must follow the loop above, since a class whose static constructor had not run yet would
        // look unregistered. A reset is credited to the class that declares its method.
        var registered = ProcessState.Resets.Select(r => Owner(r.Method.DeclaringType!)).ToHashSet();

        var missing = holders
            .Where(t => !registered.Contains(t) && !_keptOnPurpose.ContainsKey(t))
            .Select(t => t.FullName)
            .ToList();
        Assert.True(missing.Count == 0,
            "these hold process-wide values but register no reset (add `static X() => ProcessState.Register(...)` " +
            "with a static method or lambda of the class): " + string.Join(", ", missing));
    }

    /// <summary>The class a lambda was written in, not the closure class the compiler made for it.</summary>
    private static Type Owner(Type type)
    {
        // A lambda that captures nothing sits in a generated class nested in its author, so X's
        // closure class leads out to X. A type written by hand is returned as it is.
        while (type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }
        return type;
    }
}
