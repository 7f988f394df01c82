namespace Wavebreaker.Platform;

/// <summary>
/// Where a widget sits and how big it is, as an inspector shows it: its offset from the anchor of its parent
/// (reference pixels, y down), its size, and the anchor it hangs from.
/// </summary>
public readonly record struct UiBox(float X, float Y, float W, float H, UiPivot Anchor = UiPivot.Center)
{
    /// <summary>A box of that size at the parent's centre.</summary>
    public static UiBox Sized(float w, float h) => new(0, 0, w, h);
    /// <summary>The same box shrunk by a margin on every side.</summary>
    public UiBox Inset(float margin) => this with { W = W - 2 * margin, H = H - 2 * margin };
}

/// <summary>Short ways for scene code to build widget trees.</summary>
public static class Ui
{
    public static UiRoot Root(string name = "UI Root", int drawOrder = 100)
        => new GameObject(name).AddComponent<UiRoot>(r => r.drawOrder = drawOrder);

    public static GameObject Child(Component parent, string name) => Child(parent.gameObject, name);
    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    public static UiPanel Panel(Component parent, string name, int depth)
        => Child(parent, name).AddComponent<UiPanel>(p => p.depth = depth);

    public static UiSprite Sprite(Component parent, string name, string spriteName, float w, float h, float x = 0, float y = 0,
        UiPivot anchor = UiPivot.Center, int depth = 0)
    {
        var go = Child(parent, name);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go.AddComponent<UiSprite>(s => { s.spriteName = spriteName; s.width = w; s.height = h; s.anchor = anchor; s.pivot = anchor; s.depth = depth; });
    }

    public static UiSprite Sprite(Component parent, string name, string spriteName, UiBox box, int depth = 0)
        => Sprite(parent, name, spriteName, box.W, box.H, box.X, box.Y, box.Anchor, depth);

    public static UiLabel Label(Component parent, string name, string text, UiBox box, float fontSize = 24f, int depth = 1)
        => Label(parent, name, text, box.W, box.H, box.X, box.Y, fontSize, box.Anchor, depth);

    public static UiButton Button(Component parent, string name, string spriteName, UiBox box, GameObject? target, string method,
        int? argument = null, int depth = 0)
        => Button(parent, name, spriteName, box.W, box.H, box.X, box.Y, target, method, argument, box.Anchor, depth);

    public static UiLabel Label(Component parent, string name, string text, float w, float h, float x = 0, float y = 0,
        float fontSize = 24f, UiPivot anchor = UiPivot.Center, int depth = 1)
    {
        var go = Child(parent, name);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go.AddComponent<UiLabel>(l => { l.text = text; l.width = w; l.height = h; l.fontSize = fontSize; l.anchor = anchor; l.pivot = anchor; l.depth = depth; });
    }

    /// <summary>A sprite button that sends <paramref name="method"/> to the target, with the integer if given.</summary>
    public static UiButton Button(Component parent, string name, string spriteName, float w, float h, float x, float y,
        GameObject? target, string method, int? argument = null, UiPivot anchor = UiPivot.Center, int depth = 0)
    {
        var sprite = Sprite(parent, name, spriteName, w, h, x, y, anchor, depth);
        return sprite.gameObject.AddComponent<UiButton>(b =>
        {
            b.target = target; b.functionName = method;
            if (argument is int a) { b.sendInteger = true; b.integerArgument = a; }
        });
    }
}
