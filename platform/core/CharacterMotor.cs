/*
 * Turns a wanted direction and a jump flag into controller moves and keeps the resulting velocity
 * for the next step. FixedUpdate first measures how fast the platform underfoot moves; Step then
 * runs from there or from Update, as useFixedUpdate says. Step steers the velocity, applies
 * gravity and jumps, carries the character along with its platform, moves the controller, and
 * reads velocity, ground state and platform anchor back from where it ended up. Those results live
 * in the movement, jumping and movingPlatform objects and are the next step's input, so the order
 * inside Step matters.
 */
namespace Wavebreaker.Platform;

/// <summary>A piecewise-linear curve through (time, value) keys, flat beyond its ends.</summary>
public sealed class Curve
{
    public (float time, float value)[] keys;
    public Curve(params (float time, float value)[] keys) { this.keys = keys; }
    /// <summary>
    /// Takes the first segment whose end is at or after x, so keys must be in ascending time. Where
    /// two keys share a time, the earlier one's value holds at that time and the later one's starts
    /// the next segment. An empty curve gives 0.
    /// </summary>
    public float Evaluate(float x)
    {
        var k = keys;
        if (k.Length == 0) return 0;
        if (x <= k[0].time) return k[0].value;
        for (int i = 1; i < k.Length; i++)
            if (x <= k[i].time)
            {
                float span = k[i].time - k[i - 1].time;
                float u = span > 0 ? (x - k[i - 1].time) / span : 1;
                return k[i - 1].value + (k[i].value - k[i - 1].value) * u;
            }
        return k[^1].value;
    }
}

public sealed class CharacterMotorMovement
{
    public float maxForwardSpeed = 10f;
    public float maxSidewaysSpeed = 10f;
    public float maxBackwardsSpeed = 10f;
    /// <summary>Speed factor by slope angle in degrees (−90 down, 90 up).</summary>
    public Curve slopeSpeedMultiplier = new((-90, 1), (0, 1), (90, 0));
    public float maxGroundAcceleration = 30f;
    public float maxAirAcceleration = 20f;
    public float gravity = 10f;
    public float maxFallSpeed = 20f;
    public CollisionFlags collisionFlags;
    public Vector3 velocity;
    /// <summary>
    /// Platform velocity inherited on leaving the ground; zeroed on landing.
    /// </summary>
    public Vector3 frameVelocity;
    public Vector3 hitPoint;
    public Vector3 lastHitPoint = new(float.PositiveInfinity, 0, 0);
}

/// <summary>
/// InitTransfer adds the platform's velocity once on leaving the ground, and air control may then
/// wear it away. PermaTransfer also adds it to the speed aimed for in the air, so it lasts.
/// PermaLocked adds no velocity but keeps moving the character with the platform while airborne.
/// </summary>
public enum MovementTransferOnJump { None = 0, InitTransfer = 1, PermaTransfer = 2, PermaLocked = 3 }

public sealed class CharacterMotorJumping
{
    public bool enabled = true;
    public float baseHeight = 1f;
    /// <summary>Extra height reached while the jump button is held.</summary>
    public float extraHeight = 4.1f;
    /// <summary>
    /// Tilt of the jump from straight up (0) to the ground normal (1); steepPerpAmount replaces it
    /// on ground that is too steep.
    /// </summary>
    public float perpAmount;
    public float steepPerpAmount = 0.5f;
    public bool jumping;
    public bool holdingJumpButton;
    public float lastStartTime;
    /// <summary>
    /// Time of the press still waiting to become a jump; a negative value means none.
    /// </summary>
    public float lastButtonDownTime = -100f;
    public Vector3 jumpDir = Vector3.UnitY;
}

