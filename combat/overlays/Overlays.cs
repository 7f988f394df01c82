/*
 * Draws three overlays: the player panel, a rising number and a timed text in mid-screen. Each
 * splits its work in two: one step changes fields, and OnGUI draws from them. HealthBar copies the
 * player's Status in Update, using BarShare for the bar shares, so its OnGUI shows the values of
 * the last copy. DamagePopup and ShowMiddleScreenText start a coroutine in Start that moves or
 * toggles what their OnGUI draws.
 */
using System.Collections;
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>The player's panel in the top-left corner: frame, HP, mana and experience bars, level and numbers.</summary>
public class HealthBar : Component
{
    public Sprite? maxHpBar;
    public Sprite? hpBar, mpBar, expBar;
    public Vector2 maxHpBarPosition = new(20, 20);
    public Vector2 hpBarPosition = new(152, 48);
    public Vector2 mpBarPosition = new(152, 71);
    public Vector2 expBarPosition = new(152, 94);
    public Vector2 levelPosition = new(24, 86);
    public int maxHpBarWidth = 310;
    public int maxHpBarHeigh = 115;
    public int barHeight = 19;
    public int expBarHeight = 8;
    public GuiStyle textStyle = new();
    public GuiStyle hpTextStyle = new();
    /// <summary>
    /// Pixels per percent: at 1.6 a full bar is 160 pixels wide.
    /// </summary>
    public float barMultiply = 1.6f;
    public GameObject? player;
    /// <summary>
    /// Width of the HP and mana number labels. Awake replaces it with the full bar width, so a
    /// value set before that is lost.
    /// </summary>
    public int hptext = 100;
    /// <summary>
    /// hp, mp and exp are bar widths in pixels, not points; the points printed as text are in
    /// currentHp and currentMp.
    /// </summary>
    public int maxHp, hp;
    public int maxMp, mp;
    public int maxExp, exp;
    public int lv;
    public int currentHp, currentMp;

    protected override void Awake()
    {
        player ??= gameObject;
        hptext = (int)(barMultiply * 100);
    }

    /// <summary>
    /// Null when the player is gone or has no Status; Update then leaves the last copied values
    /// standing.
    /// </summary>
    private Status? Shown => player != null && !player.IsDestroyed ? player.GetComponent<Status>() : null;

    protected override void Update()
    {
        var s = Shown;
        if (s == null) return;
        maxHp = s.maxHealth;
        // Percent gives whole percents, so the bar moves in steps: 50 of 200 HP is 25, times 1.6
        // is 40 pixels.
        hp = (int)(barMultiply * BarShare.Percent(s.health, s.maxHealth));
        maxMp = s.maxMana;
        mp = (int)(barMultiply * BarShare.Percent(s.mana, s.maxMana));
        maxExp = s.maxExp;
        exp = (int)(barMultiply * BarShare.Percent(s.exp, s.maxExp));
        lv = s.level;
        currentHp = s.health;
        currentMp = s.mana;
    }

    protected override void OnGUI()
    {
        if (player == null || player.IsDestroyed) return;
        Gui.DrawTexture(new Rect(maxHpBarPosition.X, maxHpBarPosition.Y, maxHpBarWidth, maxHpBarHeigh), maxHpBar);
        // Health below zero would give a negative width, so the bar stops at 0.
        Gui.DrawTexture(new Rect(hpBarPosition.X, hpBarPosition.Y, Math.Max(0, hp), barHeight), hpBar);
        Gui.DrawTexture(new Rect(mpBarPosition.X, mpBarPosition.Y, Math.Max(0, mp), barHeight), mpBar);
        Gui.DrawTexture(new Rect(expBarPosition.X, expBarPosition.Y, Math.Max(0, exp), expBarHeight), expBar);
        Gui.Label(new Rect(levelPosition.X, levelPosition.Y, 50, 50), lv.ToString(), textStyle);
        Gui.Label(new Rect(hpBarPosition.X, hpBarPosition.Y, hptext, barHeight), currentHp + "/" + maxHp, hpTextStyle);
        Gui.Label(new Rect(mpBarPosition.X, mpBarPosition.Y, hptext, barHeight), currentMp + "/" + maxMp, hpTextStyle);
    }
}

/// <summary>A number that floats up from a point in the world for half a second, then goes.</summary>
public class DamagePopup : Component
{
    public Vector3 targetScreenPosition;
    public int damage;
    public GuiStyle fontStyle = new() { fontSize = 26, textColor = new Color(0.4f, 1f, 0.4f, 1f) };
    public float duration = 0.5f;
    public int glide = 50;

    protected override void Start() => StartCoroutine(Rise());

    /// <summary>The start routine.</summary>
    public virtual IEnumerator Rise()
    {
        // Requested before the loop, because the loop has no exit and nothing after it would run.
        GameObject.Destroy(gameObject, duration);
        while (true)
        {
            glide += 2;
            yield return WaitForSeconds.Of(0.03f);
        }
    }

    protected override void OnGUI()
    {
        var cam = Camera.main;
        if (cam == null) return;
        targetScreenPosition = cam.WorldToScreenPoint(transform.position);
        // A depth of 0 or less means the point is not in front of the camera, where its projection
        // would put the number in a false place.
        if (targetScreenPosition.Z <= 0) return;
        // The interface's y already runs downwards, so the point's y is used as it is.
        float y = targetScreenPosition.Y - glide;
        float x = targetScreenPosition.X - 6;
        // The start value int.MinValue differs from ordinary damage, 0 included, so the first draw
        // makes the text.
        if (damage != _shownDamage) { _shownDamage = damage; _text = damage.ToString(); }
        Gui.Label(new Rect(x, y, 100, 50), _text, fontStyle);
    }

    // Drawn every interface pass: the text is made again only when the number changes.
    private int _shownDamage = int.MinValue;
    private string _text = "";
}

/// <summary>A text in the middle of the screen, shown for a while once its object starts.</summary>
public class ShowMiddleScreenText : Component
{
    public float delay = 2f;
    public float duration = 8f;
    public bool show;
    public string text = "Text Here";
    public GuiStyle textStyle = new() { fontSize = 28, alignment = TextAlign.Center };

    protected override void Start() => StartCoroutine(Show());

    /// <summary>The start routine.</summary>
    public virtual IEnumerator Show()
    {
        // With the defaults the text is visible from about 2 to 10 seconds after the start; the
        // object itself stays.
        yield return WaitForSeconds.Of(delay);
        show = true;
        yield return WaitForSeconds.Of(duration);
        show = false;
    }

    protected override void OnGUI()
    {
        // Half of the 500 by 200 box is taken off each way to centre it: on 1280 by 720 it starts
        // at 390, 260.
        if (show) Gui.Label(new Rect(Screen.Width / 2 - 250, Screen.Height / 2 - 100, 500, 200), text, textStyle);
    }
}
