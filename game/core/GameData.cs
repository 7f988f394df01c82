namespace Wavebreaker.Game;

public partial class DataManager
{
    /// <summary>
    /// The whole saved game. Stored as JSON of these public fields in this order, so fields keep
    /// their names and places: records written by earlier builds are read by name.
    /// </summary>
    public class GameData
    {
        /// <summary>
        /// GetFields without flags returns public fields only, so this private one is not in its
        /// own list. A new public array field is picked up here without further code.
        /// </summary>
        private static readonly System.Reflection.FieldInfo[] ArrayFields =
            typeof(GameData).GetFields().Where(f => f.FieldType.IsArray).ToArray();

        /// <summary>
        /// This record with every array that was stored null or shorter than its length brought to it: the missing
        /// entries take their constructor values, so no screen indexes past the end. Longer arrays are kept whole.
        /// </summary>
        public GameData Fitted()
        {
            // The field initialisers run here, so this record carries the full lengths. Its arrays
            // are handed over to the stored record where needed, and the rest is dropped.
            var fresh = new GameData();
            foreach (var f in ArrayFields)
            {
                var full = (Array)f.GetValue(fresh)!;
                // A null array fails the type pattern and is replaced by the full one outright.
                if (f.GetValue(this) is not Array stored) { f.SetValue(this, full); continue; }
                if (stored.Length >= full.Length) continue;
                // The stored entries keep their indexes and the tail keeps its initial values: a
                // stored scroll of 4 becomes 6 long, with entries 4 and 5 at 0.
                Array.Copy(stored, full, stored.Length);
                f.SetValue(this, full);
            }
            // The same instance, changed in place; a second call finds no array too short and
            // alters nothing.
            return this;
        }

        /// <summary>A copy sharing no array with this record.</summary>
        public GameData Copy()
        {
            var copy = (GameData)MemberwiseClone();
            foreach (var f in ArrayFields) if (f.GetValue(this) is Array a) f.SetValue(copy, a.Clone());
            return copy;
        }

        public string? UserName;
        public string? playerName;
        public int playerLevel;
        public double playerExp;
        public double gold;
        public double gem;
        public int[] scroll = new int[6];
        public int[] material = new int[100];
        public int PotionHave;
        public int[] UpgradeLv = new int[100];
        public int[] WeaponHave = new int[100];
        public int[] WeaponLv = new int[100];
        public int[] RelicsHave = new int[100];
        public int[] RelicsLv = new int[100];
        public int[] ArmorLv = new int[10];
        public int[] SkillEquip = new int[3];
        public int[] RelicsEquip = new int[3];
        public int WeaponEquip;
        public int Maxstageclear;
        public int Maxstageclear_normal;
        public int Maxstageclear_hard;
        public int Maxstageclear_hell;
        public int Maxstageclear_firehell;
        public int[] stageClear = new int[1000];
        public bool[] SkinHave = new bool[200];
        public bool[] ShieldHave = new bool[200];
        public bool[] PetHave = new bool[200];
        public int[] SkinLv = new int[200];
        public int[] ShieldLv = new int[200];
        public int[] PetLv = new int[200];
        public int Sliver_Key;
        public int Gold_Key;
        public int Dark_Key;
        public int Light_Key;
        public bool[] HelmetHave = new bool[200];
        public bool[] WingHave = new bool[200];
        public int[] HelmetLv = new int[200];
        public int[] WingLv = new int[200];
        public int Normal_Book;
        public int Rare_Book;
        public int B_Honor;
        public int S_Honor;
        public int G_Honor;
        public bool[] Achivement_Clear = new bool[100];
        public int T_killmonster;
        public int T_weapondraw;
        public int T_upgradeweapon;
        public int T_evolutionweapon;
        public bool[] Book_Weapon = new bool[200];
        public bool[] Book_Artipact = new bool[200];
        public int[] INAPP = new int[20];
        public bool[] Weapon_Locked = new bool[100];
        public bool GET_VIP_ITEM;
        public double b_coin;
        public int[] Upgrade_Ability_Lv = new int[100];
        public int Maxstageclear_BossRaid;
        public float[] Stream_Time = new float[20];
        public int DefTicket;
        public float DefTime;
        public int RaidTicket;
        public float RaidTime;
        public int[] WeaponHave_Break = new int[200];
        public bool[] GOALPACK_END = new bool[10];
        public int[] ITEM_BOX = new int[10];
        public int mat_break_item;
        public int Now_Day;
        public int Now_Month;
        public int DRAW_BOX_11X;
        public bool[] Fast_Quest = new bool[100];
        public int Fast_Quest_Now_index;
        public int[] Fast_Quest_Now_Value = new int[100];
        /// <summary>Ten-weapon boxes of levels reached and not paid yet: stored with the level, paid when its popup closes or at the next lobby visit without it.</summary>
        public int LevelUp_Box_Owed;
    }
}
