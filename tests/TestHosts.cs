using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests;

/// <summary>Builds headless hosts whose first scene is made by the test itself.</summary>
internal static class TestHosts
{
    public static HeadlessHost Start(Action build, int seed = 1234)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed, LogToConsole = false });
        host.Runtime.Scenes.Register("test", build);
        host.Boot("test");
        return host;
    }

    public static GameObject Make(string name, string tag = "Untagged", Vector3 at = default)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        return go;
    }
}

/// <summary>Writes every trigger call its object receives, as "enter A", "stay A", "exit A".</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<string> Calls = new();
    protected override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.gameObject.name);
    protected override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.gameObject.name);
    protected override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.gameObject.name);
}
