using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The stage's combat HUD on the play panel: health and experience bars, the three skill buttons with
/// radial cool-down rings and their locks, the ultimate with its charge ring, the roll, the potion with its
/// count, the stage, difficulty, map and level labels, and the clear panel's experience bars. It also dresses
/// the stage (camera, hero look, effects, music).
/// </summary>
public static class StageHud
{
    /// <summary>
    /// Gap the bottom row keeps above the screen's lower edge: the advert banner's strip (56 px) shows there
    /// whenever the pause or the game over has put it up, and no control or count goes under it.
    /// </summary>
    public const float Bottom = 64;

    /// <summary>Language row of the clear panel's level-up button.</summary>
    public const int LevelUpText = 3040;

    /// <summary>The chapter the handed-over stage plays in; 0 for the boss raid.</summary>
    public static int ChapterOf(int mode, int stage) => mode == 1 ? 0 : StageNumbers.Chapter(stage);

    /// <summary>Builds the HUD and the stage dressing into a built stage; returns the object carrying <see cref="Game_Script"/>.</summary>
    public static GameObject Build(StageSceneParts parts)
    {
        var tables = DataTableManager.Instance;
        int chapter = ChapterOf(Prefs.GetInt(PrefKeys.MODE), Prefs.GetInt(PrefKeys.STAGE));
        var player = parts.Player;

        StageDressing.Resources(tables);
        StageDressing.Effects();
        StageDressing.Music(chapter);
        if (player.GetComponent<Wavebreaker.Combat.AttackTrigger>() is { } attack) attack.MaincamPrefab = StageDressing.CameraTemplate;
        else StageDressing.Camera(player.transform);
        StageDressing.Hero(player, tables);
        if (parts.Items.SkillObject.Length == 0) parts.Items.SkillObject = StageSkills.SkillObjects(tables);
        parts.Items.Skill_Ult ??= StageSkills.Ultimate;
        EquipmentSpecials.Fill(parts.Items, tables);

        var panel = parts.HudPanel.GetComponent<UiPanel>()!;
        // Beside the play panel, not in it: the ultimate charges and skill delays run on while the panel is hidden.
        var go = Ui.Child(parts.Ui, "Game_Script");
        var hud = go.AddComponent<Game_Script>();
        hud.JS_OBJECT = parts.Bridge;
        hud.PlayerOb = player;
        hud.PlayerObPos = player.transform.Find("PlayerPos")?.gameObject ?? player;
        hud.Pos_SkillEf = player.transform.Find("Player_SkillEfPos") ?? player.transform;
        hud.Label_Coldtime = new UiLabel?[6];

        TopLeft(panel, hud);
        Labels(panel, chapter);
        Buttons(panel, hud, go);
        if (parts.Controller.UI_CLEAR is { } clear) ClearBars(clear.GetComponent<UiPanel>()!, hud, parts.Controller.gameObject);
        var move = Ui.Label(panel, "Hint_Move", "WASD / ← ↑ → ↓", new UiBox(150, -Bottom, 220, 26, UiPivot.BottomLeft), 18);
        move.color = new Color(1, 1, 1, 0.8f);
        // Text over the field needs a rim to read on grass, sand and snow alike.
        foreach (var l in parts.Ui.GetComponentsInChildren<UiLabel>(true)) l.outline = true;
        return go;
    }

    /// <summary>
    /// Offsets count from the anchored corner with y growing downwards, so positive values move
    /// inwards here and negative ones do so for the bottom-right buttons.
    /// </summary>
    private static void TopLeft(UiPanel panel, Game_Script hud)
    {
        hud.BAR_HP = Ui.Child(panel, "BAR_HP").AddComponent<UiProgressBar>(b =>
        {
            b.width = 290; b.height = 34; b.anchor = UiPivot.TopLeft; b.pivot = UiPivot.TopLeft;
            b.backSprite = "bar_bg"; b.frontSprite = "bar_hp_red";
        });
        hud.BAR_HP.transform.localPosition = new Vector3(25, 25, 0);
        // Uses the same box as the fill on the next line; change both together or the fill no
        // longer covers its back.
        Ui.Sprite(panel, "ExpBack", "bar_bg", new UiBox(20, 66, 300, 8, UiPivot.TopLeft));
        hud.BAR_EXP_PLAYER = Fill(Ui.Sprite(panel, "BAR_EXP_PLAYER", "bar_exp_green", new UiBox(20, 66, 300, 8, UiPivot.TopLeft)), UiFill.Horizontal);
        var lv = Ui.Label(panel, "Label_PlayerLv", "", new UiBox(330, 22, 100, 40, UiPivot.TopLeft), 26);
        lv.alignment = TextAlign.Left;
        panel.gameObject.AddComponent<Player_Lv_Ingame_Label>(l => l.Label_PlayerLv = lv);
    }

