using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>What the equipment screens share: the header, the currency bar, the hero preview and the touch effects.</summary>
public static class EquipmentScreens
{
    public enum Amount { Gold, Gem, GoldKey, SilverKey, NormalBook, RareBook, BossCoin, Potion }

    public static readonly Color PanelTint = new(0.13f, 0.15f, 0.22f, 0.96f);
    public static readonly Color CaptionTint = new(0.72f, 0.76f, 0.86f, 1f);

    /// <summary>A widget root without a backdrop of its own, so the hero's view shows between the panels.</summary>
    public static UiRoot Root()
    {
        EquipmentSprites.Install();
        return MenuModel.Screen();
    }

    /// <summary>An icon of the costume atlas.</summary>
    public static UiSprite Costume(UiSprite s)
    {
        s.atlasName = EquipmentSprites.Atlas;
        return s;
    }

    /// <summary>An icon of the skill atlas.</summary>
    public static UiSprite SkillIcon(UiSprite s)
    {
        s.atlasName = GameSprites.SkillAtlas;
        return s;
    }

    /// <summary>The back button (and the back key) to the lobby and the screen's title.</summary>
    public static UiLabel Header(UiRoot root, string[]? title, float titleX = 200)
    {
        root.gameObject.AddComponent<ToBackBtn>(b => b.BackScene = SceneNames.Lobby);
        MenuKit.SceneButton(root, "Btn_Back", "btn_back_gray", new UiBox(20, 16, 160, 56, UiPivot.TopLeft), SceneNames.Lobby, MenuTexts.Back);
        var label = Ui.Label(root, "Title", "", new UiBox(titleX, 16, 260, 56, UiPivot.TopLeft), 30);
        label.alignment = TextAlign.Left;
        if (title != null) label.Words(title);
        else JustFont(label);
        return label;
    }

    /// <summary>The currency bar with the amounts the screen spends, right to left.</summary>
    public static UI_TOPFORM TopBar(Component parent, params Amount[] amounts)
    {
        var form = Ui.Child(parent, "TopForm").AddComponent<UI_TOPFORM>();
        float x = -20;
        foreach (var a in amounts)
        {
            var (icon, name) = a switch
            {
                Amount.Gold => ("icon_gold", "Gold"),
                Amount.Gem => ("icon_gem", "Gem"),
                Amount.GoldKey => ("icon_gold_key", "GoldKey"),
                Amount.SilverKey => ("icon_silver_key", "SilverKey"),
                Amount.NormalBook => ("icon_book_blue", "NormalBook"),
                Amount.RareBook => ("icon_book_purple", "RareBook"),
                Amount.BossCoin => ("icon_bcoin", "BossCoin"),
                _ => ("icon_potion", "Potion"),
            };
            var frame = Ui.Sprite(form, name, "frame_amount", new UiBox(x, 16, 168, 48, UiPivot.TopRight), depth: 2);
            Ui.Sprite(frame, "Icon", icon, new UiBox(6, 0, 40, 40, UiPivot.Left), depth: 3);
            var l = Ui.Label(frame, "Label_" + name, "0", new UiBox(-8, 0, 116, 44, UiPivot.Right), 22, depth: 4);
            l.alignment = TextAlign.Right;
            x -= 176;
            switch (a)
            {
                case Amount.Gold: form.LABEL_GOLD = l; break;
                case Amount.Gem: form.LABEL_GEM = l; break;
                case Amount.GoldKey: form.Key_Bool = true; form.LABEL_G_KEY = l; break;
                case Amount.SilverKey: form.Key_Bool = true; form.LABEL_S_KEY = l; break;
                case Amount.NormalBook: form.Book_Bool = true; form.LABEL_S_BOOK = l; break;
                case Amount.RareBook: form.Book_Bool = true; form.LABEL_G_BOOK = l; break;
                case Amount.BossCoin: form.P_Coin_Bool = true; form.LABEL_PCOIN = l; break;
                default: form.Potion_Bool = true; form.LABEL_POTION = l; break;
            }
        }
        return form;
    }

    /// <summary>A dark panel the screen's widgets sit on.</summary>
    public static UiSprite Panel(Component parent, string name, UiBox box)
    {
        var s = Ui.Sprite(parent, name, "frame_panel", box, depth: -5);
        s.color = PanelTint;
        return s;
    }

