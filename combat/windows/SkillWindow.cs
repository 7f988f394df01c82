/*
 * Holds the player's skill ids and turns them into what the attacks and on-screen buttons use.
 * LearnSkillByLevel feeds AddSkill, which fills the learned list; a click in the list window calls
 * AssignSkill, which stores the id in a shortcut slot and copies the database entry out through
 * Copy. Every id is resolved by Entry, which gives a blank skill rather than null. The window has
 * two pages that take turns in the same rectangle, and game time stands still while it is open.
 */
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A rule that teaches a skill at a level.</summary>
[Serializable]
public class LearnSkillLV
{
    public int level = 1;
    public int skillId = 1;
}

/// <summary>
/// The skill book on the player: the learned list, three shortcut slots that decide what the three skill
/// attacks cast, the rules that teach skills by level, and its window on the key "k".
/// </summary>
public class SkillWindow : Component
{
    public GameObject? player;
    public GameObject? database;
    /// <summary>
    /// Skill ids by shortcut slot, not list positions. An id of 0 means the slot is empty.
    /// </summary>
    public int[] skill = new int[3];
    /// <summary>
    /// Learned skill ids, filled by AddSkill from the front, with 0 marking a free place. The 15
    /// places make three pages of five.
    /// </summary>
    public int[] skillListSlot = new int[15];
    public LearnSkillLV[] learnSkill = { new(), new() };
    public bool menu;
    public bool shortcutPage = true;
    public bool skillListPage;
    public int skillSelect;
    public Rect windowRect = new(360, 80, 360, 185);
    public Rect originalRect;
    public GuiStyle skillNameText = new() { fontSize = 20 };
    public GuiStyle skillDescriptionText = new() { fontSize = 15 };
    public GuiStyle showLearnSkillText = new() { fontSize = 24 };
    public bool showSkillLearned;
    public string showSkillName = "";
    public GameObject?[] skillButton = new GameObject?[3];
    public int pageMultiply = 5;
    /// <summary>
    /// Index of the first list row shown, not a page number: 0, 5 or 10 with the default
    /// pageMultiply.
    /// </summary>
    public int page;

