/*
 * Polls the stick's marker each frame, lets MoveAxes.Choose turn it into two axes, and hands the
 * result to the CharacterMotor beside it. A freeze or flinch on the Status of the same object
 * overrides the stick.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Turns the stick's offset (or auto-play's direction) into the motor's input and faces the way of travel.</summary>
public class TopDownController : Component
{
    public CharacterMotor? motor;
    public float moveDir;
    public AudioClip? walkingSound;
    public GameObject? joyStick_New;
    public Vector3 vec3_joy;
    public float moveHorizontal;
    public float moveVertical;

    private Status? _status;
    private AudioSource? _audio;

    protected override void Awake()
    {
        motor = GetComponent<CharacterMotor>();
        _status = GetComponent<Status>();
        _audio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        vec3_joy = joyStick_New?.transform.localPosition ?? Vector3.Zero;
        if (motor == null) return;
        if (_status != null && (_status.freeze || _status.flinch))
        {
            // Cleared explicitly, since the motor's field would otherwise keep the last direction
            // through the stun.
            motor.inputMoveDirection = Vector3.Zero;
            return;
        }
        (moveHorizontal, moveVertical) = MoveAxes.Choose(vec3_joy);
        if (moveHorizontal != 0 || moveVertical != 0)
        {
            var e = transform.eulerAngles;
            // The angle is measured from forward (+Z) towards +X and converted from radians to
            // degrees, so pure right gives 90.
            transform.eulerAngles = new Vector3(e.X, MathF.Atan2(moveHorizontal, moveVertical) * 57.29578f, e.Z);
            // Starting the clip only when silent avoids restarting it every frame.
            if (walkingSound != null && _audio != null && !_audio.isPlaying)
            {
                _audio.clip = walkingSound;
                _audio.Play();
            }
        }
        // Not normalised: a half-deflected stick walks at half speed.
        motor.inputMoveDirection = new Vector3(moveHorizontal, 0, moveVertical);
        motor.inputJump = Input.GetButton("Jump");
    }
}
