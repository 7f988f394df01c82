using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>What a menu preview is made of: the dressed hero, its camera and the touch area that turns it.</summary>
public sealed record MenuModelParts(GameObject Hero, WeaponSet Weapon, Custume_Set_Player Costumes, Skin_Set_Player Skin,
    Camera Camera, Animator CameraAnimator, UiArea TouchArea, TouchRotation Rotation);

/// <summary>
/// The hero of the stage on a small 3D view inside a menu screen, wearing what its look components are sent
/// ("SetWeaponSet", "SendCustume_", "SetRenderer"), turning when dragged. The screen under it draws no backdrop
/// of its own where the view is: <see cref="Screen"/> makes a widget root without one and a camera that
/// clears the window in the menu's colour.
/// </summary>
public static class MenuModel
{
    /// <summary>The preview stands far from anything else a menu scene might hold.</summary>
    public static readonly Vector3 Stage = new(0, -200, 0);

    /// <summary>A widget root without a backdrop, over a camera clearing the window in the menu colour.</summary>
    public static UiRoot Screen(string name = "UI Root")
    {
        var clear = new GameObject("Backdrop Camera");
        clear.transform.position = new Vector3(0, 5000, 0);
        clear.AddComponent<Camera>(c => { c.backgroundColor = MenuKit.Backdrop; c.depth = -10; c.farClipPlane = 1f; });
        return Ui.Root(name);
    }

    /// <summary>A thin frame around the view, drawn beside it and never over the picture.</summary>
    public static void Border(Component parent, UiBox box, float thickness = 3f)
    {
        var colour = new Color(0.55f, 0.6f, 0.75f, 0.8f);
        (string, UiBox)[] sides =
        {
            ("Top", box with { Y = box.Y - thickness, H = thickness }),
            ("Bottom", box with { Y = box.Y + box.H, H = thickness }),
            ("Left", box with { X = box.X - thickness, Y = box.Y - thickness, W = thickness, H = box.H + 2 * thickness }),
            ("Right", box with { X = box.X + box.W, Y = box.Y - thickness, W = thickness, H = box.H + 2 * thickness }),
        };
        foreach (var (name, b) in sides) Ui.Sprite(parent, "PreviewBorder_" + name, "white", b).color = colour;
    }

    /// <summary>
    /// Builds the preview into <paramref name="parent"/>'s box: the hero (weapon, shield, helmet, wing and skin
    /// setters; <paramref name="inbook"/> leaves it empty-handed until a weapon is sent) and its view.
    /// </summary>
    public static MenuModelParts Build(Component parent, UiBox box, bool inbook = false, string name = "MenuModel")
    {
        var tables = DataTableManager.Instance;
        if (ResourseManager.instance is not { IsDestroyed: false }) StageDressing.Resources(tables);

        var hero = new GameObject(name);
        hero.transform.position = Stage;
        ShapeModels.Fighter(hero, new FighterLook());
        var model = hero.transform.Find(PartNames.Model)!.gameObject;
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.visible = false;
        foreach (var part in model.GetComponentsInChildren<ShapeRenderer>(true)) part.sharedMaterial = skin.material;
        model.AddComponent<Animator>(a => a.runtimeAnimatorController = KitTemplates.HeroAnimator());
        var weapon = StageDressing.Hero(hero, tables, ingame: false, inbook: inbook);
        // The figure's own blade trail is the stage's: the preview only shows the weapon.
        foreach (var t in hero.GetComponentsInChildren<WeaponTrail>(true)) t.enabled = false;
        var floor = new GameObject("Floor");
        floor.transform.position = Stage;
        ShapeModels.Part(floor.transform, "Disc", PrimitiveShape.Cylinder, new Vector3(0, -0.03f, 0), new Vector3(2.2f, 0.06f, 2.2f), new Color(0.22f, 0.26f, 0.38f));

        var camGo = new GameObject(name + " Camera");
        var cam = camGo.AddComponent<Camera>(c => { c.fieldOfView = 34f; c.backgroundColor = new Color(0.16f, 0.2f, 0.32f); c.depth = 1; });
        var camAnimator = camGo.AddComponent<Animator>();

        var area = Ui.Child(parent, name + "_Touch");
        area.transform.localPosition = new Vector3(box.X, box.Y, 0);
        var touch = area.AddComponent<UiArea>(a => { a.width = box.W; a.height = box.H; a.anchor = a.pivot = box.Anchor; a.raycastTarget = true; });
        var rotation = area.AddComponent<TouchRotation>(r => { r.Playerob = hero; r.MoveSpeed = 20f; });
        var hand = hero.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.gameObject.name == "Hand_R");
        camGo.AddComponent<MenuModelView>(v => { v.Area = touch; v.Target = hero.transform; v.Hand = hand; v.Closeup = camAnimator; });

        return new MenuModelParts(hero, weapon, hero.GetComponent<Custume_Set_Player>()!, hero.GetComponent<Skin_Set_Player>()!,
            cam, camAnimator, touch, rotation);
    }
}
