/*
 * Runs a dropped pickup from spawn to collection. Awake starts two separate timers: one arms the
 * pickup, the other switches on the inherited pull towards the player. Once armed, touching a
 * "Mag" collider starts the pull early, while touching an "ItemEatBox" pays out and destroys the
 * object. Arm passes contacts that already exist through the same trigger handler, so both routes
 * pay alike.
 */
using System.Numerics;
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A dropped pickup: unarmed for a moment, then drawn to the player and added to the run's tallies on contact.</summary>
public class Item_Box : PlayerMagnet
{
    public const int Gold = 0, Material = 1, Book = 2, WeaponBox = 3;

    public int ItemType;
    /// <summary>
    /// Read by type: a size step for Gold, an index into the run's tally for Material and Book,
    /// ignored for WeaponBox.
    /// </summary>
    public int ItemNum;
    public bool ACTIVE_THIS;

    protected override void Awake()
    {
        // Overwrites magnet with EVERY_MAG, so it must come before anything that turns the pull
        // on.
        FindPlayer();
        StartCoroutine(Arm());
        StartCoroutine(Attract());
    }

    private IEnumerator Arm()
    {
        yield return WaitForSeconds.Of(1.5f);
        ACTIVE_THIS = true;
        // A contact that began while unarmed never enters again: take what is already touching.
        if (GetComponent<Collider>() is not { } own) yield break;
        var b = own.bounds;
        // The radius is the largest half-extent: extents of 0.5, 0.2 and 0.3 search 0.5 around the
        // centre.
        foreach (var other in Physics.OverlapSphere(b.center, MathF.Max(b.extents.X, MathF.Max(b.extents.Y, b.extents.Z))))
        {
            if (gameObject.IsDestroyed) yield break;
            if (other.gameObject == gameObject) continue;
            // "Mag" only starts the pull, so the search goes on; "ItemEatBox" ends it, as a second
            // one would pay again.
            if (other.CompareTag("Mag")) OnTriggerEnter(other);
            else if (other.CompareTag("ItemEatBox")) { OnTriggerEnter(other); yield break; }
        }
    }

    private IEnumerator Attract()
    {
        // Counted from Awake, so the pull starts 0.7 s after arming, or 2 s for a weapon box.
        yield return WaitForSeconds.Of(ItemType == WeaponBox ? 3.5f : 2.2f);
        magnet = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ACTIVE_THIS) return;
        if (other.CompareTag("Mag")) magnet = true;
        if (!other.CompareTag("ItemEatBox")) return;
        var gs = GameScript.instance;
        bool shown = true;
        switch (ItemType)
        {
            case Gold:
                // Steps 0, 1 and 2 pay 1, 10 and 100; any other pays nothing, yet the pickup is
                // still used up.
                GameScript.GetGold += ItemNum switch { 0 => 1, 1 => 10, 2 => 100, _ => 0 };
                break;
            case Material:
                if (gs != null) gs.GETITEM_[ItemNum]++;
                break;
            case Book:
                if (gs != null) gs.GETITEM_2[ItemNum]++;
                break;
            case WeaponBox:
                break;
            default:
                // An unknown type vanishes without effect or sound.
                shown = false;
                break;
        }
        if (shown)
        {
            StageLinks.Effect(0, transform.position, transform.rotation);
            StageLinks.EffectSound(ItemType == Gold ? 5 : 6);
        }
        GameObject.Destroy(gameObject);
    }
}
