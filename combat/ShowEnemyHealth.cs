using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>The bar of the fighter last hit by its owner (the drawing comes later; the state its hit-boxes feed is here).</summary>
public class ShowEnemyHealth : Component
{
    public string enemyName = "";
    public float duration = 7f;
    public bool show;
    public int maxHp;
    public int hp;
    public float wait;
    public GameObject? target;

    protected override void Update()
    {
        if (!show) return;
        if (wait >= duration) { show = false; return; }
        wait += Clock.DeltaTime;
        var s = target != null && !target.IsDestroyed ? target.GetComponent<Status>() : null;
        hp = s?.health ?? 0;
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
