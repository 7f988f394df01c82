/*
 * Copies the main camera's forward direction into the object's rotation, once at start with
 * ONCE_BILL set, otherwise on every update.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Turns a flat picture to face the viewer.</summary>
public class Billboard : Component
{
    public bool ONCE_BILL;

    protected override void Start() { if (ONCE_BILL) billboarding(); }

    protected override void Update() { if (!ONCE_BILL) billboarding(); }

    public void billboarding()
    {
        var cam = Camera.main;
        if (cam != null) transform.rotation = MathX.LookRotation(cam.transform.forward);
    }
}
