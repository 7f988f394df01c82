using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>What the equipment screens share: the record, the rule book, texts, sounds and the look of values.</summary>
public static class EquipmentKit
{
    /// <summary>The label kit's green of a value that counts ("[99ff00]").</summary>
    public static readonly Color Green = new(0.6f, 1f, 0f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color PlainGreen = new(0f, 1f, 0f, 1f);

    public static DataManager.GameData Data => DataManager.Instance.gameData;

    /// <summary>The rule book of the scene; a menu scene always carries one.</summary>
    public static DataBaseScript Rules => DataBaseScript.instance ?? new DataBaseScript();

    public static DataTableManager Tables => DataTableManager.Instance;

    public static string Text(int id) => Tables.GetLanguageData(id);
    public static string Name(int nameInt) => Tables.GetNameData(nameInt);
    public static string Amount(double n) => Rules.Get_String_Number_Gold(n);
    public static string I(int n) => n.ToString(GameCulture.Invariant);
    public static string F(float v) => v.ToString(GameCulture.Invariant);

    public static void Sound(int n) => EffectManager.instance?.AudioPlay(n);
    public static void Toast(int textId) => EffectManager.instance?.SystemMessage(Text(textId), ToastColour.Positive);

    public static void Show(GameObject? go, bool on) => go?.SetActive(on);
    public static void Show(Component? c, bool on) => c?.gameObject.SetActive(on);

    /// <summary>Hides and shows again, which makes the list buttons below redraw.</summary>
    public static void Refresh(GameObject? go)
    {
        if (go == null) return;
        go.SetActive(false);
        go.SetActive(true);
    }

    public static void SetText(UiLabel? l, string text) { if (l != null) l.text = text; }
    public static void SetText(UiLabel? l, string text, Color c) { if (l == null) return; l.text = text; l.color = c; }
    public static void SetAlpha(UiWidget? w, float a) { if (w != null) w.alpha = a; }
    public static void Tint(UiWidget? w, Color c) { if (w != null) w.color = c; }
    public static void SetSprite(UiSprite? s, string name) { if (s != null) s.spriteName = name; }

    /// <summary>Shows the one page of a list and hides the rest.</summary>
    public static void ShowPage(GameObject?[] pages, int shown)
    {
        foreach (var p in pages) p?.SetActive(false);
        if (shown >= 0 && shown < pages.Length) pages[shown]?.SetActive(true);
    }
}
