/*
 * Finds by reflection the static fields of the shipped assemblies that can change, and demands for
 * each that it is listed in Kept, is a manager's instance, or is reset when a runtime ends. Fields
 * of simple types are tested by doing: the test gives each another value while a runtime is alive,
 * disposes the runtime and compares with the value noted before. Fields it cannot vary need only a
 * reset method on their declaring type. Kept is checked in return, so an entry whose field is gone
 * fails too.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.House;

/// <summary>
/// Shared state outlives a runtime unless it is cleared with it: a value left by one run (a difficulty, a kill
/// count) leaks into the next game or the next test. Every mutable static of the shipped code is cleared when
/// a runtime ends, or listed here with why it may stay.
/// </summary>
public class MutableStaticsTests
{
    /// <summary>
    /// Assembly names, loaded by name in the test, so one that cannot be found throws instead of
    /// being passed over. A new assembly is watched only once it is added here.
    /// </summary>
    private static readonly string[] Shipped =
        { "Wavebreaker.Platform", "Wavebreaker.Platform.Desktop", "Wavebreaker.Combat", "Wavebreaker.Game", "Wavebreaker.Scenes", "wavebreaker" };

    /// <summary>Type.Field -> why it outlives a runtime.</summary>
    private static readonly Dictionary<string, string> Kept = new()
    {
        ["Runtime._current"] = "the running runtime itself, cleared by its own end",
        ["Runtime.Started"] = "who watches new runtimes: the tests, once per process",
        ["RuntimeStatics.Scanned"] = "the clearing's own scan of the loaded assemblies",
        ["RuntimeStatics.Instances"] = "the clearing's own scan of the loaded assemblies",
        ["RuntimeStatics.Resets"] = "the clearing's own scan of the loaded assemblies",
        ["Collider._nextId"] = "collider ids need only be unique, never the same from run to run",
        ["Messages.PublicCache"] = "method look-ups by type and name, fixed for the process",
        ["Messages.AnyCache"] = "method look-ups by type and name, fixed for the process",
        ["World.PhaseMasks"] = "which engine calls a component type has, fixed for the process",
        ["ModelPose.Classified"] = "the pose a state name means, fixed for the process",
        ["WaitForSeconds.Cache"] = "waits of one length are shared and never change",
        ["AudioSynth.Names"] = "the scene data's sound makers, added once per process",
        ["AudioSynth.Made"] = "a sound made from its name is the same in every run",
        ["SpriteArt.Names"] = "the scene data's picture makers, added once per process",
        ["UiAtlas.Atlases"] = "atlases built from fixed sprite data",
        ["GuiPainter.Pictures"] = "pictures made from their names, the same in every run",
        ["UiPointer._s"] = "the pointer state of one runtime, made anew when the runtime is another",
        ["UiPointer.Roots"] = "a scratch list refilled at every pass",
        ["UiButton.current"] = "set for the length of one handler call, then put back",
        ["UiProgressBar.current"] = "set for the length of one handler call, then put back",
        ["Statx._missing"] = "whether the system has the call, fixed for the process",
        ["FrameClip._piece"] = "the clip of the frame being drawn, cleared when it is drawn",
        ["RaylibAudioOutput.Opening"] = "true only while the sound device opens",
        ["WindowStart._glfwError"] = "the last GLFW error while the window opens, cleared as it opens",
        ["WindowStart._cannotOpen"] = "set only while the window opens",
        ["XRawButtons.s_failed"] = "set by the X error handler, cleared as the raw buttons open",
        ["XRawButtons.s_handlerSet"] = "the X error handler is set once per process",
        ["XRawButtons.s_previousHandler"] = "the X error handler before ours, set once per process",
        ["XRawButtons.s_display"] = "the X connection the raw buttons read, cleared as they close",
        ["DesktopTexts.ByEnglish"] = "a fixed table of the desktop's texts in ten languages",
        ["AIenemy.Allies"] = "a scratch list emptied after each use",
        ["AttackTrigger.Cameras"] = "a scratch list emptied after each use",
        ["SpawnPlayer.Cameras"] = "a scratch list emptied after each use",
        ["Minion.Found"] = "a scratch list emptied after each use",
        ["PlayerPrefsPro2.secret"] = "the store's key from the build's passphrase, set again by every boot",
        ["Policy_Main.EuCodes"] = "a fixed table of country codes",
        ["EquipmentSpecials.Made"] = "templates made once from fixed data; a template holds no live object",
        ["EquipmentSprites.Pieces"] = "a fixed table of sprite shapes",
        ["MonsterAttacks.Sets"] = "templates made once from fixed data; a template holds no live object",
        ["MonsterAttacks.Puffs"] = "templates made once from fixed data; a template holds no live object",
        ["StageLevels.Designs"] = "the level design read once from the shipped tables",
        ["StageLevels.Made"] = "templates made once from fixed data; a template holds no live object",
        ["StageLevels.Called"] = "templates made once from fixed data; a template holds no live object",
        ["StageScene.Pickups"] = "templates made once from fixed data; a template holds no live object",
        ["StageSkills.Made"] = "templates made once from fixed data; a template holds no live object",
    };

    /// <summary>
    /// Open generic definitions, because a field's declared type is reduced to its definition
    /// before the look-up: a Dictionary&lt;string, int&gt; field is found as Dictionary&lt;,&gt;.
    /// </summary>
    private static readonly Type[] MutableCollections =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(SortedDictionary<,>),
        typeof(System.Collections.Concurrent.ConcurrentDictionary<,>), typeof(System.Collections.Concurrent.ConcurrentQueue<>),
    };

    /// <summary>
    /// The form of the keys in Kept. It uses the simple type name, so a nested type appears without
    /// its outer type, and two types of one name in different namespaces would share an entry.
    /// </summary>
    private static string Key(FieldInfo f) => $"{f.DeclaringType!.Name}.{f.Name}";

    /// <summary>Static fields that can change: writable ones, and read-only ones holding a collection that can.</summary>
    public static IEnumerable<FieldInfo> MutableStatics(Assembly a)
    {
        Type[] types;
        // When some types of an assembly cannot be loaded, GetTypes throws, but the exception
        // carries those that did load, with null in place of the others. The scan goes on with the
        // loaded ones.
        try { types = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        // Open generic types are passed over as well: their statics exist once per closed type, so
        // there is no single value to read or set.
        foreach (var t in types)
        {
            // Lambda and method-group caches of the compiler.
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.ContainsGenericParameters) continue;
            // DeclaredOnly leaves a base class's statics to the base class, so a field is keyed by
            // the type that declares it.
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A const is a literal: it cannot change, and setting it by reflection would
                // throw.
                if (f.IsLiteral) continue;
                var collection = f.FieldType.IsGenericType && MutableCollections.Contains(f.FieldType.GetGenericTypeDefinition());
                // A readonly field of another type, such as an int or a string, is left out, since
                // it keeps its value once initialised.
                if (!f.IsInitOnly || collection) yield return f;
            }
        }
    }

    /// <summary>A manager's own static instance, which the runtime's end clears by its name.</summary>
    private static bool IsManagerInstance(FieldInfo f) =>
        f.Name is "instance" or "Instance" && !f.IsInitOnly && typeof(Component).IsAssignableFrom(f.FieldType) && typeof(Component).IsAssignableFrom(f.DeclaringType);

    /// <summary>
    /// Looks for a static method without parameters, marked ResetWithRuntime and declared on the
    /// type itself; an inherited one does not count. It shows that a reset exists, not which fields
    /// the reset clears, so it serves only for fields that cannot be tried out.
    /// </summary>
    private static bool HasReset(Type t) =>
        t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Any(m => m.GetParameters().Length == 0 && m.IsDefined(typeof(ResetWithRuntimeAttribute)));

    /// <summary>Another value of a plain field's type, or null for a type this test cannot vary.</summary>
    private static object? Other(Type type, object? value) => type switch
    {
        _ when type == typeof(int) => (int)value! + 1,
        _ when type == typeof(long) => (long)value! + 1,
        _ when type == typeof(float) => (float)value! + 1.5f,
        _ when type == typeof(double) => (double)value! + 1.5,
        _ when type == typeof(bool) => !(bool)value!,
        _ when type == typeof(string) => (string?)value + "~",
        _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt64(value) + 1),
        _ when type.IsArray && type.GetElementType()!.IsValueType => value == null ? Array.CreateInstance(type.GetElementType()!, 1) : null,
        _ => null,
    };

    /// <summary>
    /// Arrays are compared by content: a reset may put a new array with equal elements in place of
    /// the old one, which Equals alone would call different. A null on either side falls through to
    /// Equals, so null matches only null.
    /// </summary>
    private static bool Same(object? a, object? b) =>
        a is IStructuralEquatable s && b != null ? s.Equals(b, StructuralComparisons.StructuralEqualityComparer) : Equals(a, b);

    [Fact]
    public void Every_mutable_static_is_cleared_with_the_runtime_or_listed_with_why()
    {
        var fields = Shipped.SelectMany(n => MutableStatics(Assembly.Load(n))).ToArray();
        var unlisted = fields.Where(f => !Kept.ContainsKey(Key(f)) && !IsManagerInstance(f)).ToArray();

        // Whatever is not listed must come back: change each plain one, end a runtime, and look.
        TestHost.Bare(() => { }).Dispose();
        // The baseline is read after one runtime has already started and ended, so it is the state
        // a finished runtime leaves behind. Values first set during start-up are therefore not
        // mistaken for leaks.
        var start = unlisted.ToDictionary(f => f, f => f.GetValue(null));
        // The changes are made while this second runtime is alive, as a game in progress would
        // make them, and its Dispose has to undo them.
        var host = TestHost.Bare(() => { });
        var changed = new List<FieldInfo>();
        // For example, an int at 0 is set to 1 and must read 0 after the Dispose. Where Other
        // returns null, as for an object, a collection or an array that already exists, the field
        // stays untouched and goes to the reset check below. Readonly fields get here only as
        // collections, so SetValue is never called on one.
        foreach (var f in unlisted)
            if (Other(f.FieldType, start[f]) is { } other) { f.SetValue(null, other); changed.Add(f); }
        host.Dispose();
        var stuck = changed.Where(f => !Same(f.GetValue(null), start[f])).ToArray();
        // Put back before the assertion throws, or the altered values would leak into the tests
        // that run later in the same process.
        foreach (var f in stuck) f.SetValue(null, start[f]);
        Assert.True(stuck.Length == 0, "statics a runtime's end leaves as the run left them: " + string.Join(", ", stuck.Select(Key)));

        // The rest (objects, collections) must at least have a reset of their own.
        var unreset = unlisted.Except(changed).Where(f => !HasReset(f.DeclaringType!)).Select(Key).ToArray();
        Assert.True(unreset.Length == 0, "mutable statics neither cleared with the runtime nor listed with why: " + string.Join(", ", unreset));

        // An entry also turns stale when its field still exists but can no longer change, for
        // example after becoming a const, because the search covers only the mutable fields.
        // Renaming a listed type or field therefore means renaming its key.
        var stale = Kept.Keys.Where(k => !fields.Any(f => Key(f) == k)).ToArray();
        Assert.True(stale.Length == 0, "listed statics that no longer exist: " + string.Join(", ", stale));
    }
}
