/*
 * Builds three scenes: an opening screen with a fade and a progress bar, and two loading screens,
 * one leading to the stages and one to the lobby. Both loading screens call MenuKit.Services
 * first, then take their title, tip and bar from Loader and hand that bar to the component holding
 * the target scene and waiting time. The opening screen makes neither that call nor the advert
 * component.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The first scene and the two loaders.</summary>
public static class FlowScenes
{
    /// <summary>The chapter scenes by chapter, ten stages each, and the boss-raid scene.</summary>
    public static readonly string[] ChapterScenes =
        Enumerable.Range(1, loading_togame.ChapterCount).Select(SceneNames.Chapter).ToArray();
    public const string BossRaidScene = SceneNames.BossRaid;
    /// <summary>Seconds each loader stays.</summary>
    public const int LoaderSeconds = 2;

    /// <summary>Only the fade: nothing here may touch the record before consent is settled.</summary>
    public static void BuildFirst()
    {
        new GameObject("Fonts").AddComponent<FontManager>();
        var root = MenuKit.Screen();
        Ui.Label(root, "Title", "WAVEBREAKER", new UiBox(0, -40, 1000, 140), 96).color = new Color(0.55f, 0.85f, 1f);
        Ui.Label(root, "Subtitle", "", new UiBox(0, 70, 1000, 60), 30).Words(MenuTexts.Loading);
        var (bar, _) = OpeningScene.Waiting(root, hint: false);
        var cover = Ui.Sprite(root, "Cover", "white", UiBox.Sized(4000, 4000), depth: 50);
        // Tinted black before the fade component takes it as ThisSprite; the progress component in
        // turn needs that fade, which fixes the order here.
        cover.color = Color.Black;
        var fade = new GameObject("Fade").AddComponent<NextScene_Alpha_Main>(f => f.ThisSprite = cover);
        // The bar goes on filling in the opening advert scene that follows.
        root.gameObject.AddComponent<OpeningProgress>(p => { p.Bar = bar; p.Fade = fade; p.From = 0f; p.To = OpeningProgress.FirstShare; });
    }

    public static void BuildToGame()
    {
        MenuKit.Services();
        var root = Loader(out var bar);
        root.gameObject.AddComponent<FullAd_Loading>();
        root.gameObject.AddComponent<loading_togame>(l =>
        {
            l.Time_Next = LoaderSeconds;
            // Passes a copy, so changing the component's array leaves the shared ChapterScenes
            // alone. Chapter 1 is at index 0, chapter 2 at index 1.
            l.NextScene = ChapterScenes.ToArray();
            l.NextScene_Boss = BossRaidScene;
            l.persent_bar = bar;
        });
    }

    public static void BuildToLobby()
    {
        MenuKit.Services();
        var root = Loader(out var bar);
        root.gameObject.AddComponent<FullAd_Loading>();
        root.gameObject.AddComponent<loading>(l =>
        {
            l.Time_Next = LoaderSeconds;
            l.NextScene = SceneNames.Lobby;
            l.persent_bar = bar;
        });
    }

    /// <summary>
    /// Returns the bar through out because the caller must wire it to its own loading component;
    /// here it is only set to 0.
    /// </summary>
    private static UiRoot Loader(out UiProgressBar bar)
    {
        var root = MenuKit.Screen();
        Ui.Label(root, "Title", "", new UiBox(0, -60, 800, 80), 48).Words(MenuTexts.Loading);
        var tip = Ui.Label(root, "Tip", "", new UiBox(0, 180, 1100, 60), 26);
        tip.color = new Color(0.75f, 0.8f, 0.9f);
        tip.gameObject.AddComponent<TipText>(t => t.Label_TipText = tip);
        var go = Ui.Child(root, "Bar");
        go.transform.localPosition = new Vector3(0, 60, 0);
        bar = go.AddComponent<UiProgressBar>(b =>
        {
            b.width = 800; b.height = 36;
            b.backSprite = "gauge_back_gray";
            b.frontSprite = "gauge_front_cyan";
            b.value = 0f;
        });
        return root;
    }
}
