using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>An overhead camera above its target, zoomed in steps of 10 with keypad plus and minus.</summary>
public class MinimapCamera : Component
{
    public Transform? target;

    protected override void Start() => StartCoroutine(Begin());

    /// <summary>The start step: a target set by the scene, else the player once it exists a moment later.</summary>
    public virtual IEnumerator Begin()
    {
        if (target == null)
        {
            yield return WaitForSeconds.Of(0.1f);
            target = GameObject.FindWithTag("Player")?.transform;
        }
    }

    protected override void Update()
    {
        if (target == null || target.gameObject.IsDestroyed) return;
        var cam = GetComponent<Camera>();
        if (cam != null)
        {
            if (Input.GetKeyDown(Key.KeypadPlus) && cam.orthographicSize >= 20) { cam.orthographic = true; cam.orthographicSize -= 10; }
            if (Input.GetKeyDown(Key.KeypadMinus) && cam.orthographicSize <= 70) { cam.orthographic = true; cam.orthographicSize += 10; }
        }
        var t = target.position;
        transform.position = new System.Numerics.Vector3(t.X, transform.position.Y, t.Z);
    }

    public virtual void FindTarget()
    {
        if (target == null && GameObject.FindWithTag("Player") is { } p) target = p.transform;
    }
}

/// <summary>Shows and hides the minimap camera's object with the key "m".</summary>
public class MinimapOnOff : Component
{
    public GameObject? minimapCam;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M) && minimapCam != null) OnOffCamera();
    }

    public virtual void OnOffCamera()
    {
        if (minimapCam == null) return;
        minimapCam.SetActive(!minimapCam.activeSelf);
    }
}
