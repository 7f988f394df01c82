/*
 * Holds one fighter's numbers and turns hits, statuses, buffs and experience into changes of them.
 * A monster or ally scales itself by level in Awake, while the player waits for a coroutine that
 * copies its numbers from GameScript_Js and then opens it to damage. OnDamage and OnMagicDamage
 * lower health and pass on to AfterHit, which flashes a surviving non-player or runs Death with
 * its rewards and drops. Statuses and buffs are coroutines guarded by a flag, started by number
 * through ApplyAbnormalStat and ApplyBuff. CalculateStatus must run after a change to the values
 * it sums.
 */
using System.Collections;
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

// The record names are the scene data's own, lower case as they are.
#pragma warning disable CS8981
/// <summary>Magic effectiveness of one element, in percent.</summary>
[Serializable]
public class elem
{
    public string elementName = "";
    /// <summary>
    /// 100 leaves magic damage as it is, 150 adds half, and 0 still lets the minimum of 1 through
    /// in OnMagicDamage.
    /// </summary>
    public int effective = 100;
}

/// <summary>Resistances to the four statuses, in percent points.</summary>
[Serializable]
public class resist
{
    /// <summary>
    /// Subtracted from 100 to give the chance that the status takes hold, so 30 leaves about 70 in
    /// 100 and 100 or more is immunity.
    /// </summary>
    public int poisonResist;
    public int silenceResist;
    public int webResist;
    public int stunResist;
}
#pragma warning restore CS8981

/// <summary>The fighter record: numbers, statuses, buffs, damage, death and rewards of the player, a monster or an ally.</summary>
public class Status : Component
{
    public bool PLAYER_;
    /// <summary>
    /// Set at the end of the start-up copy. Until then the player takes no damage and does not
    /// write its health to GameScript_Js.
    /// </summary>
    public bool PLAYER_DATAGET;
    public bool BOOL_BOSS;
    public GameObject? mainscript_sc;
    public bool MODE_ALPHAGO;
    public GameObject? mainModel;
    public SkinnedMeshRenderer? mainMaterial;
    public Color OriginalColor;
    public string characterName = "";
    public int GoldNum;
    public int ExpNum;
    /// <summary>
    /// Drop rates, scaled by level and then multiplied by MAGICCHANCE + 100 to be compared with a
    /// roll up to 10000; at MAGICCHANCE 0 a rate of 5 is about 5 in 100.
    /// </summary>
    public int itemdrop_1, itemdrop_2, itemdrop_3, itemdrop_4, itemdrop_5;
    public bool itemdrop_sp_bool;
    public int itemdrop_num;
    public int itemdrop_sp;
    public bool itemdrop_b1_bool, itemdrop_b2_bool;
    public int itemdrop_b1_persent, itemdrop_b2_persent;
    public int level = 1;
    public int atk;
    public int def;
    public int matk;
    public int mdef;
    public int exp;
    public int maxExp = 100;
    public int maxHealth = 100;
    public int health = 100;
    public int maxMana = 100;
    public int mana = 100;
    public int statusPoint;
    public bool dead;
    public bool stability;
    /// <summary>
    /// addAtk and addMatk are totals that CalculateStatus overwrites, so a value written here from
    /// elsewhere lasts until the next recomputation.
    /// </summary>
    public int addAtk;
    public int addDef;
    public int addMatk;
    public int addMdef;
    public int addHPpercent;
    public int addMPpercent;
    public Template? deathBody;
    public string spawnPointName = "";
    public int buffAtk, buffDef, buffMatk, buffMdef;
    public int weaponAtk, weaponMatk;
    public bool flinch;
    public Vector3 knock;
    public AnimationClip? hurt;
    /// <summary>
    /// Each flag also guards its own coroutine against a second start, except freeze, which stun
    /// and web set; ChargeRush breaks off its tell or dash on it.
    /// </summary>
    public bool poison, silence, web, stun, freeze;
    public bool brave, barrier, mbarrier, faith;
    public Template? poisonEffect, silenceEffect, stunEffect, webbedUpEffect;
    public AnimationClip? stunAnimation, webbedUpAnimation;
    public AudioClip? hurtVoice;
    public bool useStateAnimator;
    public GameObject? GameScriptOb;
    public GameObject? OB_STAUS_EF;
    /// <summary>
    /// Indexed by the element number given to OnMagicDamage, so with these defaults the number must
    /// be 0 to 4.
    /// </summary>
    public elem[] elementEffective = { new(), new(), new(), new(), new() };
    public resist statusResist = new();