    /// <summary>The hint under the hero that it turns by drag.</summary>
    public static void TurnHint(Component parent, float screenX)
    {
        var l = Ui.Label(parent, "Hint_Turn", "", new UiBox(screenX, -40, 250, 28, UiPivot.Bottom), 18).Words(OutfitTexts.TurnHint);
        l.color = CaptionTint;
    }

    /// <summary>The glow behind a selected slot.</summary>
    public static UiSprite Selection(Component slot, UiBox box)
    {
        var s = Ui.Sprite(slot, "Sprite_Flame", "frame_select_yellow", box, depth: 1);
        s.alpha = 0.45f;
        return s;
    }

    /// <summary>A grey caption label.</summary>
    public static UiLabel Caption(Component parent, string name, string[] words, UiBox box, float size = 20, TextAlign align = TextAlign.Left)
    {
        var l = Ui.Label(parent, name, "", box, size).Words(words);
        l.color = CaptionTint;
        l.alignment = align;
        return l;
    }

    /// <summary>A label whose text the screen writes: it still takes the font of the interface language.</summary>
    public static UiLabel Value(Component parent, string name, UiBox box, float size = 22, TextAlign align = TextAlign.Center)
    {
        var l = Ui.Label(parent, name, "", box, size);
        l.alignment = align;
        return JustFont(l);
    }

    public static UiLabel JustFont(UiLabel l)
    {
        l.gameObject.AddComponent<Language_Set>(s => s.JUSTFONT = true);
        return l;
    }

    /// <summary>A button calling a handler, captioned, returning its object.</summary>
    public static GameObject Button(Component parent, string name, string sprite, UiBox box, GameObject target, string method, string[]? words, float size = 22)
        => MenuKit.Button(parent, name, sprite, box, target, method, words, size).gameObject;

    /// <summary>A button with a caption above its price and the currency's icon; its face fades when the price is out of reach.</summary>
    public static GameObject PriceButton(Component parent, string name, string sprite, UiBox box, GameObject target, string method, string[] words, string currency, out UiLabel price)
    {
        var (b, face) = MenuKit.FadingButton(parent, name, sprite, box, target, method);
        var hit = b.GetComponent<UiWidget>()!;
        MenuKit.Readable(MenuKit.Caption(hit, words, new UiBox(0, 4, box.W - 10, 32, UiPivot.Top), 24), face);
        Ui.Sprite(hit, "Icon", currency, new UiBox(14, -6, 28, 28, UiPivot.BottomLeft), depth: 2);
        price = MenuKit.Readable(Value(hit, "Label_Price", new UiBox(14, -6, box.W - 60, 30, UiPivot.Bottom), 22), face);
        return b.gameObject;
    }

    /// <summary>A marker in place of a button (equipped, locked, max).</summary>
    public static GameObject Marker(Component parent, string name, string sprite, UiBox box, string[] words, float size = 22)
    {
        var s = Ui.Sprite(parent, name, sprite, box);
        MenuKit.Readable(MenuKit.Caption(s, words, UiBox.Sized(box.W, box.H).Inset(4), size), s);
        return s.gameObject;
    }

    /// <summary>The touch-effect spawner of a screen family: an anchor at the centre and a ring as effect 0.</summary>
    public static T Spawner<T>(UiRoot root, Color colour) where T : TouchEffectSpawner, new()
    {
        var panel = Ui.Panel(root, "TouchEffects", 40);
        var anchor = Ui.Child(panel, "POS_TEXT_EF");
        anchor.AddComponent<UiArea>(a => { a.width = 0; a.height = 0; });
        return new GameObject(typeof(T).Name).AddComponent<T>(s =>
        {
            s.POS_TEXT_EF = anchor;
            s.OB_EF = new Template?[] { TouchBurst.Template("EF_Touch", colour) };
        });
    }

    /// <summary>
    /// The hero preview in the column between a screen's panels: the stage's hero wearing what is equipped,
    /// turning when dragged. <paramref name="screenX"/> is the column's middle, from the centre of the screen.
    /// </summary>
    public static GameObject Model(Component parent, float screenX, float width = 250)
        => MenuModel.Build(parent, new UiBox(screenX, 11, width, 566), name: "PlayerModel").Hero;
}
