using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The menu music, following the preferences "bgm" (1 in stage scenes) and "bgmoff" (option). One player
/// serves the whole run: it lives on the app-wide services, so every scene, a stage included, reaches a live
/// one through <see cref="instance"/>.
/// </summary>
public class BGM_MANAGER : Component
{
    public const string ObjectName = "MenuMusic";
    public static BGM_MANAGER? instance;
    public AudioSource? thisaudio;

    /// <summary>The app-wide player, made and kept across scene loads when there is none yet.</summary>
    public static BGM_MANAGER Ensure()
    {
        if (instance is { IsDestroyed: false } live) return live;
        if (GameObject.FindObjectOfType<BGM_MANAGER>() is { IsDestroyed: false } found) return found;
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<BGM_MANAGER>();
    }

    protected override void Awake()
    {
        if (thisaudio == null)
        {
            thisaudio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
            thisaudio.clip ??= Runtime.Current.Audio.Clip("bgm_menu");
            thisaudio.loop = true;
        }
    }

    protected override void Start()
    {
        instance = this;
        // Resets the wish to "play"; a BGM_SET that starts later can still write 1.
        Prefs.SetInt(PrefKeys.Bgm, 0);
        SetBgm();
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    public void SetBgm()
    {
        if (thisaudio == null) return;
        switch (Prefs.GetInt(PrefKeys.Bgm))
        {
            case 1:
                // A stage scene only mutes the source, so bgmoff need not be read.
                thisaudio.mute = true;
                thisaudio.Play();
                break;
            case 0:
                if (Prefs.GetInt(PrefKeys.Bgmoff) != 0) thisaudio.mute = true;
                else
                {
                    thisaudio.mute = false;
                    thisaudio.Play();
                }
                break;
        }
    }
}

public enum State_BGM { TOGAME = 0, TOLOBBY = 1 }

/// <summary>Tells the menu music whether this scene wants it.</summary>
public class BGM_SET : Component
{
    public State_BGM STATE_BGM_ = State_BGM.TOLOBBY;

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.Bgm, STATE_BGM_ == State_BGM.TOLOBBY ? 0 : 1);
        var music = BGM_MANAGER.instance;
        // OnDestroy does not clear instance here, so it may still point at a destroyed player.
        if (music == null || music.IsDestroyed) { Log.Error("BGM_SET: no menu music player in this scene"); return; }
        music.SetBgm();
    }
}
