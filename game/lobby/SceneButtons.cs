using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A button that loads its scene while interface buttons are open.</summary>
public class Button_ToScene : Component
{
    public string NEXTSCENE = "";

    public void OnClick()
    {
        var fx = EffectManager.instance;
        if (fx == null || !fx.UI_ACTIVE) return;
        fx.AudioPlay(UiSound.Click);
        DataStream_QZD.instance?.Save_Data_Time();
        SceneManager.LoadScene(NEXTSCENE);
    }
}

/// <summary>A button that opens the shop on a chosen tab.</summary>
public class Button_ToShop : Component
{
    public enum State_Toshop { GOLD = 0, GEM = 1, FREE = 2, SPEACIAL = 3, EVENTPACK = 4 }

    public State_Toshop STATE_IGAWDA = State_Toshop.GOLD;

    public void OnClick()
    {
        var fx = EffectManager.instance;
        if (fx == null || !fx.UI_ACTIVE) return;
        switch (STATE_IGAWDA)
        {
            case State_Toshop.GOLD: Prefs.SetInt(PrefKeys.SHOP, 0); break;
            case State_Toshop.GEM: Prefs.SetInt(PrefKeys.SHOP, 1); break;
            case State_Toshop.FREE: Prefs.SetInt(PrefKeys.SHOP, 2); break;
            case State_Toshop.SPEACIAL: Prefs.SetInt(PrefKeys.SHOP, 3); break;
            case State_Toshop.EVENTPACK: Prefs.SetInt(PrefKeys.SHOP, 6); break;
        }
        fx.AudioPlay(UiSound.Click);
        SceneManager.LoadScene(SceneNames.Shop);
    }
}

/// <summary>A button that opens the upgrade hub on a chosen tab; it works even while a draw result is shown.</summary>
public class Button_ToUpgrade : Component
{
    public enum State_Toshop { UP1 = 0, UP2 = 1, UP3 = 2, UP4 = 3 }

    public State_Toshop STATE_IGAWDA = State_Toshop.UP1;

    public void OnClick()
    {
        switch (STATE_IGAWDA)
        {
            case State_Toshop.UP1: Prefs.SetInt(PrefKeys.UPGRADE, 0); break;
            case State_Toshop.UP2: Prefs.SetInt(PrefKeys.UPGRADE, 1); break;
            case State_Toshop.UP3: Prefs.SetInt(PrefKeys.UPGRADE, 2); break;
            case State_Toshop.UP4: Prefs.SetInt(PrefKeys.UPGRADE, 3); break;
        }
        EffectManager.instance?.AudioPlay(UiSound.Click);
        SceneManager.LoadScene(SceneNames.Upgrade);
    }
}
