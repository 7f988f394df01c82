/*
 * Builds the title scene in code, scenery first and menu last. The camera, ground, props and two
 * figures are only a backdrop, and nothing here links them to the menu. The menu object carries
 * the banner, the title and the exit, and the title is returned to the caller.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The kit's title scene: the camp at dusk behind the title menu and its three save slots.</summary>
public static class KitTitleScene
{
    public static Title Build()
    {
        var cam = new GameObject("TitleCamera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(-3, 3.5f, -9);
        // Pitched 14 degrees down and turned 12 to the right: ten units ahead the view line has
        // moved about 2.1 sideways, from x -3 to -0.9, close to the fire at x -1.
        cam.transform.rotation = MathX.Euler(14, 12, 0);
        cam.AddComponent<Platform.Camera>(c => c.backgroundColor = new Color(0.12f, 0.1f, 0.2f, 1));
        var ground = new GameObject("Ground");
        ShapeModels.Ground(ground.transform, "Floor", 60, 60, new Color(0.28f, 0.4f, 0.26f, 1));
        ShapeModels.Prop(ground.transform, "Tent", PrimitiveShape.Box, new Vector3(2, 0, 4), new Vector3(3, 2, 3), new Color(0.75f, 0.55f, 0.35f, 1));
        ShapeModels.Prop(ground.transform, "Fire", PrimitiveShape.Cylinder, new Vector3(-1, 0, 1), new Vector3(1, 0.3f, 1), new Color(1f, 0.45f, 0.1f, 1));
        var hero = new GameObject("HeroFigure");
        hero.transform.position = new Vector3(-2.5f, 0, 1.5f);
        hero.transform.rotation = MathX.Euler(0, 200, 0);
        // Only the shapes are built, with no fighter record, movement or animator added, so the
        // figure is scenery.
        ShapeModels.Fighter(hero, new FighterLook());
        var ally = new GameObject("AllyFigure");
        ally.transform.position = new Vector3(0.5f, 0, 2.2f);
        ally.transform.rotation = MathX.Euler(0, 160, 0);
        ShapeModels.Fighter(ally, new FighterLook { body = new Color(0.2f, 0.6f, 0.35f, 1), legs = new Color(0.25f, 0.2f, 0.15f, 1) });

        var menu = new GameObject("Title");
        menu.AddComponent<TitleBanner>();
        var title = menu.AddComponent<Title>(t =>
        {
            t.tip = new Sprite("HowTo_book");
            t.goToScene = KitSceneNames.Camp;
        });
        // Added after the title because it needs that very instance.
        menu.AddComponent<KitTitleExit>(e => e.Menu = title);
        return title;
    }
}
