namespace Wavebreaker.Platform;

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