    protected override void Awake()
    {
        // The player leaves here without renaming, level scaling or a stored colour; its numbers
        // come from the stage instead.
        if (PLAYER_) { StartCoroutine(CheckUserAbility()); return; }
        Rename();
        LevelSetting();
        OriginalColor = mainMaterial!.material.color;
    }

    private void Rename() => gameObject.name = "LV." + level + " " + characterName;

    public virtual void GIVEOB_MAIN(GameObject ob) => mainscript_sc = ob;

    public virtual void GIVEOB_(GameObject ob) => GameScriptOb = ob;

    /// <summary>
    /// The level must be stored first, because both the name and the scaling read it.
    /// </summary>
    public virtual void GIVELV(int lv)
    {
        level = lv;
        Rename();
        LevelSetting();
        gameObject.SendMessage("GetData_E_", false);
    }

    protected override void Start() { }

    /// <summary>
    /// Scales the current values in place, so a second call builds on the first: an atk of 100
    /// becomes 115 at level 1, and from there a call at level 10 works on 115, not 100. The casts
    /// drop fractions: a drop rate of 5 at level 3 gives 5.45 and stays 5.
    /// </summary>
    public virtual void LevelSetting()
    {
        float L = level;
        itemdrop_1 = (int)(itemdrop_1 + L * (itemdrop_1 * 0.03f));
        itemdrop_2 = (int)(itemdrop_2 + L * (itemdrop_2 * 0.03f));
        itemdrop_3 = (int)(itemdrop_3 + L * (itemdrop_3 * 0.03f));
        itemdrop_4 = (int)(itemdrop_4 + L * (itemdrop_4 * 0.03f));
        itemdrop_5 = (int)(itemdrop_5 + L * (itemdrop_5 * 0.03f));
        itemdrop_sp = (int)(itemdrop_sp + L * (itemdrop_sp * 0.03f));
        atk = (int)(atk * 0.15f * L + atk);
        health = (int)(L * (health * 0.23f) + health);
        // The fighter starts at full health, and CalculateStatus will take this maximum as its new
        // base.
        maxHealth = health;
        GoldNum = (int)(L * (GoldNum * 0.1f) + GoldNum);
        ExpNum = (int)(L * (ExpNum * 0.2f) + ExpNum);
    }

    // The half-second wait lets the stage controller fill the bridge first.
    public virtual IEnumerator CheckUserAbility()
    {
        yield return WaitForSeconds.Of(0.5f);
        if (!PLAYER_) yield break;
        atk = GameScript_Js.DAMAGE;
        def = GameScript_Js.DEFENSE;
        health = GameScript_Js.HP;
        // Must come before CalculateStatus, which takes this maximum as the base for the health
        // percentage.
        maxHealth = health;
        maxExp = 999999999;
        CalculateStatus();
        // Comes last, so that hits and the health mirror start on finished numbers.
        PLAYER_DATAGET = true;
    }

    public virtual void SetHp(int hp) => health = hp;

    // Until the start-up copy the player holds its template's numbers, not the stage's: a hit on those
    // would decide nothing but could end the run before it begins.
    private bool NotYetInPlay => PLAYER_ && !PLAYER_DATAGET;

    protected override void Update()
    {
        if (PLAYER_ && PLAYER_DATAGET) GameScript_Js.HP = health;
    }

    // Lent to the receiver for the call only (it reads the pair at once), so a hit allocates no report.
    private readonly int[] _hpReport = new int[2];

