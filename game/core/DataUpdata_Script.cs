using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Grants the starter skills once per record, then moves on from the boot scene after a wait.</summary>
public class DataUpdata_Script : Component
{
    public float streamtime;
    public int Time_Next;
    public string NextScene = "";
    public bool boolscene;

    // Placed after the record owner, so the check below sees the loaded record.
    protected override void Start()
    {
        streamtime = 0;
        boolscene = true;
        FirstSkillHave();
    }

    protected override void Update()
    {
        streamtime += Clock.DeltaTime;
        if (streamtime >= Time_Next && boolscene)
        {
            SceneManager.LoadScene(NextScene);
            boolscene = false;
        }
    }

    public void FirstSkillHave()
    {
        var dm = DataManager.Instance;
        var d = dm.gameData;
        if (d.PetHave[0]) return;
        for (int i = 0; i < 5; i++) d.PetHave[i] = true;
        if (d.SkillEquip[0] == 0) d.SkillEquip[0] = 1;
        if (d.SkillEquip[1] == 0) d.SkillEquip[1] = 2;
        if (d.SkillEquip[2] == 0) d.SkillEquip[2] = 3;
        dm.SaveData();
    }

    public void DataSettingUpdate() => FirstSkillHave();
}
