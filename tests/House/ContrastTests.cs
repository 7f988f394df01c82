using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using Wavebreaker.Tests.Services;

namespace Wavebreaker.Tests.House;

public class ContrastTests
{
    [Fact]
    public void The_check_finds_text_lost_on_its_ground_and_leaves_readable_or_covered_text_alone()
    {
        using var host = TestHost.Bare(() =>
        {
            var root = Ui.Root();
            var tile = Ui.Sprite(root, "Tile", "white", new UiBox(-400, -200, 300, 80));
            tile.color = new Color(0.2f, 0.2f, 0.25f);
            // Red on blue-grey differs in hue, but both colours are dark, so the text must still
            // be reported.
            Ui.Label(tile, "DarkRed", "x0", UiBox.Sized(280, 60), 28).color = new Color(0.55f, 0.1f, 0.12f);
            var yellow = Ui.Sprite(root, "Yellow", "white", new UiBox(0, -200, 300, 80));
            yellow.color = new Color(0.95f, 0.85f, 0.2f);
            Ui.Label(yellow, "WhiteOnYellow", "Sell", UiBox.Sized(280, 60), 28);
            // A rim edges white letters on a mid face; on a face as bright as they are it does not make them read.
            var rimmed = Ui.Sprite(root, "Rimmed", "white", new UiBox(400, -200, 300, 80));
            rimmed.color = new Color(0.25f, 0.6f, 0.3f);
            Ui.Label(rimmed, "WhiteWithRim", "Reward x3", UiBox.Sized(280, 60), 28).outline = true;
            var bright = Ui.Sprite(root, "Bright", "white", new UiBox(400, 0, 300, 80));
            bright.color = new Color(0.95f, 0.85f, 0.2f);
            Ui.Label(bright, "WhiteWithRimOnYellow", "Level Up", UiBox.Sized(280, 60), 28).outline = true;
            // A lock laid over a button's caption dims the caption with it.
            var locked = Ui.Button(root, "Locked", "white", new UiBox(-400, 0, 300, 80), null, "");
            Ui.Label(locked, "Caption", "Armor", UiBox.Sized(280, 60), 28).color = Color.Black;
            // With ordinary alpha blending at 0.85, a white ground falls to about 0.15 + 0.85 *
            // 0.05 = 0.19 and black text comes to about 0.04, so a caption that read well ends up
            // dark on dark.
            Ui.Sprite(locked, "Lock", "white", UiBox.Sized(300, 80), depth: 5).color = new Color(0.05f, 0.05f, 0.08f, 0.85f);
            // A window of its own over a text hides it: nobody is meant to read what lies under it.
            Ui.Label(root, "Behind", "Under the window", new UiBox(0, 200, 400, 60), 28).color = new Color(0.3f, 0.3f, 0.3f);
            var window = Ui.Panel(root, "Window", 10);
            // Centred on the label like the label itself and larger, 500x100 over 400x60, so no
            // edge of the text is left uncovered.
            Ui.Sprite(window, "Dim", "white", new UiBox(0, 200, 500, 100)).color = new Color(0, 0, 0, 0.7f);
        });
        host.Step();
        var problems = ContrastCheck.Problems("fixture");
        // Takes the text between the first two single quotes of each message, which is the
        // widget's path; a message without a quote would throw here.
        string[] found = problems.Select(p => p.Split('\'')[1]).ToArray();
        Assert.Contains("Tile/DarkRed", found);
        Assert.Contains("Yellow/WhiteOnYellow", found);
        Assert.Contains("Locked/Caption", found);
        Assert.DoesNotContain("Rimmed/WhiteWithRim", found);
        Assert.Contains("Bright/WhiteWithRimOnYellow", found);
        Assert.DoesNotContain("Behind", found);
        host.Dispose();
    }

