using System.Numerics;
using System.Reflection;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The run's calls into feedback, music, camera, HUD and effects, each skipped when its manager is not in the
/// scene: the run never depends on them. Screens of other subsystems are reached by class and method name.
/// </summary>
public static class StageLinks
{
    private static readonly Dictionary<string, Type?> Types = new(StringComparer.Ordinal);

    private static Type? Find(string typeName)
    {
        lock (Types)
        {
            if (Types.TryGetValue(typeName, out var t)) return t;
            t = typeof(StageLinks).Assembly.GetType("Wavebreaker.Game." + typeName);
            Types[typeName] = t;
            return t;
        }
    }

    /// <summary>The live instance of a manager: its static instance, else the first one in the loaded scenes.</summary>
    public static Component? Instance(string typeName)
    {
        var t = Find(typeName);
        if (t == null) return null;
        // Fields only: a singleton's property would make an object on demand.
        foreach (var name in new[] { "instance", "Instance" })
            if (t.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy)?.GetValue(null) is Component c && !c.IsDestroyed)
                return c;
        foreach (var go in Runtime.Current.World.Objects)
        {
            if (go.IsDestroyed) continue;
            if (go.GetComponent(t) is { } found) return found;
        }
        return null;
    }

    /// <summary>Calls a static or instance method of that class; false when nothing answered.</summary>
    public static bool Call(string typeName, string method, params object?[] args)
    {
        var t = Find(typeName);
        if (t == null) return false;
        var m = t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance)
            .FirstOrDefault(x => x.Name == method && x.GetParameters().Length == args.Length);
        if (m == null) return false;
        object? target = null;
        if (!m.IsStatic)
        {
            target = Instance(typeName);
            if (target == null) return false;
        }
        try
        {
            var ps = m.GetParameters();
            var conv = new object?[args.Length];
            for (int i = 0; i < args.Length; i++)
                conv[i] = args[i] is IConvertible && ps[i].ParameterType.IsPrimitive
                    ? Convert.ChangeType(args[i], ps[i].ParameterType, System.Globalization.CultureInfo.InvariantCulture)
                    : args[i];
            m.Invoke(target, conv);
            return true;
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{typeName}.{method} failed: {e.InnerException ?? e}");
            return true;
        }
    }

    /// <summary>Entry <paramref name="index"/> of a template array field of a manager, or null.</summary>
    public static Template? TemplateAt(string typeName, string field, int index)
    {
        var c = Instance(typeName);
        if (c?.GetType().GetField(field)?.GetValue(c) is not Template?[] arr) return null;
        return index >= 0 && index < arr.Length ? arr[index] : null;
    }

    /// <summary>Spawns entry <paramref name="index"/> of a manager's template array, when there is one.</summary>
    public static GameObject? Spawn(string typeName, string field, int index, Vector3 at, Quaternion rotation)
        => TemplateAt(typeName, field, index) is { } t ? GameObject.Instantiate(t, at, rotation) : null;

    // The services the stage run reports to.
    public static void Toast(string text, int colour) => EffectManager.instance?.SystemMessage(text, colour);
    public static void WaveBanner(string number) => EffectManager.instance?.SystemMessage_Wave(number);
    public static void InterfaceSound(int n) => EffectManager.instance?.AudioPlay(n);
    public static void MenuMusic() => BGM_MANAGER.instance?.SetBgm();
    public static void CopyCountdowns() => DataStream_QZD.instance?.Save_Data_Time();
    public static void StageMusicOff() => InGameBgm.instance?.OFFBGM();
    public static void CameraView() => Cam_Player.instance?.SetCam_View();
    public static void ResultBars() => Game_Script.instance?.Result_Player_UI();
    public static void EffectSound(int n) => IngameEffectManager.instance?.PlayAudioEffect(n);

    public static GameObject? Effect(int index, Vector3 at, Quaternion rotation)
    {
        var effects = IngameEffectManager.instance?.OB_EF;
        return effects != null && index < effects.Length && effects[index] is { } t ? GameObject.Instantiate(t, at, rotation) : null;
    }
}