    /// <summary>
    /// Defence divides the blow instead of being subtracted: an amount of 100 against a total
    /// defence of 50 gives 100 * 50 / 100 = 50, and the roll then spreads it from 45 to 55. The
    /// return value is the damage rolled, which may exceed the health that was left; 0 means the
    /// hit did not count.
    /// </summary>
    public virtual int OnDamage(int amount, int element)
    {
        if (dead || NotYetInPlay) return 0;
        PlayHurtVoice();
        if (PLAYER_) mainscript_sc?.SendMessage("hittedPlayer", false);
        // A barrier's defence counts with the own: otherwise the barrier buff would change nothing.
        float x = amount * (50f / (def + buffDef + 50));
        float r = Rng.Range(0.9f * x, 1.1f * x);
        int dealt = (int)r;
        // Even the strongest defence lets 1 point through.
        if (dealt < 1) dealt = 1;
        health -= dealt;
        if (!PLAYER_ && mainscript_sc != null)
        {
            // Read before AfterHit raises health to 0, so a killing blow can report a negative
            // number to the bar.
            _hpReport[0] = health;
            _hpReport[1] = maxHealth;
            mainscript_sc.SendMessage("SET_ENEMY_HP_BAR", _hpReport, false);
            mainscript_sc.SendMessage("SET_ENEMY_NAME", gameObject.name, false);
        }
        AfterHit();
        return dealt;
    }

    private void PlayHurtVoice()
    {
        if (hurtVoice == null) return;
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        source.clip = hurtVoice;
        source.Play();
    }

    /// <summary>
    /// Shared end of both damage methods, called once health has been lowered.
    /// </summary>
    private void AfterHit()
    {
        if (health <= 0)
        {
            health = 0;
            enabled = false;
            // Set before Death, so a further hit arriving while the messages go out returns 0 and
            // cannot pay the rewards twice.
            dead = true;
            // The disabled record no longer mirrors its health, so the bridge would keep the last positive one.
            if (PLAYER_) GameScript_Js.HP = 0;
            Death();
        }
        else if (!PLAYER_) StartCoroutine(REDRGB());
    }

    // The hit flash and the knock-back run on hits: kept bodies, so a hit allocates nothing for them.
    private FlashBody? _flash = new();

    public virtual IEnumerator REDRGB() => RoutineBody.Take(ref _flash, this);

    /// <summary>
    /// Goes back to the colour stored in Awake, not the one found when the flash starts, so a
    /// second hit during a flash cannot keep the fighter red.
    /// </summary>
    private sealed class FlashBody : HoldBody<Status>
    {
        protected override float Seconds => 0.1f;
        protected override void Set() => Owner.mainMaterial!.material.color = new Color(1, 0, 0, 1);
        protected override void Restore() => Owner.mainMaterial!.material.color = Owner.OriginalColor;
    }

    /// <summary>
    /// Subtracts the three magic defences, then applies the element's percentage, without a random
    /// spread. With amount 50, defences of 10 and effectiveness 150, 40 * 150 = 6000 gives 60. A
    /// product below 100, also a negative one, deals 1.
    /// </summary>
    public virtual int OnMagicDamage(int amount, int element)
    {
        if (dead || NotYetInPlay) return 0;
        PlayHurtVoice();
        int x = (amount - mdef - addMdef - buffMdef) * elementEffective[element].effective;
        int dealt = x > 99 ? x / 100 : 1;
        health -= dealt;
        AfterHit();
        return dealt;
    }

    public virtual void Heal(int hp, int mp)
    {
        health = Math.Min(health + hp, maxHealth);
        mana = Math.Min(mana + mp, maxMana);
    }

    /// <summary>
    /// Chooses by the object's tag, not by PLAYER_. Messages, drops and the body all need this
    /// object's place or numbers, so Destroy comes last.
    /// </summary>
    public virtual void Death()
    {
        var at = transform.position;
        if (gameObject.tag == "Player")
        {
            GameScriptOb?.SendMessage("DEATH", false);
            SaveData();
        }
        else
        {
            GameScriptOb?.SendMessage("Death_Enemy_Pos_Set", at, false);
            GameScriptOb?.SendMessage("KillMon", false);
            GameScriptOb?.SendMessage(BOOL_BOSS ? "Kill_Enemy_Boss" : "Kill_Enemy_Normal", false);
            OutItem_JS();
        }
        if (deathBody != null) GameObject.Instantiate(deathBody, at, transform.rotation);
        GameObject.Destroy(gameObject);
    }

