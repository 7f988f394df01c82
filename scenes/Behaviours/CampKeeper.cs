using System.Collections;
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The camp's keeper: takes the slot the title handed over, brings a loaded game back to its checkpoint and level,
/// keeps the slot's marks in the preferences, hands monster experience to the hero, and teaches the hero's first skills.
/// </summary>
public class CampKeeper : Component
{
    public GameObject? hero;
    public SkillWindow? book;
    public int slot;
    public int gold;
    private int _level;

    protected override void Start()
    {
        slot = Math.Clamp(Prefs.GetInt(KitPrefKeys.SaveSlot), 0, 2);
        foreach (var (t, at) in CampScene.FirstMonsters) GameObject.Instantiate(t, at, Quaternion.Identity);
        var status = hero?.GetComponent<Status>();
        if (status != null && Prefs.GetInt(KitPrefKeys.Loadgame) == 10)
        {
            status.level = Math.Max(1, Prefs.GetInt(KitPrefKeys.PlayerLevel(slot)));
            if (Prefs.GetInt(KitPrefKeys.PreviousSave) == 10)
                hero!.transform.position = new Vector3(Prefs.GetFloat(KitPrefKeys.PlayerX), Prefs.GetFloat(KitPrefKeys.PlayerY), Prefs.GetFloat(KitPrefKeys.PlayerZ));
        }
        Prefs.SetInt(KitPrefKeys.PreviousSaveOf(slot), 1);
        Mark(status);
        if (book != null)
        {
            book.LearnSkillByLevel(status?.level ?? 1);
            book.skill = new[] { 1, 2, 0 };
            book.AssignAllSkill();
        }
        StartCoroutine(AfterStats());
    }

    /// <summary>The hero takes the bridge's numbers half a second in; levels then need a reachable amount of experience.</summary>
    private IEnumerator AfterStats()
    {
        yield return WaitForSeconds.Of(0.6f);
        if (hero?.GetComponent<Status>() is { } s) s.maxExp = 100 + 25 * (s.level - 1);
    }

    protected override void Update()
    {
        var status = hero != null && !hero.IsDestroyed ? hero.GetComponent<Status>() : null;
        if (status != null && status.level != _level) Mark(status);
        if (Input.BackKeyDown) SceneManager.LoadScene(KitSceneNames.Title);
    }

    private void Mark(Status? status)
    {
        _level = status?.level ?? 1;
        Prefs.SetInt(KitPrefKeys.PlayerLevel(slot), _level);
    }

    public void GETEXP(int n) => hero?.GetComponent<Status>()?.gainEXP(n);
    public void GETGOLD(int n) => gold += n;

    /// <summary>The hero fell: back to the last checkpoint a moment later.</summary>
    public void DEATH()
    {
        Prefs.SetInt(KitPrefKeys.Loadgame, 10);
        Invoke(nameof(Return), 2f);
    }

    public void Return() => SceneManager.LoadScene(KitSceneNames.Camp);
}
