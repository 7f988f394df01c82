/*
 * Tells the player, in the chosen language, that a link or the game services are unavailable. Both
 * public methods pass their ten texts to Say, which logs the first one and shows the chosen one as
 * a toast.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>What a button that can do nothing on this desktop says instead of doing nothing.</summary>
public static class DesktopNotices
{
    /// <summary>
    /// The order must match the language numbers, the same order as EN to RU in
    /// DataTableManager.ReadTexts.
    /// </summary>
    private static readonly string[] NoLink =
    {
        "This link is not set up in this build", "이 빌드에는 링크가 설정되어 있지 않습니다", "このビルドにはリンクが設定されていません",
        "此版本未设置该链接", "此版本未設定該連結", "Ce lien n'est pas configuré dans cette version",
        "Este enlace no está configurado en esta versión", "Dieser Link ist in dieser Version nicht eingerichtet",
        "Este link não está configurado nesta versão", "Эта ссылка не настроена в этой сборке",
    };

    private static readonly string[] NoServices =
    {
        "Game services are not connected on this desktop", "이 PC에서는 게임 서비스가 연결되어 있지 않습니다", "このPCではゲームサービスに接続されていません",
        "此电脑未连接游戏服务", "此電腦未連接遊戲服務", "Les services de jeu ne sont pas connectés sur cet ordinateur",
        "Los servicios de juego no están conectados en este equipo", "Spieldienste sind auf diesem Rechner nicht verbunden",
        "Os serviços de jogo não estão conectados neste computador", "Игровые сервисы на этом компьютере не подключены",
    };

    public static void LinkMissing() => Say(NoLink);
    public static void ServicesMissing() => Say(NoServices);

    private static void Say(string[] texts)
    {
        // Clamping keeps the index inside the array: -1 gives text 0 and 12 gives text 9.
        int language = Math.Clamp(Prefs.GetInt(PrefKeys.Language), 0, texts.Length - 1);
        Log.Info("notice: " + texts[0]);
        // Without an EffectManager only the log line remains, and a toast sent while another
        // blocks is dropped.
        EffectManager.instance?.SystemMessage(texts[language], ToastColour.Warning);
    }
}
