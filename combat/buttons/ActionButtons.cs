using System.Collections;
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>
/// A screen-anchored picture button for the player's attack: touches and, off phones, mouse presses on it
/// trigger the attack and flash its pressed picture for 0.1 s. It outlives scene loads until its player is gone.
/// </summary>
public class AttackButton : Component
{
    public GameObject? player;
    public float posX = 20f;
    public float posY = 20f;
    public float size = 120f;
    public Sprite? downTexture;
    public Sprite? originalTexture;
    public bool onMobile;

    protected ScreenPicture? picture;
    /// <summary>Whether the button takes its size and place from the screen on start.</summary>
    protected virtual bool FromScreen => true;

    protected override void Start()
    {
        player ??= GameObject.FindWithTag("Player");
        picture = GetComponent<ScreenPicture>();
        if (FromScreen)
        {
            size = (int)(Screen.Height * 0.22f);
            posX = (int)(Screen.Width * 0.12f);
            posY = (int)(Screen.Height * 0.14f);
        }
        GameObject.DontDestroyOnLoad(gameObject);
        originalTexture = picture?.texture;
        if (picture != null) picture.pixelInset = new Rect(Screen.Width - size - posX, -Screen.Height + posY, size, size);
        transform.SetParent(null, true);
        transform.position = new Vector3(0, 1, 0);
        CheckPlatform();
    }

    public virtual void CheckPlatform() => onMobile = Device.Platform is "Android" or "iOS";

    protected override void Update()
    {
        if (player == null || player.IsDestroyed) { GameObject.Destroy(gameObject); return; }
        if (picture == null) return;
        foreach (var t in Input.Touches)
        {
            // Off phones the mouse is finger 0 here; its press is the mouse path below, so it counts once.
            if (!onMobile && t.fingerId == 0) continue;
            if (picture.HitTest(t.position)) StartCoroutine(Activate());
        }
        if (Input.GetMouseButtonDown(0) && picture.HitTest(Input.MousePosition)) OnMouseDown();
    }

    /// <summary>A mouse press on the button.</summary>
    public virtual void OnMouseDown()
    {
        if (!onMobile) StartCoroutine(Activate());
    }

    public virtual IEnumerator Activate()
    {
        if (player != null && !player.IsDestroyed) Trigger(player);
        if (downTexture != null && picture != null)
        {
            picture.texture = downTexture;
            yield return WaitForSeconds.Of(0.1f);
            picture.texture = originalTexture;
        }
    }

    protected virtual void Trigger(GameObject who) => who.GetComponent<AttackTrigger>()?.TriggerAttack();
}

/// <summary>The same button for one of the three skill slots; its size and place are kept as set.</summary>
public class SkillButton : AttackButton
{
    public int skillID;

    protected override bool FromScreen => false;

    protected override void Trigger(GameObject who) => who.GetComponent<AttackTrigger>()?.TriggerSkill(skillID);
}

/// <summary>Four repeat buttons in the lower right corner: the attack and the three skills.</summary>
public class MobileButtonGUI : Component
{
    public Sprite? attackIcon, skillIcon1, skillIcon2, skillIcon3;

    protected override void Start() { }
    protected override void Update() { }

    protected override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        var attack = GetComponent<AttackTrigger>();
        if (attack == null) return;
        if (Hold(new Rect(w - 185, h - 180, 120, 120), attackIcon, "Attack")) attack.TriggerAttack();
        if (Hold(new Rect(w - 250, h - 265, 80, 80), skillIcon1, "1")) attack.TriggerSkill(0);
        if (Hold(new Rect(w - 170, h - 265, 80, 80), skillIcon2, "2")) attack.TriggerSkill(1);
        if (Hold(new Rect(w - 90, h - 265, 80, 80), skillIcon3, "3")) attack.TriggerSkill(2);
    }

    private static bool Hold(Rect r, Sprite? icon, string caption) => icon != null ? Gui.RepeatButton(r, icon) : Gui.RepeatButton(r, caption);
}
