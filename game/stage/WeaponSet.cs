/*
 * Activates one entry in each of two object arrays to show a weapon and its glow and, when INGAME
 * is set, also sets the trail's end point and colour and the animator's controller. Start applies
 * WeaponHave[0] unless INBOOK is set. SetWeaponSet may be called again to switch, because it hides
 * every entry before showing the new one.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Shows a weapon on a player model: its model and glow, and in a stage its animation set and trail colour.</summary>
public class WeaponSet : Component
{
    public bool INGAME;
    public GameObject?[] WeaponOb = Array.Empty<GameObject?>();
    public GameObject?[] FX_WAEPON = Array.Empty<GameObject?>();
    public WeaponTrail? TrailMat;
    public Transform?[] TrailEnd = Array.Empty<Transform?>();
    public Animator? PlayerAnimator;
    public Material? MaterialWeapon;
    public bool INBOOK;

    protected override void Start()
    {
        if (!INBOOK) SetWeaponSet(DataManager.Instance.gameData.WeaponHave[0]);
    }

    public void SetWeaponSet(int WeaponNum)
    {
        // The number is both the key of the table row and the index into WeaponOb, while the glow
        // index comes from the row.
        var row = DataTableManager.Instance.refWeapon[WeaponNum];
        ShowOnly(WeaponOb, WeaponNum);
        ShowOnly(FX_WAEPON, row.ITEM_GLOW_TYPE);
        if (!INGAME) return;
        if (TrailMat != null && TrailEnd.Length > 2) TrailMat.endPoint = TrailEnd[2];
        var sets = ResourseManager.instance?.PlayerAnimator_;
        if (PlayerAnimator != null && sets != null && row.ITME_TYPE < sets.Length)
            PlayerAnimator.runtimeAnimatorController = sets[row.ITME_TYPE];
        // A type without a colour, such as 12, leaves the trail's present colour in place.
        if (TrailMat != null && TrailColor(row.ITEM_EF_TYPE) is { } c) TrailMat.color = c;
    }

    /// <summary>The swing colour of an effect type; none for types without one.</summary>
    public static Color? TrailColor(int efType) => efType switch
    {
        0 or 7 => Color.White,
        1 => new Color(1, 0, 1, 1),
        2 or 4 => Color.Red,
        3 => new Color(0, 1, 1, 1),
        5 => Color.Yellow,
        6 or 10 or 11 => Color.Blue,
        8 => Color.Green,
        9 => Color.Gray,
        _ => null,
    };

    private static void ShowOnly(GameObject?[] obs, int shown)
    {
        foreach (var o in obs) o?.SetActive(false);
        // An index outside the array, such as -1, leaves everything hidden.
        if (shown >= 0 && shown < obs.Length) obs[shown]?.SetActive(true);
    }
}
