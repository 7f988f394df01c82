using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>What every menu scene carries, and short ways to lay out its widgets.</summary>
public static class MenuKit
{
    public static readonly Color Backdrop = new(0.07f, 0.09f, 0.15f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>
    /// The scene's managers: feedback and sounds, rule book, unlock levels, quest counters, game services, fonts;
    /// the app-wide countdowns, adverts and edition, and the menu music (wanted or not).
    /// </summary>
    public static GameObject Services(bool menuMusic = true)
    {
        var go = new GameObject("Managers");
        go.AddComponent<FontManager>();
        go.AddComponent<DataBaseScript>();
        go.AddComponent<EffectManager>();
        go.AddComponent<Unlock_Lv_Manager>();
        go.AddComponent<TrackingManager>();
        go.AddComponent<RewardManager>();
        go.AddComponent<SocialManager>();
        // The countdowns go on across scenes; a screen reads the app's one.
        DataStream_QZD.Ensure();
        // The advert object (hub, edition, video clients) is app-wide; a menu scene starts with the banner down.
        FullAD_InGame_QZD.Ensure();
        go.AddComponent<Hide_Banner>();
        // The music player is app-wide (the boot scene's); a scene only says whether it wants the music.
        BGM_MANAGER.Ensure();
        go.AddComponent<BGM_SET>(b => b.STATE_BGM_ = menuMusic ? State_BGM.TOLOBBY : State_BGM.TOGAME);
        return go;
    }

    /// <summary>A widget root with a plain backdrop filling the window.</summary>
    public static UiRoot Screen(string name = "UI Root")
    {
        var root = Ui.Root(name);
        var bg = Ui.Sprite(root, "Backdrop", "white", UiBox.Sized(4000, 4000), depth: -100);
        bg.color = Backdrop;
        return root;
    }

    /// <summary>Gives a label its text in every interface language.</summary>
    public static UiLabel Words(this UiLabel label, string[] t)
    {
        label.text = t[0];
        label.gameObject.AddComponent<Language_Set>(s =>
        {
            s.ENG = t[0]; s.KOR = t[1]; s.JAP = t[2]; s.CHA = t[3]; s.THI = t[4];
            s.IND = t[5]; s.RUA = t[6]; s.VIT = t[7]; s.POR = t[8]; s.GER = t[9];
        });
        return label;
    }

    /// <summary>A label showing one row of the language table.</summary>
    public static UiLabel TableText(this UiLabel label, int row)
    {
        label.gameObject.AddComponent<Language_Set_Csv>(c => c.CSVNUM = row);
        return label;
    }

    public static UiLabel Caption(Component parent, string[] words, float w, float h, float x = 0, float y = 0, float size = 24f)
        => Ui.Label(parent, "Caption", "", new UiBox(x, y, w, h), size).Words(words);

    public static UiLabel Caption(Component parent, string[] words, UiBox box, float size = 24f)
        => Ui.Label(parent, "Caption", "", box, size).Words(words);

    /// <summary>A button that calls a handler without argument on the target, its caption inside its box.</summary>
    public static UiButton Button(Component parent, string name, string sprite, UiBox box, GameObject? target, string method,
        string[]? words = null, float size = 26f)
    {
        var b = Ui.Button(parent, name, sprite, box, target, method);
        if (words != null) Readable(Caption(b, words, UiBox.Sized(box.W, box.H).Inset(4), size), b.GetComponent<UiSprite>()!);
        return b;
    }

    /// <summary>A number-sending button: sends <paramref name="method"/>(<paramref name="number"/>) to the target on click.</summary>
    public static UIButtonMessageInt NumberButton(Component parent, string name, string sprite, UiBox box,
        GameObject target, string method, int number, string[]? words = null, float size = 26f)
    {
        var s = Ui.Sprite(parent, name, sprite, box);
        s.gameObject.AddComponent<UiButton>();
        var b = s.gameObject.AddComponent<UIButtonMessageInt>(m => { m.target = target; m.functionName = method; m.num = number; });
        if (words != null) Readable(Caption(s, words, UiBox.Sized(box.W, box.H).Inset(4), size), s);
        return b;
    }

    /// <summary>The picture of a <see cref="FadingButton"/>.</summary>
    public const string FaceName = "Face";

    /// <summary>
    /// A button whose face the screen fades (too dear, none held) while its words stay readable: the face is a
    /// picture on the button, and what is written on the button sits beside it, above it, unfaded.
    /// </summary>
    public static (UiButton button, UiSprite face) FadingButton(Component parent, string name, string sprite, UiBox box, GameObject? target, string method, int depth = 0)
    {
        var go = Ui.Child(parent, name);
        go.transform.localPosition = new System.Numerics.Vector3(box.X, box.Y, 0);
        var hit = go.AddComponent<UiArea>(a => { a.width = box.W; a.height = box.H; a.anchor = a.pivot = box.Anchor; a.depth = depth; });
        var face = Ui.Sprite(hit, FaceName, sprite, UiBox.Sized(box.W, box.H), depth);
        var button = go.AddComponent<UiButton>(b => { b.tweenTarget = face; b.target = target; b.functionName = method; });
        return (button, face);
    }

    /// <summary>The picture of a button: its face when it has one, else its own sprite.</summary>
    public static UiSprite FaceOf(Transform button)
        => button.Find(FaceName)?.gameObject.GetComponent<UiSprite>() ?? button.gameObject.GetComponent<UiSprite>()!;

    /// <summary>A button that loads a scene (only while interface buttons are open).</summary>
    public static Button_ToScene SceneButton(Component parent, string name, string sprite, UiBox box, string scene, string[]? words = null)
    {
        var s = Ui.Sprite(parent, name, sprite, box);
        s.gameObject.AddComponent<UiButton>();
        if (words != null) Readable(Caption(s, words, UiBox.Sized(box.W, box.H).Inset(4)), s);
        return s.gameObject.AddComponent<Button_ToScene>(b => b.NEXTSCENE = scene);
    }

    /// <summary>A button that calls a handler without argument on the target.</summary>
    public static UiButton Button(Component parent, string name, string sprite, float w, float h, float x, float y,
        GameObject? target, string method, string[]? words = null, float size = 26f, UiPivot anchor = UiPivot.Center)
        => Button(parent, name, sprite, new UiBox(x, y, w, h, anchor), target, method, words, size);

    /// <summary>A number-sending button: sends <paramref name="method"/>(<paramref name="number"/>) to the target on click.</summary>
    public static UIButtonMessageInt NumberButton(Component parent, string name, string sprite, float w, float h, float x, float y,
        GameObject target, string method, int number, string[]? words = null, float size = 26f)
        => NumberButton(parent, name, sprite, new UiBox(x, y, w, h), target, method, number, words, size);

    /// <summary>A button that loads a scene (only while interface buttons are open).</summary>
    public static Button_ToScene SceneButton(Component parent, string name, string sprite, float w, float h, float x, float y,
        string scene, string[]? words = null, UiPivot anchor = UiPivot.Center)
        => SceneButton(parent, name, sprite, new UiBox(x, y, w, h, anchor), scene, words);

    /// <summary>
    /// Dark text on a bright face, light text (white unless given) with a rim on the rest, kept so while the face
    /// changes, so a caption reads on any colour.
    /// </summary>
    public static UiLabel Readable(UiLabel caption, UiSprite face, Color? light = null)
    {
        var keep = caption.gameObject.AddComponent<ReadableCaption>(r => { r.Face = face; r.Label = caption; r.Light = light ?? Color.White; });
        keep.Apply();
        return caption;
    }

    /// <summary>An empty full-window group, shown or hidden as one.</summary>
    public static UiArea Group(Component parent, string name)
        => Ui.Child(parent, name).AddComponent<UiArea>(a => { a.width = UiRoot.ReferenceWidth; a.height = UiRoot.ReferenceHeight; });

    /// <summary>A dimmed, centred window over the screen.</summary>
    public static UiSprite Window(Component parent, string name, float w, float h)
    {
        var group = Group(parent, name);
        // Its own panel, so the window and everything on it draw and take clicks above the screen.
        group.gameObject.AddComponent<UiPanel>(p => p.depth = 10);
        var dim = Ui.Sprite(group, "Dim", "white", UiBox.Sized(4000, 4000), depth: -2);
        dim.color = Dim;
        dim.raycastTarget = true; // the screen below takes no clicks while a window is up
        return Ui.Sprite(group, "Window", "frame_popup", UiBox.Sized(w, h), depth: -1);
    }

    /// <summary>The currency bar: gold and gems, and raid tickets when asked.</summary>
    public static UI_TOPFORM TopBar(Component parent, bool tickets)
    {
        var bar = Ui.Child(parent, "TopForm");
        var form = bar.AddComponent<UI_TOPFORM>();
        float x = -20;
        UiLabel Amount(string icon, string name)
        {
            var frame = Ui.Sprite(form, name, "frame_amount", new UiBox(x, 16, 200, 48, UiPivot.TopRight), depth: 2);
            Ui.Sprite(frame, "Icon", icon, new UiBox(6, 0, 40, 40, UiPivot.Left), depth: 3);
            var l = Ui.Label(frame, "Label_" + name, "0", new UiBox(-8, 0, 146, 44, UiPivot.Right), 24, depth: 4);
            l.alignment = TextAlign.Right;
            x -= 214;
            return l;
        }
        form.LABEL_GEM = Amount("icon_gem", "Gem");
        form.LABEL_GOLD = Amount("icon_gold", "Gold");
        if (tickets)
        {
            form.Ticket_Bool = true;
            form.LABEL_TICKET = Amount("icon_ticket", "Ticket");
        }
        return form;
    }
}
