/*
 * Calls component methods by name, synchronously on the sender's stack. Send, and Broadcast over a
 * whole subtree, see public methods only, while InvokeByName and InvokeForRoutine also reach
 * non-public ones. Lookup resolves a type and name through Find and caches the outcome; Deliver
 * then picks the overload that suits the argument. Exceptions thrown by a handler are caught and
 * passed to World.Report, and an IEnumerator returned to Deliver or InvokeByName is started as a
 * routine.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Wavebreaker.Platform;

/// <summary>Named messages: a method name and at most one argument, delivered synchronously.</summary>
public static class Messages
{
    /// <summary>
    /// What one name resolves to on one type. Both methods stay null when the only matches take two
    /// or more parameters; the target still exists then, so Deliver logs a misfit.
    /// </summary>
    private sealed class Target
    {
        public MethodInfo? NoArg;
        public MethodInfo? OneArg;
        public Type? ArgType;
        // Compiled callers, so a message sent every frame costs no reflection.
        public Func<Component, object?>? CallNoArg;
        public Func<Component, object?, object?>? CallOneArg;
    }

    private static Func<Component, object?> CompileNoArg(MethodInfo m)
    {
        var c = Expression.Parameter(typeof(Component));
        Expression call = Expression.Call(Expression.Convert(c, m.DeclaringType!), m);
        // Both kinds of method must fit one delegate type: a void call is followed by a null
        // constant, and a returned value is boxed.
        call = m.ReturnType == typeof(void) ? Expression.Block(call, Expression.Constant(null)) : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<Component, object?>>(call, c).Compile();
    }

    private static Func<Component, object?, object?> CompileOneArg(MethodInfo m, Type argType)
    {
        var c = Expression.Parameter(typeof(Component));
        var a = Expression.Parameter(typeof(object));
        // The cast from object unboxes to the exact type only: a boxed int 5 for a float parameter
        // would throw, so Deliver runs TryConvert first.
        Expression call = Expression.Call(Expression.Convert(c, m.DeclaringType!), m, Expression.Convert(a, argType));
        call = m.ReturnType == typeof(void) ? Expression.Block(call, Expression.Constant(null)) : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<Component, object?, object?>>(call, c, a).Compile();
    }

    // Read on every message from every runtime's thread: lock-free reads; a lost race compiles a target twice.
    private static readonly ConcurrentDictionary<(Type, string), Target?> PublicCache = new();
    /// <summary>
    /// Kept apart from PublicCache because the same key can resolve differently: with a private
    /// method on the derived type and a public one of that name on its base, only this cache holds
    /// the derived one.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Target?> AnyCache = new();

    private static Target? Lookup(Type type, string method, bool publicOnly)
    {
        var cache = publicOnly ? PublicCache : AnyCache;
        if (cache.TryGetValue((type, method), out var t)) return t;
        // A miss is stored as null, so later messages to a type without the method skip the
        // reflection search.
        return cache.GetOrAdd((type, method), Find(type, method, publicOnly));
    }

    private static Target? Find(Type type, string method, bool publicOnly)
    {
        var flags = BindingFlags.Instance | BindingFlags.Public | (publicOnly ? 0 : BindingFlags.NonPublic);
        Target? found = null;
        // Walks from the most derived type upwards, and the first match for each parameter count
        // stays. Going level by level also finds private methods of base types, which GetMethods
        // on the derived type leaves out.
        for (var ty = type; ty != null && ty != typeof(object); ty = ty.BaseType)
        {
            foreach (var m in ty.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != method || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                found ??= new Target();
                if (ps.Length == 0) found.NoArg ??= m;
                else if (ps.Length == 1 && found.OneArg == null) { found.OneArg = m; found.ArgType = ps[0].ParameterType; }
            }
        }
        if (found != null)
        {
            if (found.NoArg != null) found.CallNoArg = CompileNoArg(found.NoArg);
            if (found.OneArg != null) found.CallOneArg = CompileOneArg(found.OneArg, found.ArgType!);
        }
        return found;
    }

    /// <summary>Whether some component of the object would answer the message.</summary>
    public static bool HasReceiver(GameObject go, string method)
    {
        foreach (var c in go.components) if (!c.destroyed && Lookup(c.GetType(), method, true) != null) return true;
        return false;
    }

    /// <summary>
    /// hasArg tells a null argument from no argument: a null sent as an argument prefers a
    /// one-parameter method taking a reference type over a parameterless one.
    /// </summary>
    internal static void Send(GameObject go, string method, object? arg, bool requireReceiver, bool hasArg)
    {
        if (go.destroyed) { if (requireReceiver) Log.Error($"SendMessage {method} has no receiver: '{go.name}' is destroyed"); return; }
        bool any = false;
        var comps = go.components;
        // Indexed, with Count read again each pass, because a handler may add components while the
        // loop runs; an enumerator would throw.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            var t = Lookup(c.GetType(), method, true);
            if (t == null) continue;
            if (Deliver(c, t, method, arg, hasArg)) any = true;
        }
        if (!any && requireReceiver) Log.Error($"SendMessage {method} has no receiver on '{go.name}'");
    }

    internal static void Broadcast(GameObject go, string method, object? arg, bool requireReceiver)
    {
        SendTree(go, method, arg);
        // The sends were told not to complain, so objects without a handler stay quiet and the
        // tree as a whole gets at most one such error.
        if (requireReceiver && !AnyInTree(go, method)) Log.Error($"BroadcastMessage {method} has no receiver under '{go.name}'");
    }

    private static void SendTree(GameObject go, string method, object? arg)
    {
        Send(go, method, arg, false, arg != null);
        // Iterates over a copy, since handlers may add or remove children during the walk.
        foreach (var ch in go.transform.children.ToArray()) SendTree(ch.gameObject, method, arg);
    }

    private static bool AnyInTree(GameObject go, string method)
    {
        if (HasReceiver(go, method)) return true;
        foreach (var ch in go.transform.children) if (AnyInTree(ch.gameObject, method)) return true;
        return false;
    }

    private static bool Deliver(Component c, Target t, string method, object? arg, bool hasArg)
    {
        object? result;
        try
        {
            // A fitting argument wins; one that does not fit is dropped if a parameterless
            // overload exists. For example, a string sent to Hit(int) and Hit() calls Hit() unless
            // no such overload exists, which logs the error below.
            if (hasArg && t.OneArg != null && TryConvert(arg, t.ArgType!, out var conv)) result = t.CallOneArg!(c, conv);
            else if (!hasArg && t.OneArg != null && t.NoArg == null && !t.ArgType!.IsValueType) result = t.CallOneArg!(c, null);
            else if (t.NoArg != null) result = t.CallNoArg!(c);
            else
            {
                Log.Error($"SendMessage {method} on '{c.gameObject.name}': argument {arg?.GetType().Name ?? "none"} does not fit {c.GetType().Name}.{method}");
                // Counts as received, so Send does not add a "no receiver" error to this one.
                return true;
            }
        }
        catch (Exception e) { World.Report(c, "message " + method, e); return true; }
        // An iterator method has run none of its body yet; without a started routine the message
        // would have no effect.
        if (result is IEnumerator e2)
        {
            if (c.gameObject.activeInHierarchy) Runtime.Current.World.Routines.Start(c, e2, method);
            else Log.Warning($"routine {method} not started: '{c.gameObject.name}' is inactive");
        }
        return true;
    }

    private static bool TryConvert(object? arg, Type to, out object? result)
    {
        result = arg;
        // Null fits reference types only; Nullable parameters count as value types here and refuse
        // it.
        if (arg == null) return !to.IsValueType;
        if (to.IsInstanceOfType(arg)) return true;
        try
        {
            // Strings are IConvertible too: "1.5" becomes 1.5f under any system locale, and
            // unparsable text ends in false through the catch.
            if (to == typeof(float) && arg is IConvertible) { result = Convert.ToSingle(arg, System.Globalization.CultureInfo.InvariantCulture); return true; }
            if (to == typeof(double) && arg is IConvertible) { result = Convert.ToDouble(arg, System.Globalization.CultureInfo.InvariantCulture); return true; }
            // Only widening to int is allowed, so a float 2.7 is refused rather than rounded.
            if (to == typeof(int) && arg is int or short or byte) { result = Convert.ToInt32(arg); return true; }
        }
        catch (Exception) { }
        return false;
    }

    /// <summary>Calls a method by name on one component (any visibility), for delayed calls.</summary>
    internal static void InvokeByName(Component c, string method)
    {
        var t = Lookup(c.GetType(), method, false);
        if (t?.NoArg == null) { Log.Error($"{c.GetType().Name} has no method {method} to call"); return; }
        object? r;
        try { r = t.CallNoArg!(c); }
        catch (Exception e) { World.Report(c, "call " + method, e); return; }
        if (r is IEnumerator e2) Runtime.Current.World.Routines.Start(c, e2, method);
    }

    /// <summary>
    /// Returns the routine without starting it, or null after logging or reporting a failure.
    /// </summary>
    internal static IEnumerator? InvokeForRoutine(Component c, string method, object? arg)
    {
        var t = Lookup(c.GetType(), method, false);
        MethodInfo? m = arg != null && t?.OneArg != null ? t.OneArg : t?.NoArg ?? t?.OneArg;
        // Checking the declared return type before the call keeps a method that is no routine from
        // running at all.
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"{c.GetType().Name} has no routine {method}");
            return null;
        }
        object?[]? args = null;
        if (m.GetParameters().Length == 1) { TryConvert(arg, m.GetParameters()[0].ParameterType, out var conv); args = new[] { conv }; }
        // Reflection wraps what the method throws, so the inner exception is the one reported.
        try { return (IEnumerator?)m.Invoke(c, args); }
        catch (TargetInvocationException e) { World.Report(c, "routine " + method, e.InnerException ?? e); return null; }
    }
}