    [Fact]
    public void A_caption_follows_its_face_dark_on_bright_rimmed_on_dark_greyed_when_the_button_is_off()
    {
        using var host = TestHost.Bare(() =>
        {
            var root = Ui.Root();
            var b = Ui.Button(root, "Choice", GameSprites.Choice, new UiBox(0, 0, 200, 60), null, "");
            MenuKit.Readable(Ui.Label(b, "Caption", "English", UiBox.Sized(190, 50), 24), b.GetComponent<UiSprite>()!);
        });
        host.Step();
        var face = MenuPlay.Get<UiSprite>("Choice");
        var caption = MenuPlay.Get<UiLabel>("Choice/Caption");
        (Color, bool) Shown() { host.Step(); return (caption.color, caption.outline); }

        // Shown runs a frame before it reads, because the caption takes its new look during a step
        // and not when the face colour is set.
        face.color = Color.Green;
        Assert.Equal((ReadableCaption.DarkText, false), Shown());
        face.color = Color.Gray;
        Assert.Equal((Color.White, true), Shown());
        // Back to the bright face, which alone gives dark text without a rim; the grey, rimmed
        // result below therefore shows that the disabled state outranks the face colour.
        face.color = Color.Green;
        face.GetComponent<UiButton>()!.isEnabled = false;
        Assert.Equal((ReadableCaption.DisabledText, true), Shown());
        Assert.Empty(ContrastCheck.Problems("choice"));
        host.Dispose();
    }

    [Fact]
    public void The_desktop_stand_ins_of_the_advert_networks_and_the_store_read()
    {
        using var s = new ShopPlay(standIns: true, record: d => d.INAPP[4] = 0);
        s.Rt.Services.Purchases = new StandInPurchases();
        s.Open(ShopScene.TabGems);
        var problems = new List<string>();
        s.Click(ShopScene.PackName(1));
        // Guards the check after it: a dialog that never opened would give no problems and pass
        // unnoticed.
        Assert.True(MenuPlay.Shown("StandIn_Purchase"));
        problems.AddRange(ContrastCheck.Problems("purchase dialog"));
        s.Click("StandIn_Purchase/Frame/Btn_Cancel");
        s.Open(ShopScene.TabFree);
        Wavebreaker.Game.FullAD_InGame_QZD.instance!.Show_Video_Ads_Admob((int)Wavebreaker.Game.VideoKind.ShopGems, 0);
        s.Step(2);
        Assert.True(MenuPlay.Shown("StandIn_RewardedVideo"));
        problems.AddRange(ContrastCheck.Problems("rewarded video"));
        s.RunFor(6f);
        Wavebreaker.Game.FullAD_InGame_QZD.instance!.View_Ads();
        s.RunFor(1f);
        Assert.True(MenuPlay.Shown("StandIn_Interstitial"));
        problems.AddRange(ContrastCheck.Problems("interstitial"));
        // Asserted once at the end, so a failure lists the problems of all three dialogs together.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_page_of_the_kit_title_and_the_camp_windows_read_in_all_ten_languages()
    {
        LayoutCheck.InEveryLanguageAndWindow((t, language, where) =>
        {
            var problems = new List<string>();
            // The language and the saved character are written before the title boots, so the
            // scene starts with them.
            Prefs.SetInt(Wavebreaker.Game.PrefKeys.Language, language);
            Prefs.SetInt(KitPrefKeys.PreviousSaveOf(1), 1);
            Prefs.SetString(KitPrefKeys.Name(1), "Aria of the North, the Lo");
            t.Host.Boot(KitSceneNames.Title);
            t.Host.Step(2);
            var title = GameObject.FindObjectOfType<Title>()!;
            title.charName = "Aria of the North, the Lo";
            // Sets the page directly instead of clicking through, and includes both ends; a page
            // numbered outside MainPage to NamePage would not be checked.
            for (int page = Title.MainPage; page <= Title.NamePage; page++)
            {
                title.page = page;
                t.Host.Step(2);
                problems.AddRange(ContrastCheck.Problems($"{KitSceneNames.Title} page {page} {where}"));
            }
            t.Host.Boot(KitSceneNames.Camp);
            t.Host.RunFor(1f);
            problems.AddRange(ContrastCheck.Problems($"{KitSceneNames.Camp} {where}"));
            foreach (var key in new[] { Key.K, Key.C })
            {
                t.Host.PressKey(key);
                t.Host.Step(2);
                problems.AddRange(ContrastCheck.Problems($"{KitSceneNames.Camp} window {key} {where}"));
                // The second press closes the window again, so the next key's window is checked
                // without this one open.
                t.Host.PressKey(key);
            }
            return problems;
        });
    }
}
