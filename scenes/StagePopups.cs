using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The damage-number templates the hit-boxes copy where they hit.</summary>
public static class StagePopups
{
    public const float Life = 0.8f;

    private static void Float(GameObject go)
    {
        go.AddComponent<Billboard>();
        go.AddComponent<PopupFloat>(f => f.Life = Life);
        go.AddComponent<Des_Second>(d => d.DesTime = Life);
    }

    // Damage numbers come many a second: their copies are kept and handed out again, new-looking.
    private static Template Text(string name, Color colour, int size) => new(name, go =>
    {
        var mesh = go.AddComponent<TextMesh>(t => { t.color = colour; t.fontSize = size; t.characterSize = 0.1f; });
        go.AddComponent<DamageText_Script>(d => d.Label_DamageTextLabel = mesh);
        Float(go);
    }, go =>
    {
        var mesh = go.GetComponent<TextMesh>()!;
        mesh.text = "";
        mesh.color = colour;
    });

    /// <summary>A normal hit: white digits.</summary>
    public static readonly Template DamageText = Text("DamageText", Color.White, 48);
    /// <summary>A critical hit: larger yellow digits.</summary>
    public static readonly Template DamageTextCritical = Text("DamageText_Cri", new Color(1f, 0.85f, 0.1f), 64);

    /// <summary>Digit pictures, units on the right; the seventh place shows a nine for capped values.</summary>
    public static readonly Template DamageDigits = new("DamageDigits", go =>
    {
        var digits = Enumerable.Range(0, 10).Select(d => (Sprite?)new Sprite("num_" + d)).ToArray();
        var places = new SpriteRenderer?[7];
        for (int i = 0; i < 7; i++)
        {
            var p = new GameObject("Digit_" + i);
            p.transform.SetParent(go.transform, false);
            p.transform.localPosition = new Vector3(0.6f * (3 - i), 0, 0);
            places[i] = p.AddComponent<SpriteRenderer>(r => r.sprite = i == 6 ? digits[9] : digits[0]);
        }
        go.AddComponent<Img_Text>(t => { t.NumberRender = places; t.Sprite = digits; });
        Float(go);
    });

    public static Template?[] All => new Template?[] { DamageText, DamageTextCritical, DamageDigits };
}
