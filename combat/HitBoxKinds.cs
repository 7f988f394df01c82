namespace Wavebreaker.Combat;

public enum AtkType { Physic = 0, Magic = 1 }

/// <summary>Element of a hit; its number indexes the target's <c>elementEffective</c>.</summary>
public enum Elementala { Normal = 0, Fire = 1, Ice = 2, Earth = 3, Lightning = 4 }

/// <summary>Status a hit-box inflicts; the number is the fighter's status number.</summary>
public enum AbStat { Poison = 0, Silence = 1, Stun = 2, WebbedUp = 3 }

/// <summary>Which contacts of a hit-box are hits: the player's side hurts enemies, the enemies' side hurts the player and allies.</summary>
public static class Sides
{
    public static bool Hits(string shooterTag, string targetTag)
        => shooterTag == "Player" ? targetTag == "Enemy"
         : shooterTag == "Enemy" && (targetTag == "Player" || targetTag == "Ally");
}