    /// <summary>
    /// Each drop has its own roll, so one death can give several items or none.
    /// </summary>
    public virtual void OutItem_JS()
    {
        GameScriptOb?.SendMessage("GETGOLD", GoldNum, false);
        GameScriptOb?.SendMessage("GETEXP", ExpNum, false);
        // All eight rolls come before any drop, so a seed fixes the whole outcome.
        Span<int> r = stackalloc int[8];
        for (int i = 0; i < 8; i++) r[i] = Rng.Range(0, 10000);
        // MAGICCHANCE works as a percentage on top: at 50, a rate of 5 gives 150 * 5 = 750 out of
        // 10000 instead of 500.
        int M = GameScript_Js.MAGICCHANCE + 100;
        Span<int> values = stackalloc int[] { itemdrop_1, itemdrop_2, itemdrop_3, itemdrop_4, itemdrop_5 };
        for (int k = 0; k < 5; k++)
            if (r[k] <= M * values[k]) SendDrop("OutItemMake", k);
        // The flag has the last word: without it nothing drops, whatever the roll.
        if (r[5] <= M * itemdrop_sp && itemdrop_sp_bool) SendDrop("OutItemMake", itemdrop_num);
        if (r[6] <= M * itemdrop_b1_persent && itemdrop_b1_bool) SendDrop("OutItemBook", 0);
        if (r[7] <= M * itemdrop_b2_persent && itemdrop_b2_bool) SendDrop("OutItemBook", 1);
    }

    /// <summary>
    /// Sends x, y, z and the kind in one float array, moved up to 1 unit along each axis so that
    /// several drops do not lie on one spot.
    /// </summary>
    private void SendDrop(string message, int kind)
    {
        var p = transform.localPosition;
        float x = p.X + Rng.Range(0f, 1f);
        float y = p.Y + Rng.Range(0f, 1f);
        float z = p.Z + Rng.Range(0f, 1f);
        GameScriptOb?.SendMessage(message, new float[] { x, y, z, kind }, false);
    }

    /// <summary>
    /// Calls LevelUp, which calls back with 0 until the rest fits. With exp 90, maxExp 100 and a
    /// gain of 250, 340 leaves 240 against 125, then 115 against 156: two levels.
    /// </summary>
    public virtual void gainEXP(int gain)
    {
        exp += gain;
        if (maxExp < 1) maxExp = 1;
        if (exp >= maxExp) LevelUp(exp - maxExp);
    }

    public virtual void LevelUp(int remain)
    {
        exp = remain;
        level += 1;
        statusPoint += 5;
        // A maximum below 1 would level up for ever on a gain of 0.
        maxExp = Math.Max(1, (int)(maxExp * 1.25f));
        // A level's gain belongs to the base, so the next recomputation adds its percentage once.
        if (maxHealth == _derivedMaxHealth) { _baseMaxHealth += 20; _derivedMaxHealth += 20; }
        // If the maximum was changed elsewhere the test fails, and the next CalculateStatus takes
        // the changed maximum as the base instead.
        if (maxMana == _derivedMaxMana) { _baseMaxMana += 10; _derivedMaxMana += 10; }
        maxHealth += 20;
        maxMana += 10;
        health = maxHealth;
        mana = maxMana;
        // Checks whether the remainder is enough for another level.
        gainEXP(0);
        // Runs after the nested level-ups, so when several levels come at once the final level is
        // passed.
        GetComponent<SkillWindow>()?.LearnSkillByLevel(level);
    }

    private int _baseMaxHealth, _baseMaxMana;
    /// <summary>
    /// int.MinValue stands for no result yet, so the first CalculateStatus takes the current maxima
    /// as bases.
    /// </summary>
    private int _derivedMaxHealth = int.MinValue, _derivedMaxMana = int.MinValue;

    public virtual void SaveData() { }

    public virtual void CalculateStatus()
    {
        addAtk = atk + buffAtk + weaponAtk;
        addMatk = matk + buffMatk + weaponMatk;
        // The percentages apply to the maxima before them, so buffs starting and ending do not pile them up.
        // A maximum set elsewhere since the last recomputation (level scaling, the start-up copy) is the new base.
        if (maxHealth != _derivedMaxHealth) _baseMaxHealth = maxHealth;
        if (maxMana != _derivedMaxMana) _baseMaxMana = maxMana;
        // With a base of 200 and 25 percent this gives 250, and calling again gives 250 once more,
        // because the base stays 200.
        maxHealth = _derivedMaxHealth = _baseMaxHealth + _baseMaxHealth * addHPpercent / 100;
        maxMana = _derivedMaxMana = _baseMaxMana + _baseMaxMana * addMPpercent / 100;
        // A falling maximum pulls health down with it; a rising one does not heal.
        if (health > maxHealth) health = maxHealth;
        if (mana > maxMana) mana = maxMana;
    }

