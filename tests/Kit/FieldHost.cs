using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

/// <summary>Headless fields for the kit's periphery: a scene built by the test, on a screen of a chosen size.</summary>
internal static class FieldHost
{
    public static HeadlessHost Start(Action build, int width = 1280, int height = 720, int seed = 1234)
    {
        GameScript_Js.ResetStatics();
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed, LogToConsole = false, ScreenWidth = width, ScreenHeight = height });
        host.Runtime.Scenes.Register("test", build);
        host.Boot("test");
        return host;
    }

    /// <summary>The interface commands of the last pass.</summary>
    public static IReadOnlyList<GuiCommand> Pass(this HeadlessHost host) => host.Runtime.Gui.LastPass;

    public static GuiCommand Find(this HeadlessHost host, GuiKind kind, string text)
        => host.Pass().Single(c => c.Kind == kind && c.Text == text);

    public static void ClickOn(this HeadlessHost host, Rect r) => host.Click(r.center);

    /// <summary>A fighter record on a body that the kit's searches and triggers see.</summary>
    public static Status Fighter(string name, string tag, Vector3 at, int health = 100, bool player = false, Action<Status>? tune = null)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<CharacterController>(c => c.center = new Vector3(0, 1, 0));
        var skin = go.AddComponent<SkinnedMeshRenderer>();
        return go.AddComponent<Status>(s =>
        {
            s.PLAYER_ = player;
            s.health = s.maxHealth = health;
            s.mainMaterial = skin;
            tune?.Invoke(s);
        });
    }
}