    /// <summary>
    /// The texts start empty and the attached components hold the labels. The chapter matters only
    /// to the map label: 1 to 15 pass through unchanged, while 0 becomes 16.
    /// </summary>
    private static void Labels(UiPanel panel, int chapter)
    {
        var stage = Ui.Label(panel, "Label_Stage", "", new UiBox(20, 116, 110, 36, UiPivot.TopLeft), 26);
        stage.alignment = TextAlign.Left;
        var diff = Ui.Label(panel, "Label_Diffi", "", new UiBox(130, 116, 200, 36, UiPivot.TopLeft), 24);
        diff.alignment = TextAlign.Left;
        // One component holds both labels, so stage and difficulty are handled together.
        stage.gameObject.AddComponent<Label_Ingame_Stage_>(l => { l.Label_Stage = stage; l.Label_Diffi = diff; });
        var map = Ui.Label(panel, "Label_Mapname", "", new UiBox(20, 152, 320, 30, UiPivot.TopLeft), 22);
        map.alignment = TextAlign.Left;
        map.color = new Color(0.8f, 0.85f, 1f);
        // Map rows 301 to 315 name the chapters; the raid arena is the arena of trials.
        map.gameObject.AddComponent<Label_MapName>(l => { l.NumMap = chapter == 0 ? 16 : chapter; l.Label_Mapname = map; });
    }

    /// <summary>
    /// Returns the sprite it was given, so a caller can create, configure and store it in one
    /// expression. The fill starts at zero.
    /// </summary>
    private static UiSprite Fill(UiSprite s, UiFill fill)
    {
        s.fillType = fill;
        s.fillAmount = 0;
        return s;
    }

    /// <summary>A round button: base, icon, a recharge ring filling as it cools down and a seconds label.</summary>
    private static (UiButton button, UiSprite icon, UiSprite ring, UiLabel label) Round(UiPanel panel, string name, string icon, float size,
        float x, float y, GameObject target, string method, Key key, string atlas = "Main")
    {
        var b = Ui.Button(panel, name, "btn_skill_round", new UiBox(x, y, size, size, UiPivot.BottomRight), target, method);
        var i = Ui.Sprite(b, name + "_Icon", icon, UiBox.Sized(size * 0.72f, size * 0.72f), depth: 1);
        i.atlasName = atlas;
        KeyHint(b, key, size);
        var ring = Fill(Ui.Sprite(b, name + "_Cool", "cool_ring", UiBox.Sized(size, size), depth: 2), UiFill.Radial360);
        ring.color = new Color(0.4f, 0.85f, 1f, 0.85f);
        var l = Ui.Label(b, name + "_Time", "", UiBox.Sized(size, size), size * 0.42f, depth: 3);
        l.color = new Color(1f, 1f, 0.85f);
        // The seconds stand on a dark plate: the icons under them are as light as the digits. The plate goes with the label.
        Ui.Sprite(l, "Plate", "frame_dark", UiBox.Sized(size * 0.62f, size * 0.48f), depth: 2).color = new Color(0.05f, 0.05f, 0.08f, 0.6f);
        return (b, i, ring, l);
    }

    /// <summary>The desktop key that presses the button, shown in a corner badge.</summary>
    public static void KeyHint(Component button, Key key, float size)
    {
        // The same key goes to the shortcut and to the caption, so the badge cannot name a
        // different key from the one that works.
        button.gameObject.AddComponent<UiKeyShortcut>(k => k.key = key);
        var badge = Ui.Sprite(button, "Key", "frame_key_black", new UiBox(2, 2, size * 0.34f, size * 0.3f, UiPivot.TopLeft), depth: 5);
        badge.color = new Color(1, 1, 1, 0.85f);
        var l = Ui.Label(badge, "Caption", UiKeyShortcut.Caption(key), UiBox.Sized(size * 0.32f, size * 0.28f), size * 0.2f, depth: 6);
        l.outline = true;
    }

    /// <summary>
    /// A lock is a sibling of its button on the panel, not a child, so each can be shown or hidden
    /// separately. Callers pass the button's own size and position to make it cover the button
    /// exactly.
    /// </summary>
    private static GameObject Lock(UiPanel panel, string name, float size, float x, float y, out UiLabel label)
    {
        var s = Ui.Sprite(panel, name, "btn_locked_gray", new UiBox(x, y, size, size, UiPivot.BottomRight));
        Ui.Sprite(s, name + "_Icon", "icon_lock", new UiBox(0, -size * 0.1f, size * 0.45f, size * 0.45f), depth: 1);
        label = Ui.Label(s, name + "_Lv", "", new UiBox(0, size * 0.3f, size, size * 0.3f), size * 0.22f, depth: 2);
        return s.gameObject;
    }