    /// <summary>
    /// Takes a number of ticks 0.7 seconds apart, so 3 ticks last about 2.1 seconds. A new poison
    /// during a running one is ignored and does not lengthen it.
    /// </summary>
    public virtual IEnumerator OnPoison(int ticks)
    {
        if (poison) yield break;
        // A poison without a tick would set a flag that nothing clears.
        if (ticks <= 0) yield break;
        int chance = 100 - statusResist.poisonResist;
        if (chance <= 0) yield break;
        if (Rng.Range(0, 100) > chance) yield break;
        poison = true;
        // Fixed at the start: a maximum of 330 loses 16 a tick, and one below 20 loses nothing.
        int amount = maxHealth * 5 / 100;
        ShowStatusEffect(poisonEffect);
        while (poison && ticks > 0)
        {
            yield return WaitForSeconds.Of(0.7f);
            health -= amount;
            // Poison leaves at least 1 health, so it needs no way into AfterHit and Death.
            if (health <= 1) health = 1;
            ClearStatusEffect();
            ticks -= 1;
            if (ticks == 0) poison = false;
            // Each tick puffs again while the poison lasts.
            else ShowStatusEffect(poisonEffect);
        }
    }

    /// <summary>
    /// Rolls whether a status takes hold: a resistance of 100 or more refuses outright, and 0 lets
    /// every roll through.
    /// </summary>
    private static bool Takes(int resistance)
    {
        int chance = 100 - resistance;
        if (chance <= 0) return false;
        return Rng.Range(0, 100) <= chance;
    }

    public virtual IEnumerator OnSilence(float dur)
    {
        if (silence) yield break;
        if (!Takes(statusResist.silenceResist)) yield break;
        // Set before the wait, so a second silence meanwhile ends at the first check.
        silence = true;
        ShowStatusEffect(silenceEffect);
        yield return WaitForSeconds.Of(dur);
        ClearStatusEffect();
        silence = false;
    }

    public virtual IEnumerator OnWebbedUp(float dur)
    {
        if (web) yield break;
        if (!Takes(statusResist.webResist)) yield break;
        web = true;
        freeze = true;
        ShowStatusEffect(webbedUpEffect);
        PlayStatusClip(webbedUpAnimation);
        yield return WaitForSeconds.Of(dur);
        EndStatusClip(webbedUpAnimation);
        freeze = false;
        web = false;
    }

    public virtual IEnumerator OnStun(float dur)
    {
        if (stun) yield break;
        if (!Takes(statusResist.stunResist)) yield break;
        stun = true;
        freeze = true;
        ShowStatusEffect(stunEffect);
        PlayStatusClip(stunAnimation);
        yield return WaitForSeconds.Of(dur);
        EndStatusClip(stunAnimation);
        freeze = false;
        stun = false;
    }

    /// <summary>
    /// The clip must be added under its own name before the player can look it up, and its layer of
    /// 25 puts it over clips on lower layers.
    /// </summary>
    private void PlayStatusClip(AnimationClip? clip)
    {
        if (clip == null) return;
        if (useStateAnimator) { GetComponent<PlayerStateAnimation>()!.PlayAnim(clip.name); return; }
        var player = (mainModel ?? gameObject).GetComponent<Animation>();
        if (player == null) return;
        if (player[clip.name] == null) player.AddClip(clip, clip.name);
        player[clip.name]!.layer = 25;
        player.Play(clip.name);
    }

    /// <summary>Shows a status's effect on the fighter until the status ends; one effect shows at a time, the latest.</summary>
    private void ShowStatusEffect(Template? effect)
    {
        if (effect == null) return;
        ClearStatusEffect();
        var t = transform;
        var shown = GameObject.Instantiate(effect, t.position, t.rotation);
        // As a child the effect follows the fighter; true keeps its place in the world.
        shown.transform.SetParent(t, true);
        OB_STAUS_EF = shown;
    }

    private void ClearStatusEffect()
    {
        var shown = OB_STAUS_EF;
        // Emptied even when the effect is already destroyed, so the field does not hold on to a
        // dead object.
        OB_STAUS_EF = null;
        if (shown == null || shown.IsDestroyed) return;
        // Off the fighter first, so that a kept effect goes back to be handed out again.
        shown.transform.SetParent(null, true);
        GameObject.Destroy(shown);
    }

