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

/// <summary>The skill book on the player: the learned list and the rules that teach skills by level (the window itself comes later).</summary>
public class SkillWindow : Component
{
    public GameObject? database;
    public int[] skillListSlot = new int[15];
    public LearnSkillLV[] learnSkill = { new(), new() };
    public bool showSkillLearned;
    public string showSkillName = "";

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
        showSkillName = database?.GetComponent<SkillData>()?.skill[id].skillName ?? "";
        yield return new WaitForSeconds(10.5f);
        showSkillLearned = false;
    }

    public virtual void LearnSkillByLevel(int lv)
    {
        foreach (var rule in learnSkill)
            if (lv >= rule.level) AddSkill(rule.skillId);
    }
}