    private static void Buttons(UiPanel panel, Game_Script hud, GameObject target)
    {
        // Around the kit's attack button in the bottom-right corner.
        (float x, float y)[] skillAt = { (-240, -Bottom), (-250, -Bottom - 140), (-130, -Bottom - 200) };
        string[] methods = { nameof(Game_Script.Skill_1), nameof(Game_Script.Skill_2), nameof(Game_Script.Skill_3) };
        var buttons = new GameObject?[3];
        var locks = new GameObject?[3];
        var lockLabels = new UiLabel?[3];
        for (int i = 0; i < 3; i++)
        {
            var (b, icon, ring, label) = Round(panel, "SK_BTN_" + (i + 1), "S" + (i + 1), 100, skillAt[i].x, skillAt[i].y, target, methods[i],
                Key.Alpha1 + i, GameSprites.SkillAtlas);
            hud.Sprite_Bar_Skill[i] = icon;
            hud.Sprite_Bar_Slider_Skill[i] = ring;
            hud.Label_Coldtime[i] = label;
            buttons[i] = b.gameObject;
            locks[i] = Lock(panel, "SK_BTN_LOCK_" + (i + 1), 100, skillAt[i].x, skillAt[i].y, out var ll);
            lockLabels[i] = ll;
        }
        (hud.SK_BTN_1, hud.SK_BTN_2, hud.SK_BTN_3) = (buttons[0], buttons[1], buttons[2]);
        (hud.SK_BTN_LOCK_1, hud.SK_BTN_LOCK_2, hud.SK_BTN_LOCK_3) = (locks[0], locks[1], locks[2]);
        (hud.Label_SK_LOCK_LV_1, hud.Label_SK_LOCK_LV_2, hud.Label_SK_LOCK_LV_3) = (lockLabels[0], lockLabels[1], lockLabels[2]);

        // The charge bar and its seconds hang under the ultimate's button, so the button stands that much higher.
        var ult = Round(panel, "SK_BTN_ULT", "S_ULT", 116, -370, -Bottom - 20, target, nameof(Game_Script.toult), Key.R);
        ult.ring.color = new Color(1f, 0.75f, 0.2f, 0.9f);
        hud.SK_BTN_ULT = ult.button.gameObject;
        hud.BAR_ULT_CIRCLE = ult.ring;
        hud.Label_Coldtime[5] = ult.label;
        ult.label.fontSize = 30;
        hud.BAR_ULT = Ui.Child(ult.button, "BAR_ULT").AddComponent<UiProgressBar>(b =>
        {
            b.width = 110; b.height = 10; b.anchor = UiPivot.Bottom; b.pivot = UiPivot.Top;
            b.backSprite = "bar_bg"; b.frontSprite = "bar_ult_yellow"; b.depth = 2;
        });
        hud.BAR_ULT.transform.localPosition = new Vector3(0, 4, 0);
        hud.Label_Ult = Ui.Label(ult.button, "Label_Ult", "", new UiBox(0, 26, 116, 22, UiPivot.Bottom), 18, depth: 3);
        hud.SK_BTN_LOCK_ULT = Lock(panel, "SK_BTN_LOCK_ULT", 116, -370, -Bottom - 20, out var ultLock);
        hud.Label_SK_LOCK_LV_ULT = ultLock;

        var roll = Round(panel, "BTN_ROLL", "icon_roll", 90, -20, -Bottom - 200, target, nameof(Game_Script.Roll), Key.K);
        hud.BAR_ROLL = roll.ring;
        hud.Label_Coldtime[4] = roll.label;

        var potion = Round(panel, "BTN_POTION", "icon_potion", 90, -510, -Bottom, target, nameof(Game_Script.Potion), Key.Q);
        hud.Sprite_Bar_Slider_Skill[3] = potion.ring;
        hud.Label_Coldtime[3] = potion.label;
        hud.Label_PotionNum = Ui.Label(potion.button, "Label_PotionNum", "0", new UiBox(-2, -2, 44, 28, UiPivot.BottomRight), 22, depth: 4);
    }

    private static void ClearBars(UiPanel clear, Game_Script hud, GameObject controller)
    {
        hud.Label_Lv_Result = Ui.Label(clear, "Label_Lv_Result", "", new UiBox(-440, 30, 120, 40), 28);
        Ui.Sprite(clear, "ExpResultBack", "bar_bg", new UiBox(-100, 30, 560, 22));
        hud.BAR_EXP_PLAYER_Result_End = Fill(Ui.Sprite(clear, "BAR_EXP_PLAYER_Result_End", "bar_exp_green", new UiBox(-100, 30, 560, 22)), UiFill.Horizontal);
        hud.BAR_EXP_PLAYER_Result = Fill(Ui.Sprite(clear, "BAR_EXP_PLAYER_Result", "bar_exp_white", new UiBox(-100, 30, 560, 22)), UiFill.Horizontal);
        hud.BAR_EXP_PLAYER_Result.color = new Color(1f, 1f, 1f, 0.55f);
        hud.Label_Exp_Result = Ui.Label(clear, "Label_Exp_Result", "", new UiBox(300, 30, 220, 40), 24);
        var up = Ui.Button(clear, "BTN_LVUP_GOLOBBY", "btn_yellow", new UiBox(490, 30, 180, 50), controller, nameof(GameScript.tolobby));
        // Dark letters on the bright yellow face, as every caption that sits on one.
        var text = MenuKit.Readable(Ui.Label(up, "Label", "", UiBox.Sized(170, 44), 22, depth: 1), up.GetComponent<UiSprite>()!);
        text.gameObject.AddComponent<Language_Set_Csv>(c => c.CSVNUM = LevelUpText);
        hud.BTN_LVUP_GOLOBBY = up.gameObject;
        up.gameObject.SetActive(false);
    }
}