    private void EndStatusClip(AnimationClip? clip)
    {
        ClearStatusEffect();
        if (clip != null && !useStateAnimator) (mainModel ?? gameObject).GetComponent<Animation>()?.Stop(clip.name);
    }

    public virtual void ApplyAbnormalStat(int statId, float dur)
    {
        switch (statId)
        {
            // For poison the duration is a tick count, rounded down: 3.7 gives 3 ticks, and
            // anything below 1 gives no poison.
            case 0: StartCoroutine(OnPoison((int)MathF.Floor(dur))); break;
            case 1: StartCoroutine(OnSilence(dur)); break;
            case 2: StartCoroutine(OnStun(dur)); break;
            case 3: StartCoroutine(OnWebbedUp(dur)); break;
        }
    }

    public virtual IEnumerator OnBarrier(float amount, float dur)
    {
        if (barrier) yield break;
        barrier = true;
        // OnDamage reads this field directly, so the barrier counts from the next hit.
        buffDef = (int)amount;
        CalculateStatus();
        yield return WaitForSeconds.Of(dur);
        buffDef = 0;
        barrier = false;
        CalculateStatus();
    }

    public virtual IEnumerator OnMagicBarrier(float amount, float dur)
    {
        if (mbarrier) yield break;
        mbarrier = true;
        buffMdef = (int)amount;
        CalculateStatus();
        yield return WaitForSeconds.Of(dur);
        buffMdef = 0;
        mbarrier = false;
        CalculateStatus();
    }

    public virtual IEnumerator OnBrave(float amount, float dur)
    {
        if (brave) yield break;
        brave = true;
        // Reaches addAtk through CalculateStatus, which is why that call follows both the start
        // and the end of the buff.
        buffAtk = (int)amount;
        CalculateStatus();
        yield return WaitForSeconds.Of(dur);
        buffAtk = 0;
        brave = false;
        CalculateStatus();
    }

    public virtual IEnumerator OnFaith(float amount, float dur)
    {
        if (faith) yield break;
        faith = true;
        buffMatk = (int)amount;
        CalculateStatus();
        yield return WaitForSeconds.Of(dur);
        buffMatk = 0;
        faith = false;
        CalculateStatus();
    }

    /// <summary>
    /// Duration comes before amount here but after it in the coroutines; both convert to float, so
    /// a swap would still compile. Numbers other than 1 to 4 do nothing.
    /// </summary>
    public virtual void ApplyBuff(int statId, float dur, int amount)
    {
        switch (statId)
        {
            case 1: StartCoroutine(OnBarrier(amount, dur)); break;
            case 2: StartCoroutine(OnMagicBarrier(amount, dur)); break;
            case 3: StartCoroutine(OnBrave(amount, dur)); break;
            case 4: StartCoroutine(OnFaith(amount, dur)); break;
        }
    }

    /// <summary>
    /// A stable fighter ignores the push altogether. The direction is stored before the coroutine
    /// raises flinch, so code that sees the flag finds the new direction.
    /// </summary>
    public virtual void Flinch(Vector3 dir)
    {
        if (stability) return;
        mainModel ??= gameObject;
        knock = dir;
        StartCoroutine(KnockBack());
        if (hurt != null && !useStateAnimator)
        {
            var player = mainModel.GetComponent<Animation>();
            if (player == null) return;
            if (player[hurt.name] == null) player.AddClip(hurt, hurt.name);
            // PlayNow starts the hurt clip at once instead of after the clips already playing.
            player.Queue(hurt.name, QueueMode.PlayNow);
        }
    }

    private KnockBody? _knock = new();

    public virtual IEnumerator KnockBack() => RoutineBody.Take(ref _knock, this);

    /// <summary>
    /// Keeps flinch raised for 0.2 seconds, which also makes ChargeRush give up a tell or dash in
    /// progress.
    /// </summary>
    private sealed class KnockBody : HoldBody<Status>
    {
        protected override float Seconds => 0.2f;
        protected override void Set() => Owner.flinch = true;
        protected override void Restore() => Owner.flinch = false;
    }

    public virtual void PotionEat(int heal) => health = Math.Min(health + heal, maxHealth);
}
