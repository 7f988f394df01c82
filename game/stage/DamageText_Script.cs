using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A damage popup that shows the number as text.</summary>
public class DamageText_Script : Component
{
    public TextMesh? Label_DamageTextLabel;

    public void SetDamageText(int Damage_int)
    {
        if (Label_DamageTextLabel != null) Label_DamageTextLabel.text = Damage_int.ToString(GameCulture.Invariant);
    }
}
