using Wavebreaker.Platform;

namespace Wavebreaker.Tests;

/// <summary>Writes every trigger call its object receives, as "enter A", "stay A", "exit A".</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<string> Calls = new();
    protected override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.gameObject.name);
    protected override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.gameObject.name);
    protected override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.gameObject.name);
}
