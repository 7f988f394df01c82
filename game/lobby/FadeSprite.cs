using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A sprite faded in or out over <see cref="TransTime"/> seconds of scaled time; what follows is the subclass's.</summary>
public abstract class FadeSprite : Component
{
    public enum TYPE { FadeIn = 0, FadeOut = 1, R3 = 2, R4 = 3 }

    public UiSprite? ThisSprite;
    public float TransTime;
    public float WaitTime;
    public string NextScne = "";
    public TYPE ThisType = TYPE.FadeIn;
    public Color ThisColor;
    public float AlphaFloat;
    public bool UseIt;

    protected override void Start()
    {
        if (ThisSprite != null) ThisColor = ThisSprite.color;
        UseIt = false;
        if (ThisType == TYPE.FadeOut) AlphaFloat = 1f;
        else if (ThisType == TYPE.FadeIn) AlphaFloat = 0f;
    }

    protected override void Update()
    {
        switch (ThisType)
        {
            case TYPE.FadeOut:
                if (!UseIt)
                {
                    AlphaFloat -= Clock.DeltaTime / TransTime;
                    if (AlphaFloat <= 0f) { Log.Info("페이드아웃 끝."); FadedOut(); }
                }
                break;
            case TYPE.FadeIn:
                if (!UseIt)
                {
                    AlphaFloat += Clock.DeltaTime / TransTime;
                    if (AlphaFloat >= 1f) { Log.Info("페이드인 끝."); FadedIn(); }
                }
                break;
        }
        // The last value may lie just past 0 or 1; it is not clamped.
        if (ThisSprite != null) ThisSprite.color = ThisColor.WithAlpha(AlphaFloat);
    }

    protected virtual void FadedOut()
    {
        StartCoroutine(nameof(GOnext));
        UseIt = true;
    }

    protected abstract void FadedIn();

    /// <summary>The scene that follows the wait after the fade.</summary>
    protected abstract void LoadNext();

    private IEnumerator GOnext()
    {
        ThisType = TYPE.R3;
        yield return WaitForSeconds.Of(WaitTime);
        LoadNext();
    }
}

/// <summary>The first scene's fade: the cover goes, then consent is asked once or the opening scene follows.</summary>
public class NextScene_Alpha_Main : FadeSprite
{
    public const float DefaultTransTime = 2.5f, DefaultWaitTime = 1.5f;

    public string NextScne_Agreed = SceneNames.Opening;

    public NextScene_Alpha_Main()
    {
        TransTime = DefaultTransTime;
        WaitTime = DefaultWaitTime;
        NextScne = SceneNames.Consent;
        ThisType = TYPE.FadeOut;
    }

    protected override void FadedIn() => FadedOut();
    protected override void LoadNext() => toscene_go();

    public void toscene_go() => SceneManager.LoadScene(Prefs.GetInt(PrefKeys.GDPR_COUNTY_AGREE) != 0 ? NextScne_Agreed : NextScne);
}

/// <summary>A fade of the sprite on its own object that loads the next scene when it is done.</summary>
public class NextScene_Alpha : FadeSprite
{
    protected override void Start()
    {
        ThisSprite = GetComponent<UiSprite>();
        base.Start();
    }

    // Fading in loads at once; fading out waits first.
    protected override void FadedIn()
    {
        UseIt = true;
        SceneManager.LoadScene(NextScne);
    }

    protected override void LoadNext() => SceneManager.LoadScene(NextScne);
}
