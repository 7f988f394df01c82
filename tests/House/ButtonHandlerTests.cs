/*
 * Boots each scene and asks, for every button found in it, whether its target has a receiver for
 * the bound method name. Unanswered walks the live world and describes each broken binding;
 * CopyEveryTemplate then brings in the buttons that exist only as templates, and the walk is
 * repeated. The last test breaks one binding on purpose, to prove that the walk notices. Nothing
 * is pressed, so the handlers themselves are not run.
 */
using System.Reflection;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.House;

/// <summary>A button bound to a handler nobody answers does nothing when pressed: every binding must reach a receiver.</summary>
public class ButtonHandlerTests
{
    /// <summary>The bindings of every button under the world's objects (shown or hidden) that reach no receiver.</summary>
    public static IEnumerable<string> Unanswered(string where)
    {
        foreach (var b in GameObject.FindObjectsOfType<UiButton>(includeInactive: true))
        {
            // An empty name means the button is not bound this way and is no problem; a name
            // without a target is.
            if (b.functionName.Length > 0 && (b.target == null || !Messages.HasReceiver(b.target, b.functionName)))
                yield return $"{where}: button '{Path(b.gameObject)}' calls {b.functionName} on '{b.target?.name ?? "nothing"}', which has no such handler";
            foreach (var h in b.onClick)
                if (h.method.Length > 0 && (h.target == null || !Messages.HasReceiver(h.target, h.method)))
                    yield return $"{where}: button '{Path(b.gameObject)}' calls {h.method} on '{h.target?.name ?? "nothing"}', which has no such handler";
        }
        foreach (var b in GameObject.FindObjectsOfType<NumberSendingButton>(includeInactive: true))
        {
            if (b.functionName.Length == 0) continue;
            // Unlike a UiButton, this kind sends to its own object when no target is set.
            var target = b.target ?? b.gameObject;
            // When children are included, one receiver anywhere in the tree is enough.
            bool answered = b.includeChildren ? AnyInTree(target, b.functionName) : Messages.HasReceiver(target, b.functionName);
            if (!answered)
                yield return $"{where}: number button '{Path(b.gameObject)}' sends {b.functionName} to '{target.name}'{(b.includeChildren ? " and below" : "")}, which has no such handler";
        }
    }

    private static bool AnyInTree(GameObject go, string method)
        => Messages.HasReceiver(go, method) || go.transform.Children.Any(c => AnyInTree(c.gameObject, method));

    private static string Path(GameObject go)
        => go.transform.parent == null ? go.name : Path(go.transform.parent.gameObject) + "/" + go.name;

    /// <summary>
    /// Copies every template a component of the scene holds, so the buttons of cards, list rows and popups that
    /// a screen makes only when a player opens them are bound too.
    /// </summary>
    private static void CopyEveryTemplate()
    {
        // A template held by several components is copied only once.
        var seen = new HashSet<Template>();
        // The array fixes the list before copying starts, since Instantiate adds objects to the
        // world. Templates held only by the copies are therefore not followed.
        foreach (var c in GameObject.FindObjectsOfType<Component>(includeInactive: true).ToArray())
            foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                // A field may hold one template or a collection with gaps; null and other values
                // give nothing to copy.
                var templates = f.GetValue(c) switch
                {
                    Template t => new[] { t },
                    IEnumerable<Template?> ts => ts.Where(t => t != null).Cast<Template>(),
                    _ => Enumerable.Empty<Template>(),
                };
                foreach (var t in templates)
                    if (seen.Add(t)) GameObject.Instantiate(t);
            }
    }

    /// <summary>
    /// Starts a host of its own just to read the scene names, so a new scene is tested without a
    /// change here. The two scenes named by TestHost are left out, and ordinal order keeps the
    /// cases stable.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        using var t = new TestHost();
        var data = new TheoryData<string>();
        foreach (var name in t.Runtime.Scenes.Names.Where(n => n is not TestHost.Elsewhere and not TestHost.OwnerOnly).Order(StringComparer.Ordinal))
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_of_every_scene_reaches_a_handler(string scene)
    {
        using var t = new TestHost();
        t.Play();
        // Set before the boot, so a scene that reads the stage while starting finds one.
        Prefs.SetInt(PrefKeys.STAGE, 1);
        t.Host.Boot(scene);
        t.Host.Step(3);
        // Unanswered is lazy; ToList makes the walk happen now, before the copies join the world.
        var problems = Unanswered(scene).ToList();
        CopyEveryTemplate();
        t.Host.Step();
        problems.AddRange(Unanswered(scene + " with its templates copied"));
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void A_misspelt_handler_is_caught()
    {
        using var t = new TestHost();
        t.Play();
        t.Host.Boot(SceneNames.Select);
        t.Host.Step(3);
        // Must be empty first, so the finding below can come only from the changed name.
        Assert.Empty(Unanswered("select"));
        var rank = GameObject.FindObjectsOfType<UiButton>(includeInactive: true).First(b => b.name == "Btn_Rank");
        rank.functionName = "torenk";
        Assert.Contains(Unanswered("select"), p => p.Contains("torenk", StringComparison.Ordinal));
    }
}