    protected override void Start()
    {
        player ??= gameObject;
        originalRect = windowRect;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.K)) OnOffMenu();
    }

    public virtual void OnOffMenu()
    {
        if (!menu)
        {
            // A time scale of 0 means something else has already stopped the game, such as the
            // status window, so this one stays shut. Without the check, closing either window
            // would restart time under the other.
            if (Clock.TimeScale == 0) return;
            skillListPage = false;
            shortcutPage = true;
            menu = true;
            Clock.TimeScale = 0;
            ResetPosition();
            Input.PointerLocked = false;
        }
        else
        {
            menu = false;
            Clock.TimeScale = 1;
        }
    }

    protected override void OnGUI()
    {
        if (showSkillLearned)
            Gui.Label(new Rect(Screen.Width / 2 - 50, 85, 400, 50), "You Learned  " + showSkillName, showLearnSkillText);
        if (!menu) return;
        if (shortcutPage) Gui.Window(3, ref windowRect, SkillShortcut, "Skill");
        // The menu flag is tested again because the shortcut page's X button may have closed the
        // window since the first test.
        if (menu && skillListPage) Gui.Window(3, ref windowRect, AllSkill, "Skill");
    }

    /// <summary>
    /// Falls back step by step: no database or an empty one gives the blank skill, and a bad id or
    /// a null row gives entry 0, or the blank one if that is null too. With three entries, id 7
    /// yields entry 0.
    /// </summary>
    private Skil Entry(int id)
    {
        var all = database?.GetComponent<SkillData>()?.skill;
        if (all == null || all.Length == 0) return Empty;
        return id >= 0 && id < all.Length && all[id] != null ? all[id] : all[0] ?? Empty;
    }
    /// <summary>
    /// One shared instance returned to many callers, so it must only be read.
    /// </summary>
    private static readonly Skil Empty = new();

    /// <summary>
    /// Here id is the shortcut slot, 0 to 2, and sk is a position in skillListSlot, not a skill id.
    /// AssignSkill(1, 6) puts the seventh learned skill on the second slot.
    /// </summary>
    public virtual void AssignSkill(int id, int sk)
    {
        skill[id] = skillListSlot[sk];
        Copy(id, Entry(skillListSlot[sk]));
        Log.Info(sk.ToString());
    }

    /// <summary>
    /// Pushes the ids already in skill out to the attacks and buttons; needed after that array is
    /// filled by anything other than AssignSkill.
    /// </summary>
    public virtual void AssignAllSkill()
    {
        player ??= gameObject;
        for (int slot = 0; slot < 3; slot++) Copy(slot, Entry(skill[slot]));
    }

    /// <summary>
    /// Values are copied field by field, so a changed database entry shows in a slot only after the
    /// next copy. The attack and the button are each optional, and a missing one does not stop the
    /// other from being updated.
    /// </summary>
    private void Copy(int slot, Skil r)
    {
        var attack = (player ?? gameObject).GetComponent<AttackTrigger>();
        if (attack != null)
        {
            var s = attack.skill[slot];
            s.manaCost = r.manaCost;
            s.skillPrefab = r.skillPrefab;
            s.skillAnimation = r.skillAnimation;
            s.icon = r.icon;
        }
        if (skillButton[slot] is { } go && !go.IsDestroyed && go.GetComponent<SkillButton>() is { } button)
        {
            if (go.GetComponent<ScreenPicture>() is { } picture) picture.texture = r.icon;
            button.originalTexture = r.icon;
            button.downTexture = r.iconDown;
        }
    }

    /// <summary>The shortcut page: the three slots; choosing one opens the list.</summary>
    public virtual void SkillShortcut(int windowID)
    {
        // The size is set on every pass because both pages share windowRect and differ in size;
        // its position is kept.
        windowRect.width = 490;
        windowRect.height = 275;
        if (Gui.Button(new Rect(400, 8, 65, 65), "X")) OnOffMenu();
        int[] xs = { 40, 190, 340 };
        for (int i = 0; i < 3; i++)
        {
            var icon = Entry(skill[i]).icon;
            // A skill without an icon shows its name instead, so the slot can still be recognised
            // and clicked.
            bool pressed = icon != null ? Gui.Button(new Rect(xs[i], 85, 120, 120), icon) : Gui.Button(new Rect(xs[i], 85, 120, 120), Entry(skill[i]).skillName);
            if (pressed)
            {
                skillSelect = i;
                shortcutPage = false;
                skillListPage = true;
            }
        }
        Gui.Label(new Rect(90, 210, 20, 20), "1");
        Gui.Label(new Rect(245, 210, 20, 20), "2");
        Gui.Label(new Rect(400, 210, 20, 20), "3");
    }

    /// <summary>The list page: five learned skills a page; choosing one puts it on the chosen slot.</summary>
    public virtual void AllSkill(int windowID)
    {
        windowRect.width = 400;
        windowRect.height = 575;
        if (Gui.Button(new Rect(310, 8, 70, 70), "X")) OnOffMenu();
        for (int j = 0; j < 5; j++)
        {
            // Page 10 with j = 4 reaches place 14, the last one. The check stops early if the list
            // is shorter.
            int place = page + j;
            if (place >= skillListSlot.Length) break;
            var r = Entry(skillListSlot[place]);
            int t = 60 + 90 * j;
            bool pressed = r.icon != null ? Gui.Button(new Rect(20, t, 75, 75), r.icon) : Gui.Button(new Rect(20, t, 75, 75), "");
            Gui.Label(new Rect(110, t + 10, 140, 40), r.skillName, skillNameText);
            Gui.Label(new Rect(110, t + 35, 140, 40), r.description, skillDescriptionText);
            Gui.Label(new Rect(310, t + 30, 140, 40), "MP : " + r.manaCost, skillDescriptionText);
            if (pressed)
            {
                // Choosing an empty place assigns id 0, which clears the shortcut slot.
                AssignSkill(skillSelect, place);
                skillListPage = false;
                shortcutPage = true;
            }
        }
        if (Gui.Button(new Rect(150, 515, 50, 52), "1")) page = 0;
        if (Gui.Button(new Rect(220, 515, 50, 52), "2")) page = pageMultiply;
        if (Gui.Button(new Rect(290, 515, 50, 52), "3")) page = 2 * pageMultiply;
    }

    /// <summary>
    /// The list has no gaps, so a known id is met before the first free place and nothing is added
    /// twice. With 4, 2, 0 in front, adding 2 stops at the second place and adding 7 takes the
    /// third. A full list leaves the new id out.
    /// </summary>
    public virtual void AddSkill(int id)
    {
        for (int i = 0; i < skillListSlot.Length; i++)
        {
            if (skillListSlot[i] == id) return;
            if (skillListSlot[i] == 0)
            {
                skillListSlot[i] = id;
                StartCoroutine(ShowLearnedSkill(id));
                return;
            }
        }
    }

    public virtual IEnumerator ShowLearnedSkill(int id)
    {
        showSkillLearned = true;
        showSkillName = Entry(id).skillName;
        yield return WaitForSeconds.Of(10.5f);
        showSkillLearned = false;
    }

    public virtual void ResetPosition()
    {
        int w = Screen.Width, h = Screen.Height;
        if (windowRect.x >= w - 30 || windowRect.y >= h - 30 || windowRect.x <= -70 || windowRect.y <= -70) windowRect = originalRect;
    }

    /// <summary>
    /// Tries each rule up to the given level, not just those for that exact level, so a jump of
    /// several levels skips none. Calling it again is harmless because AddSkill ignores known ids.
    /// </summary>
    public virtual void LearnSkillByLevel(int lv)
    {
        foreach (var rule in learnSkill)
            if (lv >= rule.level) AddSkill(rule.skillId);
    }
}
