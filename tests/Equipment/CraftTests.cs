/*
 * Checks the crafting screen: what a recipe takes and grants, when it refuses, and where the
 * screen goes afterwards. Each test puts material counts into the record through Open, picks a
 * recipe with Select or relies on the opening selection, and reads the panel. A successful craft
 * must lower the counts and set the costume's ownership flag in the stored record, while a refused
 * one must leave the record as it was.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class CraftTests
{
    private static void Select(MenuPlay p, int tab, int recipe)
    {
        p.Click(CraftScene.TabName(tab));
        p.Step();
        p.Click(CraftScene.RecipeName(tab, recipe));
        p.Step();
    }

    /// <summary>
    /// In these rows recipe r takes r times 10, 8 and 5 of its materials, so recipe 3 takes 30, 24
    /// and 15.
    /// </summary>
    [Theory]
    // tab, recipe -> the three materials and counts it takes, the costume it grants and that costume's icon
    [InlineData(0, 1, 0, 10, 1, 8, 2, 5, 5, "PS6")]
    [InlineData(0, 3, 4, 30, 5, 24, 6, 15, 12, "PS13")]
    [InlineData(1, 1, 3, 10, 4, 8, 5, 5, 5, "s5")]
    [InlineData(2, 2, 8, 20, 9, 16, 10, 10, 10, "c10")]
    [InlineData(3, 3, 13, 30, 14, 24, 15, 15, 12, "w12")]
    public void Crafting_with_exactly_the_needed_counts_uses_them_up_and_grants_the_costume(int tab, int recipe, int m1, int n1, int m2, int n2, int m3, int n3, int costume, string icon)
    {
        // The third material is given one more than needed. Its remaining 1 proves that the count
        // is subtracted, not just set to zero.
        using var p = Open(SceneNames.Craft, d => { d.material[m1] = n1; d.material[m2] = n2; d.material[m3] = n3 + 1; });
        Select(p, tab, recipe);
        Assert.Equal(icon, MenuPlay.Get<UiSprite>("UI_INFOR/Sprite_Item").spriteName);
        Assert.Equal($"{n1} / {n1}", Text("UI_INFOR/Label_Material_Numb_0"));
        Assert.Equal(1f, Alpha("UI_INFOR/BTN_CRAFT"));
        p.Click("UI_INFOR/BTN_CRAFT");
        p.Step();
        var stored = MenuPlay.Stored();
        Assert.Equal((0, 0, 1), (stored.material[m1], stored.material[m2], stored.material[m3]));
        // Owned picks the ownership array that belongs to the tab, so one assertion covers skins,
        // shields, helmets and wings.
        Assert.True(Craft_Script.Owned(stored, tab)[costume]);
        Assert.True(MenuPlay.Shown("UI_INFOR/BTN_HAVE"));
        Assert.False(MenuPlay.Shown("UI_INFOR/BTN_CRAFT"));
        Assert.Contains(DataTableManager.Instance.GetLanguageData(199), MenuPlay.Toasts());
        Assert.False(MenuPlay.Shown(CraftScene.RecipeName(tab, recipe) + "/Ob_Lock"));
    }

    [Fact]
    public void Short_materials_are_red_dim_the_button_and_only_refuse()
    {
        // The recipe needs 10, 8 and 5, so only the second material is short, by one. Its label
        // turns red while the first stays green, which shows that each count is judged separately.
        using var p = Open(SceneNames.Craft, d => { d.material[3] = 10; d.material[4] = 7; d.material[5] = 5; });
        Select(p, 1, 1);
        Assert.Equal(EquipmentKit.Red, MenuPlay.Get<UiLabel>("UI_INFOR/Label_Material_Numb_1").color);
        Assert.Equal(EquipmentKit.PlainGreen, MenuPlay.Get<UiLabel>("UI_INFOR/Label_Material_Numb_0").color);
        Assert.Equal(0.35f, Alpha("UI_INFOR/BTN_CRAFT"));
        AssertRefused(p, Json(p.Data), () => p.Click("UI_INFOR/BTN_CRAFT"));
    }

    [Theory]
    // held of material 0 -> crafted; the recipe names material 0 twice, 10 and 8
    [InlineData(17, false)]
    [InlineData(18, true)]
    public void A_recipe_naming_one_material_twice_needs_both_counts_together(int held, bool crafted)
    {
        // Both are filled inside the prefs step and used again in the finally block, so they are
        // declared outside the lambda.
        RefCraft row = null!;
        (int, int) saved = default;
        using var p = Open(SceneNames.Craft, d => { d.material[0] = held; d.material[2] = 5; }, prefs: () =>
        {
            row = DataTableManager.Instance.refCraft[1];
            saved = (row.C_M2, row.C_M2_N);
            // Makes the second entry name material 0 as well, so the recipe needs 10 + 8 = 18 of
            // it. Holding 17 covers either entry alone but not both. This runs before the scene
            // opens, so the screen works with the changed row.
            row.C_M2 = 0;
        });
        try
        {
            Select(p, 0, 1);
            Assert.Equal(crafted ? 1f : 0.35f, Alpha("UI_INFOR/BTN_CRAFT"));
            // Each entry alone would be covered; the count is red while both together are not.
            Assert.Equal(crafted ? EquipmentKit.PlainGreen : EquipmentKit.Red, MenuPlay.Get<UiLabel>("UI_INFOR/Label_Material_Numb_0").color);
            // Clicked in both cases, because a dimmed button can still be pressed and the refusal
            // itself is under test.
            p.Click("UI_INFOR/BTN_CRAFT");
            p.Step();
            var stored = MenuPlay.Stored();
            Assert.Equal(crafted, stored.SkinHave[5]);
            Assert.Equal(crafted ? 0 : held, stored.material[0]);
            // Checking the entries one at a time would let 17 through and leave 17 - 10 - 8 = -1.
            Assert.True(stored.material.All(m => m >= 0));
        }
        finally
        {
            (row.C_M2, row.C_M2_N) = saved;
        }
    }

    [Fact]
    public void After_crafting_from_the_material_tab_the_screen_goes_back_to_the_recipe_tab_and_tabs_share_the_first_page()
    {
        // Exactly the 10, 8 and 5 that the first wing recipe takes.
        using var p = Open(SceneNames.Craft, d => { d.material[9] = 10; d.material[10] = 8; d.material[11] = 5; });
        Select(p, 3, 1);
        // Opening the material tab leaves the chosen recipe in the panel, which is why the craft
        // button below still makes the wing.
        p.Click(CraftScene.TabName(Craft_Script.MaterialTab));
        p.Step();
        Assert.False(MenuPlay.Shown("btn_left") || MenuPlay.Shown("btn_right"));
        Assert.Equal("10", Text(CraftScene.MaterialName(9) + "/Label_Num"));
        Assert.Equal(EquipmentKit.Grey, MenuPlay.Get<UiLabel>(CraftScene.MaterialName(0) + "/Label_Num").color);
        p.Click("UI_INFOR/BTN_CRAFT");
        p.Step();
        Assert.Equal(3, Craft_Script.instance!.Inven_State);
        Assert.True(MenuPlay.Shown("UI_INVEN_3"));
        Assert.True(MenuPlay.Stored().WingHave[5]);
        Assert.Equal("1/1", Text("Label_rl"));
    }

    [Fact]
    public void The_screen_opens_on_the_first_skin_recipe()
    {
        using var p = Open(SceneNames.Craft);
        // The selection is a pair: the tab first, then the recipe within it.
        Assert.Equal((0, 1), (Craft_Script.instance!.Inven_State_Selected, Craft_Script.instance.Inven_Num));
        Assert.True(MenuPlay.Shown(CraftScene.RecipeName(0, 1) + "/Sprite_Flame"));
        Assert.Equal("Samurai", Text("UI_INFOR/Label_Name"));
        Assert.False(MenuPlay.Shown(CraftScene.RecipeName(0, 5) + "/Ob_Active"));
        Assert.True(MenuPlay.Shown(CraftScene.RecipeName(0, 5) + "/Ob_Deactive"));
    }
}
