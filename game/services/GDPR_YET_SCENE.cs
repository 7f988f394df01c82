using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A button that goes on to one of two scenes by whether consent was given.</summary>
public class GDPR_YET_SCENE : Component
{
    public static GDPR_YET_SCENE? instance;

    public string NextScne = SceneNames.Consent;
    public string NextScne_Agreed = SceneNames.Opening;

    protected override void Awake() => instance = this;

    public void toscene_go()
        => SceneManager.LoadScene(Prefs.GetInt(PrefKeys.GDPR_COUNTY_AGREE) != 0 ? NextScne_Agreed : NextScne);
}
