/*
 * Builds the skill screen in one pass, from the slot column on the left to the skill grid in the
 * middle and the detail panel on the right. The object that receives the button calls is created
 * early, because buttons take it as their target while they are built. Its Skill_Script is added
 * last, when every widget it refers to exists. SkillButton makes one grid cell and SlotWords the
 * captions of a slot; all numbering of slots and skills starts at 0.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Scenes.EquipmentScreens;

namespace Wavebreaker.Scenes;

/// <summary>"13_Skill": the three slots, the list of every skill and the shown skill's panel, around the hero.</summary>
public static class SkillScene
{
    /// <summary>
    /// Tied to the list panel's width: cells step 96 px from x = 10 and are 92 wide, so the fourth
    /// ends at 10 + 288 + 92 = 390 inside the 400 px panel. A fifth would stick out.
    /// </summary>
    public const int Columns = 4;

    /// <summary>
    /// The number is the skill's table key, not its rank among existing rows; the invariant culture
    /// keeps the name the same under every system language.
    /// </summary>
    public static string SkillButtonName(int n) => "Skill_" + n.ToString(GameCulture.Invariant);
    public static string SlotButtonName(int s) => "Slot_" + s.ToString(GameCulture.Invariant);

    public static void Build()
    {
        MenuKit.Services();
        var root = Root();
        var hero = Model(root, 72);
        Header(root, OutfitTexts.Skills);
        TurnHint(root, 72);
        TopBar(root, Amount.RareBook, Amount.NormalBook, Amount.Gem, Amount.Gold);
        var screen = new GameObject("Skill_Script");
        var skills = DataTableManager.Instance.refSkill;

        // Both arrays are indexed by slot number, the same number the slot's button passes to
        // Btn_Side.
        var sides = new UiSprite?[Skill_Script.Slots];
        var slotIcons = new UiSprite?[Skill_Script.Slots];
        for (int s = 0; s < Skill_Script.Slots; s++)
        {
            // Slots step 150 px and are 140 tall, which leaves 10 px between them: slot 2 starts
            // at 88 + 300 = 388.
            var b = MenuKit.NumberButton(root, SlotButtonName(s), "btn_tab_blue", new UiBox(20, 88 + 150 * s, 150, 140, UiPivot.TopLeft), screen, nameof(Skill_Script.Btn_Side), s);
            var sprite = b.GetComponent<UiSprite>()!;
            sides[s] = sprite;
            slotIcons[s] = SkillIcon(Ui.Sprite(sprite, "Icon", "", new UiBox(0, -12, 80, 80), depth: 2));
            MenuKit.Readable(Ui.Label(sprite, "Caption", "", new UiBox(0, -6, 140, 30, UiPivot.Bottom), 20).Words(SlotWords(s)), sprite);
        }

        var list = Panel(root, "OB_BTN_SKILL_INVEN", new UiBox(185, 88, 400, 566, UiPivot.TopLeft));
        // Highest key plus one, not the row count, so a gap in the keys keeps its cell: keys 0, 1
        // and 3 give four cells, with cell 2 inactive. An empty table gives -1 + 1 = 0 and no
        // cells.
        int count = skills.Keys.DefaultIfEmpty(-1).Max() + 1;
        for (int n = 0; n < count; n++)
        {
            // Fills row by row: n = 6 is column 2, row 1, so x = 10 + 192 = 202 and y = 10 + 108 =
            // 118.
            var box = new UiBox(10 + 96 * (n % Columns), 10 + 108 * (n / Columns), 92, 104, UiPivot.TopLeft);
            SkillButton(list, screen, n, box, skills.ContainsKey(n));
        }

        var info = Panel(root, "UI_INFOR", new UiBox(-20, 88, 420, 566, UiPivot.TopRight));
        var icon = SkillIcon(Ui.Sprite(info, "Sprite_SkillIcon", "", new UiBox(16, 16, 96, 96, UiPivot.TopLeft), depth: 2));
        var name = Value(info, "Label_ItemName", new UiBox(124, 20, 280, 40, UiPivot.TopLeft), 26, TextAlign.Left);
        var lv = Value(info, "Label_Lv", new UiBox(124, 66, 200, 34, UiPivot.TopLeft), 24, TextAlign.Left);
        lv.color = EquipmentKit.Green;
        var effect = Value(info, "Label_ItemInfor", new UiBox(20, 130, 380, 36, UiPivot.TopLeft), 26, TextAlign.Left);
        effect.color = new Color(1f, 0.85f, 0.35f);
        var cool = Value(info, "Label_ItemCooldown", new UiBox(20, 172, 380, 32, UiPivot.TopLeft), 22, TextAlign.Left);
        cool.color = CaptionTint;

        // Shares its box with Btn_LOCKED, as Btn_EQUIP does with Btn_EQUIPED; move or resize both
        // of a pair together, since they overlap while both are active.
        var buy = PriceButton(info, "Btn_BUY", "btn_buy_orange", new UiBox(-20, -110, 180, 76, UiPivot.BottomRight), screen, nameof(Skill_Script.tobuy), OutfitTexts.Buy, "icon_book_purple", out var buyPrice);
        var locked = Marker(info, "Btn_LOCKED", "frame_shut_gray", new UiBox(-20, -110, 180, 76, UiPivot.BottomRight), OutfitTexts.Locked);
        var equip = Button(info, "Btn_EQUIP", "btn_equip_green", new UiBox(20, -110, 180, 76, UiPivot.BottomLeft), screen, nameof(Skill_Script.toequip), OutfitTexts.Equip, 26);
        var equipped = Marker(info, "Btn_EQUIPED", "frame_equipped_green", new UiBox(20, -110, 180, 76, UiPivot.BottomLeft), OutfitTexts.Equipped, 24);
        var upgrade = PriceButton(info, "Btn_UPGRADE", "btn_upgrade_blue", new UiBox(0, -20, 260, 76, UiPivot.Bottom), screen, nameof(Skill_Script.toupgrade), OutfitTexts.Upgrade, "icon_book_blue", out var upPrice);

        screen.AddComponent<Skill_Script>(s =>
        {
            s.OB_BTN_SKILL_INVEN = list.gameObject;
            s.Sprite_SideBtn = sides;
            s.Sprite_SkillIcon = icon;
            s.Sprite_SkillIcon_Btn = slotIcons;
            s.Label_Lv = lv; s.Label_ItemName = name; s.Label_ItemInfor = effect; s.Label_ItemCooldown = cool;
            s.Btn_BUY = buy; s.Btn_EQUIP = equip; s.Btn_EQUIPED = equipped; s.Btn_LOCKED = locked; s.Btn_UPGRADE = upgrade;
            s.Sprite_Btn_Buy = MenuKit.FaceOf(buy.transform);
            s.Sprite_Btn_Upgrade = MenuKit.FaceOf(upgrade.transform);
            s.Label_Price_Buy = buyPrice;
            s.Label_Price_Upgrade = upPrice;
        });
    }

    /// <summary>
    /// One caption for each entry of OutfitTexts.Slot, in the same order, ending in the slot number
    /// counted from 1: slot 0 gets " 1".
    /// </summary>
    private static string[] SlotWords(int s)
    {
        string n = " " + (s + 1).ToString(GameCulture.Invariant);
        return OutfitTexts.Slot.Select(w => w + n).ToArray();
    }

    /// <summary>
    /// An inactive cell, one whose number has no table row, still gets its button, widgets and
    /// BTN_Skill_; only its frame, its flag and the hidden picture differ.
    /// </summary>
    private static void SkillButton(Component list, GameObject screen, int n, UiBox box, bool active)
    {
        var s = Ui.Sprite(list, SkillButtonName(n), active ? "slot_frame" : "slot_empty", box);
        s.gameObject.AddComponent<UiButton>();
        var flame = Selection(s, UiBox.Sized(box.W, box.H));
        var item = SkillIcon(Ui.Sprite(s, "Sprite_Item", Skill_Script.Icon(n), new UiBox(0, -8, 64, 64), depth: 2));
        var select = Ui.Sprite(s, "Sprite_Select", "frame_slot_green", new UiBox(0, -4, 84, 24, UiPivot.Bottom), depth: 3);
        var selected = select.gameObject;
        var lv = Value(s, "Label_Lv", new UiBox(-4, 2, 60, 26, UiPivot.TopRight), 18, TextAlign.Right);
        lv.color = EquipmentKit.Green;
        // Over the skill's picture on a dark plate that comes and goes with it, with a rim: the pictures and the
        // slot frame are light.
        Ui.Sprite(lv, "Plate", "frame_dark", new UiBox(2, 0, 52, 24, UiPivot.Right), depth: 5).color = new Color(0.05f, 0.05f, 0.08f, 0.75f);
        // One above the plate's 5, so the digits are drawn over it.
        lv.depth = 6;
        lv.outline = true;
        var lk = Ui.Sprite(s, "Ob_Lock", "icon_lock", new UiBox(4, 4, 28, 28, UiPivot.TopLeft), depth: 4);
        var off = Ui.Sprite(s, "Ob_Deactive", "frame_dark_cover", UiBox.Sized(box.W, box.H), depth: 5);
        s.gameObject.AddComponent<BTN_Skill_>(b =>
        {
            b.num = n;
            b.ACTIVE_BUTTON = active;
            b.target = screen;
            // The handler is found by name on the target, so it must stay a method of the
            // Skill_Script added there; nameof makes a rename carry through.
            b.functionName = nameof(Skill_Script.selectskill);
            b.Sprite_Item = item; b.Sprite_Flame = flame; b.Label_Lv = lv; b.Ob_Lock = lk.gameObject;
            b.Ob_Selected = selected; b.Ob_Deactive = off.gameObject; b.Sprite_Select = select;
        });
        // Hidden rather than left out, so Sprite_Item still refers to a sprite in an empty cell.
        if (!active) item.gameObject.SetActive(false);
    }
}
