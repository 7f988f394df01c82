/*
 * Holds each caption as an array of ten translations, where the position is the language: English,
 * Korean, Japanese, Simplified Chinese, Traditional Chinese, French, Spanish, German, Portuguese,
 * Russian. ConsentScene passes whole arrays to its labels and buttons, and the entry is picked by
 * language later. Each array therefore has to keep all ten entries in this order, even where
 * neighbours read the same. The arrays are readonly but their elements are not, and every user
 * shares them.
 */
namespace Wavebreaker.Scenes;

/// <summary>The consent and opening advert screens' words in the ten interface languages.</summary>
public static class ConsentTexts
{
    public static readonly string[] KoreaTitle = { "Before you play", "게임 이용 전 동의", "ご利用前の同意", "开始前的同意", "開始前的同意", "Avant de jouer", "Antes de jugar", "Bevor du spielst", "Antes de jogar", "Перед началом игры" };
    /// <summary>
    /// Text beside tick box 0. The "required" in brackets belongs to every translation, because the
    /// hint asks for both boxes.
    /// </summary>
    public static readonly string[] KoreaTerms = { "I agree to the Terms of Service (required)", "서비스 이용약관에 동의합니다 (필수)", "利用規約に同意します（必須）", "我同意服务条款（必选）", "我同意服務條款（必選）", "J'accepte les conditions d'utilisation (obligatoire)", "Acepto las condiciones del servicio (obligatorio)", "Ich stimme den Nutzungsbedingungen zu (erforderlich)", "Aceito os termos de serviço (obrigatório)", "Я принимаю условия использования (обязательно)" };
    public static readonly string[] KoreaPrivacy = { "I agree to the collection and use of personal information (required)", "개인정보 수집 및 이용에 동의합니다 (필수)", "個人情報の収集と利用に同意します（必須）", "我同意收集和使用个人信息（必选）", "我同意收集和使用個人資訊（必選）", "J'accepte la collecte et l'utilisation de mes données personnelles (obligatoire)", "Acepto la recogida y el uso de datos personales (obligatorio)", "Ich stimme der Erhebung und Nutzung personenbezogener Daten zu (erforderlich)", "Aceito a coleta e o uso de dados pessoais (obrigatório)", "Я согласен на сбор и использование персональных данных (обязательно)" };
    /// <summary>
    /// Says "both", so the wording is tied to exactly two tick boxes; another row in the Korean
    /// view means rewriting all ten entries.
    /// </summary>
    public static readonly string[] KoreaHint = { "Tick both boxes to continue", "두 항목에 모두 동의하면 계속됩니다", "両方にチェックすると続行します", "勾选两项后继续", "勾選兩項後繼續", "Cochez les deux cases pour continuer", "Marca ambas casillas para continuar", "Setze beide Häkchen, um fortzufahren", "Marque as duas caixas para continuar", "Отметьте оба пункта, чтобы продолжить" };
    /// <summary>
    /// Shared by the Korean and European views. The narrower button is 300 wide at size 24, which
    /// is why several languages use a single word.
    /// </summary>
    public static readonly string[] PolicyLink = { "Privacy policy", "개인정보 처리방침", "プライバシーポリシー", "隐私政策", "隱私權政策", "Confidentialité", "Privacidad", "Datenschutz", "Privacidade", "Конфиденциальность" };
    public static readonly string[] EuTitle = { "Your data", "개인정보 보호", "データの取り扱い", "您的数据", "您的資料", "Vos données", "Tus datos", "Deine Daten", "Seus dados", "Ваши данные" };
    /// <summary>
    /// Each entry quotes the button it asks for, so it has to match Accept in the same language:
    /// the German text says Zustimmen and so does the button. Japanese and Chinese carry their own
    /// line breaks, four and three lines, while the other entries leave breaking to the label's
    /// wrap. All share a box of 840 by 190 at size 24.
    /// </summary>
    public static readonly string[] EuBody =
    {
        "This game and its partners use your device's identifier to show adverts and to count how the game is played. Tap Accept to agree. You can read the details in the privacy policy.",
        "이 게임과 파트너는 광고를 보여 주고 게임 이용 현황을 집계하기 위해 기기 식별자를 사용합니다. 동의하려면 동의를 누르세요. 자세한 내용은 개인정보 처리방침에서 볼 수 있습니다.",
        "このゲームとパートナーは、広告の表示とプレイ状況の\n集計のために端末の識別子を使います。\n同意する場合は「同意」を押してください。\n詳しくはプライバシーポリシーをご覧ください。",
        "本游戏及其合作伙伴会使用您设备的标识符\n来展示广告并统计游戏情况。\n点击“同意”即表示同意。详情请参阅隐私政策。",
        "本遊戲及其合作夥伴會使用您裝置的識別碼\n來顯示廣告並統計遊戲情況。\n點擊「同意」即表示同意。詳情請參閱隱私權政策。",
        "Ce jeu et ses partenaires utilisent l'identifiant de votre appareil pour afficher des publicités et mesurer l'utilisation du jeu. Touchez Accepter pour donner votre accord. Les détails figurent dans la politique de confidentialité.",
        "Este juego y sus socios usan el identificador de tu dispositivo para mostrar anuncios y medir cómo se juega. Pulsa Aceptar para dar tu consentimiento. Los detalles están en la política de privacidad.",
        "Dieses Spiel und seine Partner nutzen die Kennung deines Geräts, um Werbung zu zeigen und die Nutzung des Spiels zu zählen. Tippe auf Zustimmen, um einzuwilligen. Details stehen in der Datenschutzerklärung.",
        "Este jogo e seus parceiros usam o identificador do seu dispositivo para mostrar anúncios e medir como o jogo é jogado. Toque em Aceitar para concordar. Os detalhes estão na política de privacidade.",
        "Эта игра и её партнёры используют идентификатор вашего устройства, чтобы показывать рекламу и учитывать, как проходит игра. Нажмите «Принять», чтобы согласиться. Подробности — в политике конфиденциальности.",
    };
    /// <summary>
    /// Japanese and both Chinese entries are the same word, yet all three stay, since removing one
    /// would shift the languages after it.
    /// </summary>
    public static readonly string[] Accept = { "Accept", "동의", "同意", "同意", "同意", "Accepter", "Aceptar", "Zustimmen", "Aceitar", "Принять" };
    /// <summary>
    /// Asked above three buttons: Quit, Cancel and MoreGames.
    /// </summary>
    public static readonly string[] ExitQuestion = { "Quit the game?", "게임을 종료할까요?", "ゲームを終了しますか？", "退出游戏？", "退出遊戲？", "Quitter le jeu ?", "¿Salir del juego?", "Spiel beenden?", "Sair do jogo?", "Выйти из игры?" };
    public static readonly string[] Quit = { "Quit", "종료", "終了", "退出", "退出", "Quitter", "Salir", "Beenden", "Sair", "Выйти" };
    public static readonly string[] Cancel = { "Cancel", "취소", "キャンセル", "取消", "取消", "Annuler", "Cancelar", "Abbrechen", "Cancelar", "Отмена" };
    /// <summary>
    /// Goes on a button 200 wide at size 24, so translations need to stay short.
    /// </summary>
    public static readonly string[] MoreGames = { "More games", "더 많은 게임", "他のゲーム", "更多游戏", "更多遊戲", "Autres jeux", "Más juegos", "Mehr Spiele", "Mais jogos", "Другие игры" };
    /// <summary>
    /// A longer wording than MoreGames, phrased as a heading rather than as something to press.
    /// </summary>
    public static readonly string[] OurGames = { "More from our studio", "우리 스튜디오의 다른 게임", "私たちの他のゲーム", "我们的其他游戏", "我們的其他遊戲", "Nos autres jeux", "Nuestros otros juegos", "Unsere anderen Spiele", "Nossos outros jogos", "Другие наши игры" };
}
