using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Names the run's weapon reward on the clear panel, beside its number, in the current language.</summary>
public class Label_Reward_Name : Component
{
    public UiLabel? Label_Name;
    private int _shown = -1;

    protected override void LateUpdate()
    {
        int n = GameScript.instance?.GETITEM_WEAPON ?? 0;
        if (n == _shown || Label_Name == null) return;
        _shown = n;
        var tables = DataTableManager.Instance;
        Label_Name.text = n != 0 && tables?.refWeapon.TryGetValue(n, out var row) == true ? tables.GetNameData(row.ITEM_NAME_INT) : "";
    }
}
