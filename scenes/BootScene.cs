using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The boot scene: the record owner, the tables and the app shell, then a timed move on.</summary>
public static class BootScene
{
    /// <summary>Where the boot scene of the running game moves on to: the runtime's first scene, else the fade.</summary>
    public static string NextScene => Runtime.Current.Options.FirstScene ?? SceneCatalog.First;

    /// <summary>Points a table owner at the ten shipped table files.</summary>
    public static void ShippedTables(DataTableManager t)
    {
        t.csv = TextAsset.FromData("weapon.csv");
        t.csv_Language = TextAsset.FromData("language.csv");
        t.csv_Name = TextAsset.FromData("name.csv");
        t.csv_Skin = TextAsset.FromData("skin.csv");
        t.csv_Shield = TextAsset.FromData("shield.csv");
        t.csv_Helmet = TextAsset.FromData("helmet.csv");
        t.csv_Wing = TextAsset.FromData("wing.csv");
        t.csv_Craft = TextAsset.FromData("craft.csv");
        t.csv_Skill = TextAsset.FromData("skill.csv");
        t.csv_Fastquest = TextAsset.FromData("fastquest.csv");
    }

    public static void Build()
    {
        // First, so the record is loaded or created before any other start reads it.
        var data = new GameObject("DataManager");
        data.AddComponent<DataManager>(d =>
        {
            d.ThisScene = SceneCatalog.Boot;
            d.TestMode = TestPanelsScene.On;
        });
        data.AddComponent<Main_DontDes>();
        // The tables share its keep-alive.
        data.AddComponent<DataTableManager>(ShippedTables);

        var services = new GameObject("AppServices");
        services.AddComponent<FrameManager>();
        services.AddComponent<GetCountryCode>();
        services.AddComponent<BackGroundManager>();
        services.AddComponent<DataBaseScript>();
        services.AddComponent<FontManager>();
        services.AddComponent<SocialManager>();
        services.AddComponent<Check_Day>();
        services.AddComponent<BGM_MANAGER>();
        services.AddComponent<Game_Analy>();
        services.AddComponent<Main_DontDes>();
        // Made after the record owner and the rule book, whose starts they read; both live for the whole run.
        DataStream_QZD.Ensure();
        MineManager.Ensure();

        var boot = new GameObject("Boot");
        boot.AddComponent<Main_DataReset>();
        boot.AddComponent<Main_Init_Data>();
        boot.AddComponent<DataUpdata_Script>(s =>
        {
            s.Time_Next = 0;
            s.NextScene = NextScene;
        });
    }
}
