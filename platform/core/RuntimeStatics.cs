using System.Reflection;

namespace Wavebreaker.Platform;

/// <summary>Marks a static method that puts a class's shared state back to its start when a runtime ends.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetWithRuntimeAttribute : Attribute { }

/// <summary>
/// Managers keep themselves in a static <c>instance</c>; when a runtime ends, those and the marked statics are
/// cleared so that the next runtime (the next test) starts from nothing.
/// </summary>
public static class RuntimeStatics
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly List<FieldInfo> Instances = new();
    private static readonly List<MethodInfo> Resets = new();

    public static void ResetAll()
    {
        lock (Gate)
        {
            ScanNewAssemblies();
            foreach (var f in Instances) f.SetValue(null, null);
            foreach (var m in Resets)
            {
                try { m.Invoke(null, null); }
                catch (TargetInvocationException e) { Log.Error($"{m.DeclaringType?.Name}.{m.Name} failed: {e.InnerException?.Message}"); }
            }
        }
    }

    private static void ScanNewAssemblies()
    {
        var platform = typeof(Component).Assembly;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic || !Scanned.Add(a)) continue;
            if (a != platform && !a.GetReferencedAssemblies().Any(r => r.Name == platform.GetName().Name)) continue;
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.ContainsGenericParameters) continue;
                const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                if (typeof(Component).IsAssignableFrom(t))
                    for (var owner = t; owner != null && owner != typeof(Component); owner = owner.BaseType)
                    {
                        // A generic base such as a singleton holds its instance on the closed type.
                        if (owner != t && !owner.IsConstructedGenericType) continue;
                        foreach (var f in owner.GetFields(statics))
                            if (f.Name is "instance" or "Instance" && !f.IsInitOnly && !f.IsLiteral
                                && typeof(Component).IsAssignableFrom(f.FieldType) && !Instances.Contains(f))
                                Instances.Add(f);
                    }
                foreach (var m in t.GetMethods(statics))
                    if (m.GetParameters().Length == 0 && m.IsDefined(typeof(ResetWithRuntimeAttribute)))
                        Resets.Add(m);
            }
        }
    }
}