public sealed class CharacterMotorMovingPlatform
{
    public bool enabled = true;
    public MovementTransferOnJump movementTransfer = MovementTransferOnJump.PermaTransfer;
    public Transform? hitPlatform;
    public Transform? activePlatform;
    /// <summary>
    /// The same point on the character in the platform's space and in world space, saved at the end
    /// of a step so the next can tell how far the platform carried it.
    /// </summary>
    public Vector3 activeLocalPoint;
    public Vector3 activeGlobalPoint;
    public Quaternion activeLocalRotation = Quaternion.Identity;
    public Quaternion activeGlobalRotation = Quaternion.Identity;
    public Matrix4x4 lastMatrix = Matrix4x4.Identity;
    public Vector3 platformVelocity;
    /// <summary>
    /// Set when the platform has just changed: lastMatrix then holds no earlier pose, so one
    /// velocity measurement is skipped.
    /// </summary>
    public bool newPlatform;
}

public sealed class CharacterMotorSliding
{
    public bool enabled = true;
    public float slidingSpeed = 15f;
    public float sidewaysControl = 1f;
    public float speedControl = 0.4f;
}

/// <summary>
/// Walks, jumps and slides a character controller from a wanted direction and a jump button,
/// with accelerations, gravity and moving platforms. Steps in the physics step unless told otherwise.
/// </summary>
public sealed class CharacterMotor : Component
{
    /// <summary>While off, move and jump input are ignored (gravity still acts).</summary>
    public bool canControl = true;
    public bool useFixedUpdate = true;
    /// <summary>World-space wanted direction; its length scales the speed.</summary>
    public Vector3 inputMoveDirection;
    /// <summary>
    /// Read as a held state, not a single press: clearing it ends the extra jump height and forgets
    /// a waiting press.
    /// </summary>
    public bool inputJump;
    public CharacterMotorMovement movement = new();
    public CharacterMotorJumping jumping = new();
    public CharacterMotorMovingPlatform movingPlatform = new();
    public CharacterMotorSliding sliding = new();
    public bool grounded = true;
    /// <summary>
    /// Comes from the last controller move, so steering and jumping in a step judge the ground
    /// found by the step before.
    /// </summary>
    public Vector3 groundNormal;

    private CharacterController? _controller;

    public CharacterController? Controller => _controller ??= GetComponent<CharacterController>();

    protected internal override void Awake() => _controller = GetComponent<CharacterController>();

    protected internal override void FixedUpdate()
    {
        if (movingPlatform.enabled)
        {
            var p = movingPlatform.activePlatform;
            if (p != null)
            {
                float dt = Clock.DeltaTime;
                var m = p.localToWorldMatrix;
                // Follows one platform-local point through the old and new matrices, so a turning
                // platform gives velocity too. A point that moved 0.1 units in a 0.02 s step gives
                // 5 units per second.
                if (!movingPlatform.newPlatform && dt > 0)
                    movingPlatform.platformVelocity = (Vector3.Transform(movingPlatform.activeLocalPoint, m) - Vector3.Transform(movingPlatform.activeLocalPoint, movingPlatform.lastMatrix)) / dt;
                movingPlatform.lastMatrix = m;
                movingPlatform.newPlatform = false;
            }
            else movingPlatform.platformVelocity = Vector3.Zero;
        }
        if (useFixedUpdate) Step();
    }

    protected internal override void Update() { if (!useFixedUpdate) Step(); }

