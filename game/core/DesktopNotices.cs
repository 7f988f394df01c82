using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>What a button that can do nothing on this desktop says instead of doing nothing.</summary>
public static class DesktopNotices
{
    public static void LinkMissing() => Say(DesktopTexts.NoLink);
    public static void ServicesMissing() => Say(DesktopTexts.NoServices);

    private static void Say(string[] texts)
    {
        Log.Info("notice: " + texts[0]);
        EffectManager.instance?.SystemMessage(InterfaceLanguage.Pick(texts), ToastColour.Warning);
    }
}
