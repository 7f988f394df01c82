using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Removes its object after a time of game time (toasts and banners fade out on their own).</summary>
public class Popup_Life : Component
{
    /// <summary>
    /// Read once in Start, so it must be set while the component is being added, as the builders
    /// do; a later change has no effect.
    /// </summary>
    public float seconds = 2f;
    protected override void Start() => GameObject.Destroy(gameObject, seconds);
}

/// <summary>On the default level-up popup: shows the level it is sent (the popup gets the new level - 1).</summary>
public class Label_Message_Level : Component
{
    public UiLabel? Label_This;
    public int Level;
    public void GetNum_(int n)
    {
        Level = n + 1;
        if (Label_This != null) Label_Message_Level.Show(Label_This, Level);
    }
    private static void Show(UiLabel l, int level)
        => l.text = "[ffd700]" + FeedbackTemplates.Text(FeedbackTemplates.LevelUpText, "LEVEL UP") + "[-]\nLv " + level.ToString(GameCulture.Invariant);
}

/// <summary>
/// The feedback popups a scene gets when its scene data sets none: each is its own widget root above the
/// screen, so it shows wherever it is copied.
/// </summary>
public static class FeedbackTemplates
{
    /// <summary>
    /// All popups share this draw order, through RootOn.
    /// </summary>
    private const int PopupOrder = 900;

    private static UiRoot RootOn(GameObject go)
    {
        var root = go.AddComponent<UiRoot>(r => r.drawOrder = PopupOrder);
        go.AddComponent<UiPanel>(p => p.depth = 50);
        return root;
    }

    /// <summary>A dark layer over the whole screen that also keeps clicks from the screen below.</summary>
    private static void Dim(UiRoot root, float alpha)
    {
        // Depth -1 sorts the layer behind the popup's other widgets, so their buttons stay in
        // reach while clicks beside them stop here.
        var dim = Ui.Sprite(root, "dim", "white", UiBox.Sized(8000, 8000), depth: -1);
        dim.color = new Color(0, 0, 0, alpha);
        dim.raycastTarget = true;
    }

    /// <summary>Toast of a colour number: 1 positive, 2 warning, others neutral.</summary>
    public static Template Toast(int colornum) => new("SystemMessage_" + colornum.ToString(GameCulture.Invariant), go =>
    {
        var root = RootOn(go);
        // Frame and text colour are chosen by two switches on the same number, so a new colour
        // needs a case in both. EffectManager makes 0, 1 and 2.
        string frame = colornum switch { 1 => "frame_toast_green", 2 => "frame_toast_red", _ => "frame_toast" };
        var bg = Ui.Sprite(root, "bg", frame, new UiBox(0, 150, 720, 64));
        var label = Ui.Label(bg, "text", "", UiBox.Sized(700, 56), fontSize: 26);
        label.color = colornum switch { 1 => new Color(0.6f, 1f, 0.4f), 2 => new Color(1f, 0.45f, 0.4f), _ => Color.White };
        label.outline = true;
        go.AddComponent<Label_Message>(m => m.Label_This = label);
        // The same 1.5 s as EffectManager.ToastBlockSeconds, so one toast is about gone when the
        // next may appear. Change the two together.
        go.AddComponent<Popup_Life>(p => p.seconds = 1.5f);
    });

    /// <summary>The language table's word "Wave".</summary>
    public const int WaveText = 170;
    /// <summary>The language table's "Level Up!" and "OK".</summary>
    public const int LevelUpText = 3040, OkText = 3041;

    /// <summary>A row of the language table; a scene without the tables (a bare one) keeps the English words.</summary>
    internal static string Text(int row, string english)
        => DataTableManager.Instance is { IsDestroyed: false } tables ? tables.GetLanguageData(row) : english;

    private static void OkCaption(UiButton button, float w, float h)
        => Ui.Label(button.GetComponent<UiSprite>()!, "ok", Text(OkText, "OK"), UiBox.Sized(w, h), fontSize: 30);

    /// <summary>
    /// Builds two layouts: row 0 is the wide wave banner, other rows are small reward strips with
    /// an icon. The icon argument is used only for rows other than 0.
    /// </summary>
    public static Template Banner(string kind, string icon, int row) => new("SystemMessage_" + kind, go =>
    {
        var root = RootOn(go);
        // Strips are 64 high and 70 apart: gold in row 1 sits at -40 + 70 = 30 and gems in row 2
        // at 100, so both can show at once without overlapping.
        var bg = Ui.Sprite(root, "bg", row == 0 ? "frame_banner" : "frame_reward", new UiBox(0, row == 0 ? -120 : -40 + 70 * row, row == 0 ? 900 : 320, row == 0 ? 110 : 64));
        if (row != 0) Ui.Sprite(bg, "icon", icon, new UiBox(30, 0, 48, 48, UiPivot.Left), depth: 1);
        var label = Ui.Label(bg, "text", "", new UiBox(row == 0 ? 115 : 40, 0, row == 0 ? 210 : 220, 56), fontSize: row == 0 ? 44 : 30);
        label.outline = true;
        if (row == 0)
        {
            // The banner's text is the bare wave number; the word says what it counts.
            var word = Ui.Label(bg, "caption", "", new UiBox(-145, 0, 290, 56), fontSize: 44);
            // The caption box ends at x = -145 + 145 = 0 and the number box starts at 115 - 105 =
            // 10. Aligned towards each other, they read as one phrase however many digits the
            // number has.
            word.alignment = TextAlign.Right;
            word.outline = true;
            // The word is looked up by its table number, so the caption is created empty and has
            // no fixed text here.
            word.gameObject.AddComponent<Language_Set_Csv>(c => c.CSVNUM = WaveText);
            label.alignment = TextAlign.Left;
        }
        go.AddComponent<Label_Message>(m => m.Label_This = label);
        go.AddComponent<Popup_Life>(p => p.seconds = 2f);
    });