    private void Step()
    {
        var cc = Controller;
        float dt = Clock.DeltaTime;
        // Stopped time ends the step here, which also keeps the division by dt below valid.
        if (cc == null || dt <= 0) return;
        var t = transform;
        var velocity = movement.velocity;
        velocity = ApplyInputVelocityChange(velocity, dt);
        velocity = ApplyGravityAndJumping(velocity, dt);

        // A jump in the call above has already cleared grounded, so the character is no longer
        // carried from that step on, except with PermaLocked.
        if (MoveWithPlatform() && movingPlatform.activePlatform is { } plat)
        {
            var moveDistance = plat.TransformPoint(movingPlatform.activeLocalPoint) - movingPlatform.activeGlobalPoint;
            if (moveDistance != Vector3.Zero) cc.Move(moveDistance);
            var newGlobal = plat.rotation * movingPlatform.activeLocalRotation;
            var diff = newGlobal * Quaternion.Inverse(movingPlatform.activeGlobalRotation);
            // Only the turn about the vertical axis is passed on, so a tilting platform does not
            // tip the character.
            float yaw = MathX.ToEuler(diff).Y;
            if (MathF.Abs(yaw) > 1e-4f) t.Rotate(new Vector3(0, yaw, 0));
        }

        // Taken after the platform carry, so that the carry is not counted as the character's own
        // velocity below.
        var lastPosition = t.position;
        var offset = velocity * dt;
        // Presses a grounded character down far enough to stay in contact over steps and downhill.
        // With a stepOffset of 0.3, 10 units per second over 0.02 s covers 0.2, so 0.3 is used; at
        // 20 units per second it is 0.4.
        float pushDown = MathF.Max(cc.stepOffset, new Vector2(offset.X, offset.Z).Length());
        if (grounded) offset -= pushDown * Vector3.UnitY;

        movingPlatform.hitPlatform = null;
        movement.collisionFlags = cc.Move(offset);
        groundNormal = cc.groundNormal;
        if (cc.groundCollider != null) { movingPlatform.hitPlatform = cc.groundCollider.transform; movement.hitPoint = t.position; }
        movement.lastHitPoint = movement.hitPoint;

        if (movingPlatform.enabled && movingPlatform.activePlatform != movingPlatform.hitPlatform && movingPlatform.hitPlatform != null)
        {
            movingPlatform.activePlatform = movingPlatform.hitPlatform;
            movingPlatform.lastMatrix = movingPlatform.hitPlatform.localToWorldMatrix;
            movingPlatform.newPlatform = true;
        }

        var oldH = new Vector3(velocity.X, 0, velocity.Z);
        var actual = (t.position - lastPosition) / dt;
        var newH = new Vector3(actual.X, 0, actual.Z);
        // Keep only the part of the wanted horizontal speed that collisions let through.
        if (oldH == Vector3.Zero) movement.velocity = new Vector3(0, actual.Y, 0);
        else
        {
            // Share of the wanted motion achieved along its own direction: wanted (4, 0, 0) and
            // achieved (2, 0, 2) give 8 / 16 = 0.5, so (2, 0, 0) is kept and the sideways slide is
            // dropped.
            float projected = Vector3.Dot(newH, oldH) / oldH.LengthSquared();
            movement.velocity = oldH * MathX.Clamp01(projected) + new Vector3(0, actual.Y, 0);
        }
        if (movement.velocity.Y < velocity.Y - 0.001f)
        {
            // Ending lower than asked while moving down comes from the push towards the ground,
            // which must not build up as falling speed, so the asked value returns.
            if (movement.velocity.Y < 0) movement.velocity.Y = velocity.Y;
            else jumping.holdingJumpButton = false; // hit a ceiling
        }

        // A jump cleared grounded earlier, so this branch is for ground lost without one, such as
        // walking off an edge, and the platform's velocity is not added twice.
        if (grounded && !IsGroundedTest())
        {
            grounded = false;
            if (movingPlatform.enabled && movingPlatform.movementTransfer is MovementTransferOnJump.InitTransfer or MovementTransferOnJump.PermaTransfer)
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                movement.velocity += movingPlatform.platformVelocity;
            }
            // Undo the push towards the ground: it found none.
            t.position += pushDown * Vector3.UnitY;
        }
        else if (!grounded && IsGroundedTest())
        {
            grounded = true;
            jumping.jumping = false;
            movement.frameVelocity = Vector3.Zero;
        }

