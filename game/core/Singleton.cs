using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A component reached from anywhere through <see cref="Instance"/>; made on demand when the scene lacks one.</summary>
public class Singleton<T> : Component where T : Component, new()
{
    protected static T? instance;

    public static T Instance
    {
        get
        {
            // A destroyed component is as good as none: the scene that held it is gone.
            if (instance == null || instance.IsDestroyed) instance = GameObject.FindObjectOfType<T>();
            if (instance == null)
            {
                var go = new GameObject("_" + typeof(T).Name);
                instance = go.AddComponent<T>();
                GameObject.DontDestroyOnLoad(go);
            }
            return instance;
        }
    }

    protected override void OnApplicationQuit() => instance = null;
}