    public static Template KeyGet() => new("UI_Message_KeyGet", go =>
    {
        var root = RootOn(go);
        Dim(root, 0.55f);
        var bg = Ui.Sprite(root, "bg", "frame_popup", UiBox.Sized(460, 340));
        Ui.Sprite(bg, "silver", "silver_key", new UiBox(-90, -80, 56, 56), depth: 1);
        var s = Ui.Label(bg, "silver_n", "", new UiBox(40, -80, 160, 50), fontSize: 32);
        var goldRow = Ui.Child(bg, "gold_row").AddComponent<UiArea>(a => { a.width = 460; a.height = 340; });
        Ui.Sprite(goldRow, "gold", "gold_key", new UiBox(-90, -10, 56, 56), depth: 1);
        var g = Ui.Label(goldRow, "gold_n", "", new UiBox(40, -10, 160, 50), fontSize: 32);
        Ui.Sprite(bg, "stone", "icon_break_stone", new UiBox(-90, 60, 56, 56), depth: 1);
        var m = Ui.Label(bg, "stone_n", "", new UiBox(40, 60, 160, 50), fontSize: 32);
        var ok = Ui.Button(bg, "ok", "btn_green", new UiBox(0, 130, 180, 60), go, "Desthisob");
        OkCaption(ok, 160, 50);
        go.AddComponent<Label_Message_keyget>(k => { k.Label_S = s; k.Label_G = g; k.Label_Material = m; k.OB_GOLDKEY = goldRow.gameObject; });
    });

    /// <summary>"Not enough" popup of a kind: 0 gold, 1 gems, 2 keys, others materials.</summary>
    public static Template NotEnough(int kind) => new("UI_NotenoughMeg_" + kind.ToString(GameCulture.Invariant), go =>
    {
        var root = RootOn(go);
        Dim(root, 0.55f);
        var bg = Ui.Sprite(root, "bg", "frame_popup", UiBox.Sized(520, 300));
        string icon = kind switch { 0 => "icon_gold", 1 => "icon_gem", 2 => "gold_key", _ => "icon_material" };
        Ui.Sprite(bg, "icon", icon, new UiBox(0, -60, 96, 96), depth: 1);
        Ui.Label(bg, "text", "[ff4040]- ? -[-]", new UiBox(0, 20, 480, 60), fontSize: 36);
        // Closing must go through Desthisob, which also sets State_enough; merely destroying the
        // object would leave that gate shut.
        var close = Ui.Button(bg, "close", "btn_gray", new UiBox(-110, 100, 180, 60), go, "Desthisob");
        Ui.Label(close.GetComponent<UiSprite>()!, "x", "X", UiBox.Sized(160, 50), fontSize: 32);
        // The kind doubles as the shop tab passed to toscene: kind 2 opens tab 2, while a kind
        // outside 0 to 3, such as 7, falls back to tab 0.
        var shop = Ui.Button(bg, "shop", "btn_orange", new UiBox(110, 100, 180, 60), go, "toscene", kind is >= 0 and <= 3 ? kind : 0);
        Ui.Sprite(shop.GetComponent<UiSprite>()!, "icon", icon, UiBox.Sized(44, 44), depth: 1);
        go.AddComponent<Label_Message_notenough>(n => n.This = go);
    });

    /// <summary>
    /// Has no Dim layer and no button, so the screen below stays usable for the 2.5 s it is shown.
    /// </summary>
    public static Template LevelUp() => new("SystemMessage_LVUP", go =>
    {
        var root = RootOn(go);
        var bg = Ui.Sprite(root, "bg", "frame_levelup", UiBox.Sized(520, 200));
        var label = Ui.Label(bg, "text", "", UiBox.Sized(500, 180), fontSize: 44);
        go.AddComponent<Label_Message_Level>(l => l.Label_This = label);
        go.AddComponent<Popup_Life>(p => p.seconds = 2.5f);
    });

    public static Template Tutorial(int n) => new("SystemMessage_Tuto_" + n.ToString(GameCulture.Invariant), go =>
    {
        var root = RootOn(go);
        Dim(root, 0.6f);
        var bg = Ui.Sprite(root, "bg", "frame_tutorial", UiBox.Sized(760, 420));
        Ui.Sprite(bg, "mark", "icon_tutorial_" + n.ToString(GameCulture.Invariant), new UiBox(0, -80, 120, 120), depth: 1);
        go.AddComponent<Popup_Close>();
        var ok = Ui.Button(bg, "ok", "btn_green", new UiBox(0, 140, 200, 64), go, "Close");
        OkCaption(ok, 180, 54);
    });
}

/// <summary>A popup's close button.</summary>
public class Popup_Close : Component
{
    public void Close() => GameObject.Destroy(gameObject);
}