        if (MoveWithPlatform() && movingPlatform.activePlatform is { } ap)
        {
            // Anchors at the centre of the capsule's lower sphere: centre 0, height 2 and radius
            // 0.5 give 0.5 below the position. Saved after the move, so the next step sees just
            // the platform's motion.
            movingPlatform.activeGlobalPoint = t.position + Vector3.UnitY * (cc.center.Y - cc.height * 0.5f + cc.radius);
            movingPlatform.activeLocalPoint = ap.InverseTransformPoint(movingPlatform.activeGlobalPoint);
            movingPlatform.activeGlobalRotation = t.rotation;
            movingPlatform.activeLocalRotation = Quaternion.Inverse(ap.rotation) * movingPlatform.activeGlobalRotation;
        }
    }

    private Vector3 ApplyInputVelocityChange(Vector3 velocity, float dt)
    {
        if (!canControl) inputMoveDirection = Vector3.Zero;
        Vector3 desired;
        if (grounded && TooSteep() && sliding.enabled)
        {
            // The normal's horizontal part points downhill. Input is split into a part along it
            // and a part across it, each with its own factor: by default full input downhill gives
            // (1 + 0.4) * 15 = 21, and uphill 0.6 * 15 = 9, still downhill.
            desired = MathX.Normalized(new Vector3(groundNormal.X, 0, groundNormal.Z));
            var projected = desired * Vector3.Dot(inputMoveDirection, desired);
            desired = desired + projected * sliding.speedControl + (inputMoveDirection - projected) * sliding.sidewaysControl;
            desired *= sliding.slidingSpeed;
        }
        else desired = DesiredHorizontalVelocity();

        if (movingPlatform.enabled && movingPlatform.movementTransfer == MovementTransferOnJump.PermaTransfer)
        {
            desired += movement.frameVelocity;
            desired.Y = 0;
        }
        // In the air the vertical speed is dropped so that the acceleration limit below is spent
        // on horizontal change alone; ApplyGravityAndJumping restores it from movement.velocity.
        if (grounded) desired = AdjustGroundVelocityToNormal(desired, groundNormal);
        else velocity.Y = 0;

        float maxChange = (grounded ? movement.maxGroundAcceleration : movement.maxAirAcceleration) * dt;
        var change = desired - velocity;
        if (change.LengthSquared() > maxChange * maxChange) change = Vector3.Normalize(change) * maxChange;
        // Airborne without control, the velocity is left alone; steering towards zero input would
        // brake the character in mid-air.
        if (grounded || canControl) velocity += change;
        if (grounded) velocity.Y = MathF.Min(velocity.Y, 0);
        return velocity;
    }

    private Vector3 ApplyGravityAndJumping(Vector3 velocity, float dt)
    {
        float now = Clock.Time;
        if (!inputJump || !canControl)
        {
            jumping.holdingJumpButton = false;
            jumping.lastButtonDownTime = -100;
        }
        // Stamps only the first step of a press, so holding the button does not keep renewing the
        // 0.2 s window tested below.
        if (inputJump && jumping.lastButtonDownTime < 0 && canControl) jumping.lastButtonDownTime = now;

        if (grounded) velocity.Y = MathF.Min(0, velocity.Y) - movement.gravity * dt;
        else
        {
            velocity.Y = movement.velocity.Y - movement.gravity * dt;
            // Cancels gravity along jumpDir while the button is held. By default the take-off
            // speed is about 4.47, so this lasts 4.1 / 4.47 = 0.92 s, and a vertical jump at
            // constant speed gains the extra 4.1 units.
            if (jumping.jumping && jumping.holdingJumpButton && now < jumping.lastStartTime + jumping.extraHeight / JumpVerticalSpeed(jumping.baseHeight))
                velocity += jumping.jumpDir * movement.gravity * dt;
            velocity.Y = MathF.Max(velocity.Y, -movement.maxFallSpeed);
        }

        if (grounded)
        {
            // A press made up to 0.2 s before landing still jumps, provided the button is still
            // held.
            if (jumping.enabled && canControl && now - jumping.lastButtonDownTime < 0.2f)
            {
                grounded = false;
                jumping.jumping = true;
                jumping.lastStartTime = now;
                jumping.lastButtonDownTime = -100;
                jumping.holdingJumpButton = true;
                float perp = TooSteep() ? jumping.steepPerpAmount : jumping.perpAmount;
                jumping.jumpDir = MathX.Normalized(Vector3.Lerp(Vector3.UnitY, groundNormal == Vector3.Zero ? Vector3.UnitY : groundNormal, perp));
                // Drops the gravity just added, so the take-off has the full speed for baseHeight.
                velocity.Y = 0;
                velocity += jumping.jumpDir * JumpVerticalSpeed(jumping.baseHeight);
                if (movingPlatform.enabled && movingPlatform.movementTransfer is MovementTransferOnJump.InitTransfer or MovementTransferOnJump.PermaTransfer)
                {
                    movement.frameVelocity = movingPlatform.platformVelocity;
                    velocity += movingPlatform.platformVelocity;
                }
            }
            else jumping.holdingJumpButton = false;
        }
        return velocity;
    }

    /// <summary>
    /// Steep ground counts as well, which is what lets the sliding branch run; a zero normal means
    /// nothing was touched.
    /// </summary>
    private bool IsGroundedTest() => groundNormal.Y > 0.01f;

    private bool TooSteep()
    {
        var cc = Controller;
        // A steeper slope has a smaller upward part in its normal: for a 45 degree limit, 0.707 or
        // less is too steep, the limit itself included.
        return groundNormal != Vector3.Zero && cc != null && groundNormal.Y <= MathF.Cos(cc.slopeLimit * MathX.Deg2Rad);
    }

    private bool MoveWithPlatform()
        => movingPlatform.enabled && (grounded || movingPlatform.movementTransfer == MovementTransferOnJump.PermaLocked) && movingPlatform.activePlatform != null;

    private Vector3 DesiredHorizontalVelocity()
    {
        var t = transform;
        var local = t.InverseTransformDirection(inputMoveDirection);
        float maxSpeed = MaxSpeedInDirection(local);
        if (grounded)
        {
            var v = movement.velocity;
            // The slope is the climb angle of the last velocity, not of the ground, so crossing a
            // hillside level costs no speed. Climbing at 45 degrees halves it with the default
            // curve.
            float slopeAngle = v.LengthSquared() > 1e-10f ? MathF.Asin(Math.Clamp(Vector3.Normalize(v).Y, -1, 1)) * MathX.Rad2Deg : 0;
            maxSpeed *= movement.slopeSpeedMultiplier.Evaluate(slopeAngle);
        }
        return t.TransformDirection(local * maxSpeed);
    }

    private static Vector3 AdjustGroundVelocityToNormal(Vector3 h, Vector3 normal)
    {
        if (normal == Vector3.Zero || h == Vector3.Zero) return h;
        // Two cross products turn the direction along the surface while the length stays: (2, 0,
        // 0) on normal (-0.6, 0.8, 0) becomes (1.6, 1.2, 0).
        var sideways = Vector3.Cross(Vector3.UnitY, h);
        return MathX.Normalized(Vector3.Cross(sideways, normal)) * h.Length();
    }

    /// <summary>Top speed along a local direction: an ellipse of the forward, sideways and backward speeds.</summary>
    public float MaxSpeedInDirection(Vector3 dir)
    {
        if (dir == Vector3.Zero) return 0;
        // Squashes z so the ellipse becomes a circle, normalizes there, then stretches back; the
        // length of dir has no effect. With forward 10 and sideways 5, a 45 degree diagonal gives
        // about 6.3.
        float zMul = (dir.Z > 0 ? movement.maxForwardSpeed : movement.maxBackwardsSpeed) / movement.maxSidewaysSpeed;
        var temp = MathX.Normalized(new Vector3(dir.X, 0, dir.Z / zMul));
        return new Vector3(temp.X, 0, temp.Z * zMul).Length() * movement.maxSidewaysSpeed;
    }

    /// <summary>
    /// Take-off speed whose rise under gravity ends at the height: 1 unit at gravity 10 needs the
    /// root of 20, about 4.47.
    /// </summary>
    public float JumpVerticalSpeed(float targetHeight) => MathF.Sqrt(2 * targetHeight * movement.gravity);

    public bool IsJumping() => jumping.jumping;
    public bool IsGrounded() => grounded;
    public Vector3 GetVelocity() => movement.velocity;
}
