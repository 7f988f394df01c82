namespace Wavebreaker.Platform;

/// <summary>An upright capsule that moves a character; it stays upright whatever the object's rotation.</summary>
public sealed class CharacterController : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public bool isGrounded;
    public Vector3 velocity;
    private protected override (Vector3, Vector3) ShapeKey => (center, new Vector3(radius, height, 0));
    private protected override WorldShape BuildShape()
    {
        var t = transform;
        var sc = Vector3.Abs(t.lossyScale);
        float r = radius * MathF.Max(sc.X, sc.Z);
        float halfSeg = MathF.Max(0, height * sc.Y * 0.5f - r);
        var c = t.position + center * sc;
        var d = new Vector3(0, halfSeg, 0);
        return Capsule(c - d, c + d, r);
    }

    /// <summary>Contacts of the last <see cref="Move"/>.</summary>
    public CollisionFlags collisionFlags;
    /// <summary>Normal of the ground touched by the last move (zero when none).</summary>
    public Vector3 groundNormal;
    /// <summary>The collider stood on during the last move, if any.</summary>
    public Collider? groundCollider;

    /// <summary>Moves by <paramref name="motion"/>, pushed out of and sliding along every solid (non-trigger) collider.</summary>
    public CollisionFlags Move(Vector3 motion) => PhysicsWorld.Of(Runtime.Current.World).MoveCharacter(this, motion);

    /// <summary>Moves at a speed per second along the ground, with gravity.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Clock.DeltaTime;
        Move(new Vector3(speed.X, 0, speed.Z) * dt + new Vector3(0, -9.81f * dt, 0));
        return isGrounded;
    }
}

/// <summary>Which sides of a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }
