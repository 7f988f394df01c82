using System.Globalization;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Shares of a bar. A maximum of 0 or less gives an empty bar rather than a division by zero.</summary>
public static class BarShare
{
    /// <summary>value × 100 div max, or 0 when there is no maximum.</summary>
    public static int Percent(int value, int max) => max <= 0 ? 0 : value * 100 / max;
}

/// <summary>A bar at the top centre with the HP and name of the fighter its owner hit last; it stays 7 s after each hit.</summary>
public class ShowEnemyHealth : Component
{
    public Sprite? border;
    public Sprite? hpBar;
    public string enemyName = "";
    public float duration = 7f;
    public bool show;
    public int borderWidth = 200;
    public int borderHeigh = 26;
    public int hpBarHeight = 20;
    public float hpBarY = 28f;
    public float barMultiply = 1.8f;
    public float hpBarWidth;
    public GuiStyle textStyle = new() { alignment = TextAlign.Center };
    public int maxHp;
    public int hp;
    public float wait;
    public GameObject? target;

    protected override void Start()
    {
        hpBarWidth = barMultiply * 100;
        SetHPbarSize();
    }

    public virtual void SetHPbarSize()
    {
        float f = Screen.Width / 1280f;
        borderWidth = (int)(f * borderWidth);
        borderHeigh = (int)(f * borderHeigh);
        hpBarHeight = (int)(f * hpBarHeight);
        hpBarWidth = f * hpBarWidth;
        textStyle.fontSize = (int)(f * textStyle.fontSize);
        Log.Info("f_up = " + f.ToString(CultureInfo.InvariantCulture));
        Log.Info("width = " + borderWidth);
        Log.Info("Heigh = " + borderHeigh);
    }

    protected override void Update()
    {
        if (!show) return;
        if (wait >= duration) { show = false; return; }
        wait += Clock.DeltaTime;
        var s = target != null && !target.IsDestroyed ? target.GetComponent<Status>() : null;
        hp = s?.health ?? 0;
    }

    protected override void OnGUI()
    {
        if (!show) return;
        int w = Screen.Width;
        Gui.DrawTexture(new Rect(w / 2 - borderWidth / 2, 25, borderWidth, borderHeigh), border);
        int p = BarShare.Percent(hp, maxHp);
        float x = w / 2 - hpBarWidth * 0.5f;
        int fill = Math.Max(0, (int)(barMultiply * p));
        Gui.DrawTexture(new Rect(x, hpBarY, fill, hpBarHeight), hpBar);
        Gui.Label(new Rect(x, hpBarY, hpBarWidth, hpBarHeight), enemyName, textStyle);
    }

    public virtual void GetHP(int mhealth, GameObject mon, string monName)
    {
        maxHp = mhealth;
        target = mon;
        enemyName = monName;
        wait = 0;
        show = true;
    }
}
