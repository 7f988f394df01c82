using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Drives the player's state-machine animator (only the state playing that statuses need is built so far).</summary>
public class PlayerStateAnimation : Component
{
    public GameObject? player;
    public GameObject? mainModel;
    public Animator? animator;

    protected override void Start()
    {
        player ??= gameObject;
        mainModel ??= gameObject;
        animator ??= mainModel.GetComponent<Animator>();
    }

    public virtual void PlayAnim(string anim)
    {
        animator ??= (mainModel ?? gameObject).GetComponent<Animator>();
        animator?.Play(anim);
    }
}
