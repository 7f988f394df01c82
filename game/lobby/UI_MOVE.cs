/*
 * Looks up the clip by name on the object's Animation component, sets its speed and plays it from
 * OnEnable.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Plays one clip on its object's clip player each time the object is enabled.</summary>
public class UI_MOVE : Component
{
    public AnimationClip? Animation_Move;
    public string Animation_Name = "";
    public float Animation_Speed;

    protected override void OnEnable() => StarAnimation();

    public void StarAnimation()
    {
        // Zero, the field's default, would freeze the clip on one frame, so it becomes normal
        // speed.
        if (Animation_Speed == 0) Animation_Speed = 1;
        if (Animation_Move == null) return;
        Animation_Name = Animation_Move.name;
        var player = GetComponent<Animation>();
        if (player == null) { Log.Warning($"'{name}' has no clip player for {Animation_Name}"); return; }
        if (player[Animation_Name] is { } state) state.speed = Animation_Speed;
        player.Play(Animation_Name, PlayMode.StopAll);
    }
}
