using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Two buttons that open the platform's leaderboard and achievement screens (a sign-in while signed out).</summary>
public class WORLDSCORE : Component
{
    public void showleaderboard() => SocialManager.instance?.ShowRanks();
    public void ShowAchieve() => SocialManager.instance?.ShowAchieves();
}
