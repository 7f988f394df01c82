/*
 * Takes a table of player actions and checks that a process death before any commit leaves the
 * save as it was before the action or as it is after it. Each table entry is a factory that boots
 * a game, arranges it and returns a Poised whose Act is the last step, because one test needs many
 * identical games. The main theory plays the action whole to count its commits, then replays it
 * with a kill at each. Further tests cover changes not yet saved, a first start and the steps of a
 * cloud save. Whatever a factory arranges must be committed, and equal, every time.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using Xunit.Abstractions;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Save;

/// <summary>
/// Every action that saves, killed just before each of its commits in turn: the file must hold the game as
/// before the action or as after it, never a grant without the guard that stops it being granted again.
/// </summary>
public class OneCommitTests(ITestOutputHelper output)
{
    /// <summary>
    /// One instant for all the games, so that stored times compare equal between the counting run
    /// and the killed ones.
    /// </summary>
    private static readonly DateTime Noon = LobbyPlay.Noon;

    /// <summary>A booted game over a record shaped first, with a clock that stands still, opened on a scene.</summary>
    private static MenuPlay Menu(string scene, Action<GameData>? record = null, Action? prefs = null, bool adFree = false, bool network = false)
    {
        var p = new MenuPlay();
        var rt = p.T.Runtime;
        rt.Services.Clock = new FixedClock(Noon);
        if (network)
        {
            rt.Services.Adverts = new StandInAdNetwork();
            rt.Services.VideoNetwork = new StandInVideoNetwork();
        }
        // Each data folder is a new device with an id of its own.
        p.Data.playerName = "KILLPOINTS";
        // INAPP[4] is the purchase that makes the game advert-free.
        if (adFree) p.Data.INAPP[4] = 1;
        record?.Invoke(p.Data);
        DataManager.Instance.SaveData();
        // A full reward log: an append rewrites all ten lines.
        for (int i = 1; i <= RewardManager.Lines; i++) Prefs.SetString(PrefKeys.RewardLog(i), "(earlier) reward " + i);
        // Runs after the record is saved and before the scene opens, so a scene that starts from a
        // preference, such as its tab, finds it set.
        prefs?.Invoke();
        p.Open(scene);
        // Gives the opened scene time to settle: KillPoints.Run refuses a game that still has
        // writes pending when the action begins.
        p.Host.RunFor(0.7f);
        return p;
    }

    /// <summary>
    /// The frames after the click belong to the action, so a commit made in them is a kill point
    /// too. The MenuPlay is also the disposable, so disposing the Poised ends its game.
    /// </summary>
    private static Poised Press(MenuPlay p, string button, int frames = 2) => new(p, p.T, () => { p.Click(button); p.Step(frames); });

    /// <summary>
    /// For actions that are more than one click; the setup done on p beforehand stays outside the
    /// commits counted.
    /// </summary>
    private static Poised Then(MenuPlay p, Action<MenuPlay> act) => new(p, p.T, () => act(p));

    private static readonly float VideoSeconds = new StandInAdNetwork().VideoSeconds;

    /// <summary>The video of the button is asked for and plays almost to its end; the action is its end, which pays.</summary>
    private static Poised Watched(MenuPlay p, string button)
    {
        // With a video of V seconds the setup stops at V - 0.5 and the action runs 2 seconds more,
        // so the end falls inside the action with about 1.5 seconds left for the payment to be
        // stored. Commits made by the click itself happen during the setup and are not kill
        // points.
        p.Click(button);
        p.Host.RunFor(VideoSeconds - 0.5f);
        return new Poised(p, p.T, () => p.Host.RunFor(2f));
    }

    private static MenuPlay MineScreen(bool network = false)
    {
        var p = Menu(SceneNames.Lobby, d => { d.playerLevel = 4; d.gem = 5; d.PotionHave = 2; d.gold = 5000; }, network: network);
        p.Click("Btn_Mine");
        p.Step(2);
        // The seven gems are put in once the panel is open; SetMine and one step then let the
        // screen take them up before a button is pressed.
        Prefs.SetInt(PrefKeys.MineGem, 7);
        MineManager.Instance!.SetMine();
        p.Step();
        return p;
    }

    private static MenuPlay ShopTab(int tab, Action<GameData>? record = null, bool adFree = false, bool network = false)
    {
        // Boots on another scene first, because Menu would otherwise open the shop before the
        // answering store and the chosen tab are in place.
        var p = Menu(TestHost.Elsewhere, record, adFree: adFree, network: network);
        p.T.Runtime.Services.Purchases = new Services.AnsweringStore();
        Prefs.SetInt(PrefKeys.SHOP, tab);
        p.Open(SceneNames.Shop);
        p.Host.RunFor(0.7f);
        return p;
    }

    /// <summary>
    /// Gives the tab on which a pack is sold, for packs 0 to 11; 5, 6, 10 and 11 fall through to
    /// the events tab.
    /// </summary>
    private static int PackTab(int pack) => pack switch
    {
        <= 3 => ShopScene.TabGems,
        4 or 8 or 9 => ShopScene.TabSpecial,
        7 => ShopScene.TabGoals,
        _ => ShopScene.TabEvents,
    };

    /// <summary>
    /// The tab is a preference set before the scene opens, so the entries need no click to reach
    /// it.
    /// </summary>
    private static MenuPlay Hub(int tab, Action<GameData>? record = null, bool adFree = false)
        => Menu(SceneNames.Upgrade, record, () => Prefs.SetInt(PrefKeys.UPGRADE, tab), adFree: adFree);

    private static int Stars(int stars) => Equipment.EquipPlay.WithStars(stars);

    /// <summary>
    /// Fills three parallel arrays in which one index is one weapon. They are cleared first, so
    /// slots past the given ones hold zero, level 0 and unlocked. Two entries, the second at level
    /// 3, fill slots 0 and 1 with WeaponLv[1] = 3. More entries than the arrays have slots would
    /// throw.
    /// </summary>
    private static void Bag(GameData d, params (int weapon, int level, bool locked)[] bag)
    {
        Array.Clear(d.WeaponHave);
        Array.Clear(d.WeaponLv);
        Array.Clear(d.Weapon_Locked);
        for (int i = 0; i < bag.Length; i++) (d.WeaponHave[i], d.WeaponLv[i], d.Weapon_Locked[i]) = bag[i];
    }

    private static MenuPlay Weapons(Action<GameData> record) => Menu(SceneNames.Weapon, record);

    /// <summary>
    /// Indexed by armour tab, 1 to 4. The names form the slot names and, in lower case, the action
    /// names. Table reads this array while it runs, so it must stay declared above Actions: static
    /// fields are initialised in the order they are written.
    /// </summary>
    private static readonly string[] CostumeKinds = { "", "Skin", "Shield", "Helmet", "Wing" };

    /// <summary>The armour screen with a costume shown, as a player pages to it.</summary>
    private static MenuPlay Costume(int tab, int n, Action<GameData> record)
    {
        var p = Menu(SceneNames.Armor, record);
        p.Click(ArmorScene.TabName(tab));
        p.Step();
        // Costume n lies on page n / SlotsPerPage, counted from 0, and that is also the number of
        // page turns needed; a costume on the first page needs none.
        for (int i = 0; i < n / ArmorScene.SlotsPerPage; i++) { p.Click("UI_Inven_" + tab + "/Btn_Right"); p.Step(); }
        p.Click(ArmorScene.SlotName(CostumeKinds[tab], n));
        p.Step();
        return p;
    }

    /// <summary>
    /// The stage counterpart of Menu. It boots a StageHost instead, so the clock, the player name
    /// and the full reward log are set again here to keep two runs equal.
    /// </summary>
    private static Poised Clear(int mode, bool adFree = false, bool bonusVideo = false)
    {
        var s = new Stage.StageHost(kit: false);
        var rt = s.T.Runtime;
        rt.Services.Clock = new FixedClock(Noon);
        if (bonusVideo) rt.Services.Adverts = new StandInAdNetwork();
        for (int i = 1; i <= RewardManager.Lines; i++) Prefs.SetString(PrefKeys.RewardLog(i), "(earlier) reward " + i);
        s.Enter(3, mode: mode, record: d =>
        {
            d.playerName = "KILLPOINTS";
            d.gold = 20; d.playerExp = 0;
            if (adFree) d.INAPP[4] = 1;
            Prefs.SetInt(PrefKeys.EVENT1, 0);
        });
        s.Host.Step(3);
        // What the run has earned is set by hand after entry instead of being played for, so each
        // clear pays the same: 500 gold, 40 experience, two of item 5 and, in a raid (mode 1),
        // three boss coins.
        GameScript.GetGold = 500; GameScript.GetExp = 40;
        s.Gs.GETITEM_WEAPON = 0; s.Gs.GETITEM_B_COIN = mode == 1 ? 3 : 0;
        s.Gs.GETITEM_[5] = 2;
        s.Gs.KILL_MON_NORMAL = 12;
        // Without the bonus video the action is the clear itself and the 8 seconds that follow it.
        if (!bonusVideo) return new Poised(s, s.T, () => { s.Gs.GameState = GameScript.Cleared; s.Host.RunFor(8f); });
        // With the bonus video the clear is part of the setup, so its commits are already in the
        // before state and only the bonus payment is put to the test.
        s.Gs.GameState = GameScript.Cleared;
        s.Host.RunFor(8f);
        var bonus = MenuPlay.Find("BTN_REWARD3X").GetComponent<UiWidget>()!;
        s.Host.Click(bonus.ScreenRect.center);
        s.Host.RunFor(VideoSeconds - 0.5f);
        return new Poised(s, s.T, () => s.Host.RunFor(2f));
    }

    /// <summary>
    /// Keeps its snapshots in the game's data folder, where StoredState picks up the snapshot
    /// files. A second call over the same folder gives a service that has only those files to go
    /// by.
    /// </summary>
    private static LocalGameServices Cloud(MenuPlay p)
    {
        var c = new LocalGameServices(p.T.Runtime, p.T.DataDir, GameServiceIds.ListenerObject, GameServiceIds.BoardEntries(), GameServiceIds.AchievementEntries(), "tester");
        p.T.Runtime.Services.GameServices = c;
        return c;
    }

    /// <summary>
    /// Building the table boots nothing; a game starts when a test calls an entry. The keys become
    /// the test cases' names. The loops below assign by key, so a repeated name would replace an
    /// earlier entry without a word. Names that begin with "cloud" are left out of
    /// RecordSavingActionNames.
    /// </summary>
    private static Dictionary<string, Func<Poised>> Table()
    {
        var t = new Dictionary<string, Func<Poised>>
        {
            ["gem mine collection"] = () => Press(MineScreen(), "BTN_GETGEM"),
            ["gem mine doubled collection (video)"] = () => Watched(MineScreen(network: true), "BTN_GETGEM_VIDEO"),
            ["gem mine speed upgrade"] = () => Press(MineScreen(), "Mine_Shop/UI_UPGRADEBTN_Speed"),
            ["gem mine capacity upgrade"] = () => Press(MineScreen(), "Mine_Shop/UI_UPGRADEBTN_Max"),

            ["shop free gems"] = () => Press(ShopTab(ShopScene.TabFree, d => d.playerLevel = 10), "BTN_VIDEO_FREEGEM"),
            ["shop video gems (video)"] = () => Watched(ShopTab(ShopScene.TabFree, network: true), "BTN_VIDEO_GEM"),
            ["shop video gold key (video)"] = () => Watched(ShopTab(ShopScene.TabFree, network: true), "BTN_VIDEO_FREEKEY"),
            ["shop video gems, advert-free"] = () => Press(ShopTab(ShopScene.TabFree, adFree: true), "BTN_VIDEO_GEM"),
            ["shop video gold key, advert-free"] = () => Press(ShopTab(ShopScene.TabFree, adFree: true), "BTN_VIDEO_FREEKEY"),
            ["shop video weapon, advert-free"] = () => Press(ShopTab(ShopScene.TabFree, adFree: true), "BTN_SHOP_VIDEO_WEAPON"),

            ["draw for gold"] = () => Press(Hub(Upgrade_Script.DrawTab, d => d.gold = 5000), "Btn_Draw_Normal"),
            ["draw for gems"] = () => Press(Hub(Upgrade_Script.DrawTab, d => d.gem = 5000), "Btn_Draw_Premium"),
            ["ten draws for gems"] = () => Press(Hub(Upgrade_Script.DrawTab, d => d.gem = 5000), "Btn_Draw_Premium10"),
            ["ten draws from a box"] = () => Press(Hub(Upgrade_Script.DrawTab, d => d.DRAW_BOX_11X = 1), "Btn_Draw_Box10"),
            ["star box draw"] = () => Press(Hub(Upgrade_Script.DrawTab, d => d.ITEM_BOX[3] = 1), "Btn_StarBox_3"),
            ["free single draw"] = () => Press(Hub(Upgrade_Script.DrawTab), "BTN_VIDEO_WEAPON_2"),
            ["ten draws video, advert-free"] = () => Press(Hub(Upgrade_Script.DrawTab, adFree: true), "BTN_VIDEO_WEAPON"),
            ["raid ticket video, advert-free"] = () => Press(Hub(Upgrade_Script.DrawTab, adFree: true), "BTN_VIDEO_TICKET"),
            ["raid ticket for gems"] = () => Press(Hub(Upgrade_Script.DrawTab, d => d.gem = 150), "Btn_BuyTicket"),

            ["weapon upgrade"] = () => Then(Weapons(d => { Bag(d, (Stars(1), 0, false)); d.gold = 5000; }), p => { p.Click("BTN_UPGRADE"); p.Host.RunFor(5f); }),
            ["weapon advance"] = () =>
            {
                var p = Weapons(d => { Bag(d, (Stars(2), 10, true)); d.Sliver_Key = 300; d.Gold_Key = 5; });
                // The first click is setup; the action is the confirming click and the three
                // seconds after it.
                p.Click("BTN_ADVANCE");
                p.Step();
                return Then(p, p => { p.Click("Btn_AdvanceEnd"); p.Host.RunFor(3f); });
            },
            ["weapon break"] = () =>
            {
                // Break and sell share BTN_SELL. With a two-star weapon in slot 1 that press is
                // the whole action; with a three-star one, in the next entry, Btn_SellEnd has to
                // complete it.
                var p = Weapons(d => Bag(d, (Stars(1), 0, false), (Stars(2), 0, false)));
                p.Click(WeaponScene.SlotName(1));
                return Press(p, "BTN_SELL");
            },
            ["weapon sell"] = () =>
            {
                var p = Weapons(d => { Bag(d, (Stars(1), 0, false), (Stars(3), 0, false)); d.gold = 10; });
                p.Click(WeaponScene.SlotName(1));
                p.Click("BTN_SELL");
                return Press(p, "Btn_SellEnd");
            },
            ["weapon equip"] = () =>
            {
                var p = Weapons(d => Bag(d, (Stars(1), 0, false), (Stars(2), 3, false)));
                p.Click(WeaponScene.SlotName(1));
                return Press(p, "BTN_EQUIP");
            },
            ["weapon lock"] = () =>
            {
                var p = Weapons(d => Bag(d, (Stars(1), 0, false), (Stars(2), 3, false)));
                p.Click(WeaponScene.SlotName(1));
                return Press(p, "BTN_LOCK");
            },

            ["armour upgrade"] = () => Press(Menu(SceneNames.Armor, d => d.gold = 180), "UI_INFOR_0/Btn_Upgrade"),
            ["skin buy"] = () => Press(Costume(1, 2, d => d.gem = 600), "UI_INFOR_1/BTN_BUY"),
            ["craft"] = () =>
            {
                var p = Menu(SceneNames.Craft, d => { d.material[3] = 10; d.material[4] = 8; d.material[5] = 5; });
                p.Click(CraftScene.TabName(1));
                p.Step();
                p.Click(CraftScene.RecipeName(1, 1));
                p.Step();
                return Press(p, "UI_INFOR/BTN_CRAFT");
            },

            ["potion buy"] = () => Press(Hub(Upgrade_Script.PotionTab, d => d.gold = 5000), UpgradeScene.PotionRowName(0) + "/BTN_UPGRADE"),
            ["potion capacity upgrade"] = () => Press(Hub(Upgrade_Script.PotionTab, d => d.gold = 5000), UpgradeScene.PotionRowName(1) + "/BTN_UPGRADE"),
            ["potion heal upgrade"] = () => Press(Hub(Upgrade_Script.PotionTab, d => d.gold = 5000), UpgradeScene.PotionRowName(2) + "/BTN_UPGRADE"),
            ["gem orb buy"] = () => Press(Hub(Upgrade_Script.OrbTab, d => d.gem = 60), UpgradeScene.OrbName(1) + "/Btn_Upgrade"),
            ["boss-coin orb buy"] = () => Press(Hub(Upgrade_Script.OrbTab, d => d.b_coin = 2), UpgradeScene.OrbName(21) + "/Btn_Upgrade"),

            ["skill buy"] = () =>
            {
                var p = Menu(SceneNames.Skill, d => d.Rare_Book = 35);
                p.Click(SkillScene.SkillButtonName(10));
                p.Step();
                return Press(p, "UI_INFOR/Btn_BUY");
            },
            ["skill upgrade"] = () =>
            {
                // Skill 10 is owned from the start, so its panel is used to upgrade it, where the
                // entry above buys it.
                var p = Menu(SceneNames.Skill, d => { d.PetHave[10] = true; d.Normal_Book = 100; });
                p.Click(SkillScene.SkillButtonName(10));
                p.Step();
                return Press(p, "UI_INFOR/Btn_UPGRADE");
            },

            ["quest claim"] = () => Press(Menu(SceneNames.Lobby, d => d.Fast_Quest_Now_Value[1] = 35), "UI_INVENS_OPEN/BTN_REWARD_ON"),
            ["level-up"] = () =>
            {
                // A lobby visited once today: the day check and the tickets are done, only the level is new.
                var p = Menu(SceneNames.Lobby);
                p.Open(TestHost.Elsewhere);
                (p.Data.playerLevel, p.Data.playerExp) = (2, 1_000_000);
                // Saved during the setup, so the new level and experience are in the before state
                // and the action is only the lobby opening on them.
                DataManager.Instance.SaveData();
                return Then(p, p => { p.Open(SceneNames.Lobby); p.Step(5); });
            },
            ["level-up popup closed"] = () =>
            {
                // Here the lobby has already opened on the new level and shows its popup; the
                // action is closing it.
                var p = Menu(SceneNames.Lobby, d => { d.playerLevel = 2; d.playerExp = 1_000_000; });
                return Press(p, LobbyPlay.LevelPopup!.name + "/Window/Btn_Close");
            },
            ["one-time gift"] = () => Press(Menu(SceneNames.Lobby), "BTN_VIP_Gift"),
            ["social page reward"] = () => Then(Menu(SceneNames.Lobby), p => { p.Click("Btn_Like"); p.Host.RunFor(4f); }),

            ["stage pick"] = () =>
            {
                // Another stage is chosen beforehand, so that the pick has something to change: an
                // action that stores nothing fails the theory.
                var p = Menu(SceneNames.Select, d => d.Maxstageclear = 5, () => { Prefs.SetInt(PrefKeys.STAGE, 5); Prefs.SetInt(PrefKeys.DIFFICULT, 0); });
                p.Click(SelectScene.MapButtonName(0));
                p.Step();
                return Press(p, SelectScene.StageButtonName(3));
            },
            ["boss raid pick"] = () =>
            {
                var p = Menu(SceneNames.Select, d => { d.playerLevel = 6; d.RaidTicket = 1; d.RaidTime = 600f; });
                p.Click("Btn_BossRaid");
                p.Step();
                return Press(p, SelectScene.RaidButtonName(1));
            },
            ["stage clear"] = () => Clear(mode: 0),
            ["stage clear, advert-free"] = () => Clear(mode: 0, adFree: true),
            ["stage clear bonus (video)"] = () => Clear(mode: 0, bonusVideo: true),
            ["raid clear"] = () => Clear(mode: 1),

            ["cloud save"] = () =>
            {
                var p = Menu(SceneNames.Lobby, d => d.gold = 77);
                Cloud(p);
                // The question is raised by calling the hub directly. Only the Yes button and the
                // five frames after it are the action.
                LobbyPlay.Hub.to_s_save();
                p.Step();
                return Press(p, "UI_R_SAVE/Window/Btn_Yes", frames: 5);
            },
            ["cloud load"] = () =>
            {
                var p = Menu(SceneNames.Lobby, d => d.gold = 5);
                var c = Cloud(p);
                // The copy of a game played today on another machine.
                var other = PlayerPrefsPro2.GetClass_String<GameData>(DataManager.RecordKey, PlayerPrefsPro2.GetStringData(DataManager.RecordKey, p.Data));
                (other.gold, other.playerLevel) = (4321, 7);
                // The other record was read back from the text of the live one, so it is a
                // separate object: the live game keeps 5 gold while the snapshot holds 4321 gold
                // and level 7.
                c.SaveSnapshot(DataManager.SnapshotName, System.Text.Encoding.UTF8.GetBytes(PlayerPrefsPro2.GetStringData(DataManager.RecordKey, other)), DataManager.SnapshotDescription);
                p.Step(3);
                // Set by hand, because the action sends the load message straight to the lobby
                // object and presses no button.
                LobbyPlay.Hub.Lobby_State = Lobby_Script.StateLoading;
                return Then(p, p => { MenuPlay.Find("Lobby").SendMessage("load_data_new"); p.Step(10); });
            },
        };
        for (int pack = 0; pack < 12; pack++)
        {
            // A copy for each turn, here and in the loops below. The factories run after the loop
            // has ended, and a lambda over the loop variable itself would see its last value, 12,
            // for every pack.
            int k = pack;
            t["pack " + k] = () => Press(ShopTab(PackTab(k)), ShopScene.PackName(k));
        }
        for (int goal = 0; goal < 4; goal++)
        {
            int k = goal;
            t["goal reward " + k] = () => Press(ShopTab(ShopScene.TabGoals, d => { d.INAPP[7] = 1; d.playerLevel = 20; }), "Goal_" + k + "/BTN_GOALPACK_GET");
        }
        for (int rate = 0; rate < 4; rate++)
        {
            int k = rate;
            t["gems for gold " + k] = () => Press(ShopTab(ShopScene.TabGold, d => d.gem = 5000), "Btn_Gold_" + k);
        }
        // Shield, helmet and wing, tabs 2 to 4, are bought with Gold_Key and upgraded with
        // Sliver_Key; the skin, bought with gems, has its own entry above.
        for (int kind = 2; kind <= 4; kind++)
        {
            int k = kind;
            t[CostumeKinds[k].ToLowerInvariant() + " buy"] = () => Press(Costume(k, 3, d => d.Gold_Key = 200), "UI_INFOR_" + k + "/BTN_BUY");
            t[CostumeKinds[k].ToLowerInvariant() + " upgrade"] = () => Press(Costume(k, 3, d =>
            {
                d.Sliver_Key = 500;
                // Ownership is kept in a separate array for each kind; the costume must be owned
                // before it can be upgraded.
                if (k == 2) d.ShieldHave[3] = true; else if (k == 3) d.HelmetHave[3] = true; else d.WingHave[3] = true;
            }), "UI_INFOR_" + k + "/BTN_UPGRADE");
        }
        for (int row = 0; row < 4; row++)
        {
            int k = row;
            t["special upgrade " + k] = () => Press(Hub(Upgrade_Script.SpecialTab, d => d.gem = 50000), UpgradeScene.SpecialRowName(k) + "/BTN_UPGRADE");
        }
        return t;
    }

    private static readonly Dictionary<string, Func<Poised>> Actions = Table();

    /// <summary>
    /// The theories are given names, not factories, so that each case can be listed by name; the
    /// test looks the factory up in Actions.
    /// </summary>
    public static TheoryData<string> ActionNames => new(Actions.Keys);

    // A cloud load takes another record on purpose; a cloud save writes none.
    public static TheoryData<string> RecordSavingActionNames => new(Actions.Keys.Where(a => !a.StartsWith("cloud", StringComparison.Ordinal)));

    /// <summary>
    /// The counting run supplies both states allowed and the number of commits, n. Every later run
    /// starts a new game from the same factory, so a kill never carries over into the next one.
    /// </summary>
    [Theory]
    [MemberData(nameof(ActionNames))]
    public void Killed_at_any_of_its_commits_an_action_leaves_the_save_as_before_or_after_it(string action)
    {
        var arrange = Actions[action];
        var whole = KillPoints.Run(arrange, null);
        Assert.False(whole.Killed);
        // An action refused for want of gold, say, would pass all the comparisons below, since
        // before and after would be equal; it is stopped here.
        Assert.False(KillPoints.Same(whole.Before, whole.Left), action + " stored nothing");
        int n = whole.Commits;
        var between = new List<string>();
        // With n = 1, k = 1 dies before the only commit and must leave the before state, while k =
        // 2 is never reached, so that run goes through and must leave the after state.
        for (int k = 1; k <= n + 1; k++)
        {
            var run = KillPoints.Run(arrange, k);
            // States of different games can be compared only if the games start equal. A random or
            // clock-bound value stored during the setup shows up here by its key.
            Assert.True(KillPoints.Same(whole.Before, run.Before), $"{action} does not start the same every time: {string.Join(", ", KillPoints.Changed(whole.Before, run.Before))}");
            // Also catches a run that makes fewer or more commits than the counting run did.
            Assert.Equal(k <= n, run.Killed);
            // Collected instead of asserted at once, so that the message lists all the bad kill
            // points with what each one has and lacks.
            if (!KillPoints.Same(run.Left, whole.Before) && !KillPoints.Same(run.Left, whole.Left))
                between.Add($"killed before commit {k}: " + KillPoints.Between(whole.Before, run.Left, whole.Left));
        }
        output.WriteLine($"COMMITS {action}: {n} commits, {between.Count} of {n + 1} kill points between");
        Assert.True(between.Count == 0, $"{action}, {n} commits:\n" + string.Join("\n", between));
    }

    /// <summary>
    /// The change below is in memory only, so the action's own save has to carry it to the file. An
    /// action that put back an older copy of the record would lose it.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordSavingActionNames))]
    public void An_action_keeps_what_was_changed_in_memory_just_before_it(string action)
    {
        using var poised = Actions[action]();
        // As a watched video raises its quest counter without a save of its own; a reserved entry no action touches.
        DataManager.Instance.gameData.scroll[5] = 77;
        poised.Act();
        // StoredState gives the field as raw JSON, such as [0,0,0,0,0,77]; with the brackets
        // trimmed, the sixth element is compared as text.
        Assert.Equal("77", KillPoints.StoredState(poised.T.DataDir)["gameData.scroll"].Trim('[', ']').Split(',')[5]);
    }

    /// <summary>A first start over an empty data folder, with a clock that stands still.</summary>
    private static Poised FirstStart(string dir)
    {
        // Nothing has been played when the Poised is returned: Act is the start itself, so the
        // start's commits are the ones counted. Over a folder that a kill has left, the same
        // method makes the next start.
        var t = new TestHost(dir);
        t.Runtime.Services.Clock = new FixedClock(Noon);
        return new Poised(t, t, () => t.Play());
    }

    // Made anew by every folder: its own device and a random player id.
    private static readonly string[] OwnPerFolder = { "gameData.playerName", PrefKeys.USERID };

    /// <summary>
    /// A start is held to a different rule from an action: a kill may leave a state in between, as
    /// long as the next start over that folder ends where an unbroken first start does.
    /// </summary>
    [Fact]
    public void A_first_start_killed_at_any_of_its_commits_leaves_what_the_next_start_completes_as_a_whole_one()
    {
        using var wholeDir = new Scratch();
        var whole = KillPoints.Run(() => FirstStart(wholeDir.Dir), null);
        var made = Without(whole.Left);
        // This is 0.35 held as a float and printed as a double; StoredState puts the stored kind
        // before the value.
        Assert.Equal("float 0.3499999940395355", made[PrefKeys.Potion_float]);
        var wrong = new List<string>();
        for (int k = 1; k <= whole.Commits + 1; k++)
        {
            using var dir = new Scratch();
            // Run disposes the killed game and lets none of its later writes through, so the next
            // start finds the folder just as the kill left it.
            var killed = KillPoints.Run(() => FirstStart(dir.Dir), k);
            // What was stored reads back as the first-run record: the next start does not make it again.
            if (killed.Left.ContainsKey("gameData.PotionHave") && !killed.Left.ContainsKey(PrefKeys.Potion_float))
                wrong.Add($"killed before commit {k}: the first record is stored without {PrefKeys.Potion_float}");
            // The second start is closed before its folder is read, so the comparison sees what it
            // finally leaves there.
            using (var next = FirstStart(dir.Dir)) next.Act();
            var left = Without(KillPoints.StoredState(dir.Dir));
            if (!KillPoints.Same(left, made)) wrong.Add($"killed before commit {k}, then started again: " + string.Join(", ", KillPoints.Changed(left, made)));
        }
        output.WriteLine($"COMMITS first start: {whole.Commits}");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // Takes out the entries that differ from one folder to the next; all the others must match
        // exactly.
        static SortedDictionary<string, string> Without(IReadOnlyDictionary<string, string> state)
            => new(state.Where(kv => !OwnPerFolder.Contains(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value), StringComparer.Ordinal);
    }

    public static TheoryData<string, string> CloudSaveKills()
    {
        // Two kinds of earlier snapshot with four values of killAt make eight cases. The step
        // names must be the very texts handed to WriteStep, since the kill goes by comparing them.
        var t = new TheoryData<string, string>();
        foreach (var earlier in new[] { "an earlier build's snapshot and description", "a snapshot of this build" })
            foreach (var step in new[] { "writing", "snapshot written", "old description removed", "" }) t.Add(earlier, step);
        return t;
    }

    /// <summary>
    /// The steps here are file writes of the cloud service, not commits of the store, so the kill
    /// goes through the service's WriteStep hook and KillPoints.Run is not used.
    /// </summary>
    [Theory]
    [MemberData(nameof(CloudSaveKills))]
    public void A_cloud_save_killed_at_any_step_leaves_the_snapshot_and_its_description_both_as_before_or_both_as_after(string earlier, string killAt)
    {
        using var p = Menu(SceneNames.Lobby, d => d.gold = 77);
        var cloud = Cloud(p);
        // Has to be the path the service itself uses, because the first kind of snapshot is
        // written without the service.
        string file = Path.Combine(p.T.DataDir, "snapshot-" + DataManager.SnapshotName + ".dat");
        byte[] before = System.Text.Encoding.UTF8.GetBytes("the copy saved before");
        if (earlier.StartsWith("an earlier", StringComparison.Ordinal))
        {
            // The earlier layout: the data in the .dat file and its description in a .txt beside
            // it.
            File.WriteAllBytes(file, before);
            File.WriteAllText(file + ".txt", "EARLIER");
        }
        else
        {
            cloud.SaveSnapshot(DataManager.SnapshotName, before, "EARLIER");
            p.Step(3);
        }
        // Hooked up only after the earlier snapshot is in place, so the kill can strike only the
        // save under test.
        cloud.WriteStep = step => { if (step == killAt) throw new ProcessKilled(); };

        LobbyPlay.Hub.to_s_save();
        p.Step();
        try { p.Click("UI_R_SAVE/Window/Btn_Yes"); p.Step(5); }
        catch (ProcessKilled) { }

        // What the next run finds.
        var next = Cloud(p);
        var data = next.SnapshotData(DataManager.SnapshotName).Bytes!;
        string description = next.SnapshotDescription(DataManager.SnapshotName);
        // The description decides which data must go with it: EARLIER needs the old bytes, the new
        // description needs a record that reads back with 77 gold. A mixed pair fails on either
        // branch.
        if (description == "EARLIER") Assert.Equal(before, data);
        else
        {
            Assert.Equal(DataManager.SnapshotDescription, description);
            var saved = PlayerPrefsPro2.GetClass_String<GameData>(DataManager.RecordKey, System.Text.Encoding.UTF8.GetString(data));
            Assert.Equal(77.0, saved.gold);
        }
        // Whole, the save leaves the new pair.
        if (killAt == "") Assert.NotEqual("EARLIER", description);
    }
}
