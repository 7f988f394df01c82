/*
 * Keeps each desktop-only text as a row of ten translations, English first, and turns a row into
 * the one string to show. Code reaches a row in two ways: DesktopNotices passes a field such as
 * NoLink straight to InterfaceLanguage.Pick, while Word starts from the English words, looks the
 * row up in ByEnglish and then picks from it. The position in a row is the language, in the same
 * order as the fonts in FontManager: Korean at 1, Japanese at 2, Russian at 9. A dropped or
 * swapped entry therefore shifts languages without any compile error. ByEnglish is built once from
 * the rows above it, so a new row has to be declared before it and listed in it.
 */
namespace Wavebreaker.Game;

/// <summary>
/// What only the desktop build says, in the ten interface languages: its notices, the save notices, the stand-ins
/// of the outside services and the local game services' screens. A text with "{0}" is a format; its entries keep it.
/// </summary>
public static class DesktopTexts
{
    /// <summary>
    /// DesktopNotices.LinkMissing logs entry 0 and shows the picked entry as a warning toast, so
    /// the log stays English whatever the player reads. With no EffectManager in the scene, only
    /// the log line appears.
    /// </summary>
    public static readonly string[] NoLink =
    {
        "This link is not set up in this build", "이 빌드에는 링크가 설정되어 있지 않습니다", "このビルドにはリンクが設定されていません",
        "此版本未设置该链接", "此版本未設定該連結", "Ce lien n'est pas configuré dans cette version",
        "Este enlace no está configurado en esta versión", "Dieser Link ist in dieser Version nicht eingerichtet",
        "Este link não está configurado nesta versão", "Эта ссылка не настроена в этой сборке",
    };

    /// <summary>
    /// Takes the same path as NoLink, through DesktopNotices.ServicesMissing. The wording speaks of
    /// this desktop rather than of the player's account, as the notice is not about a failed
    /// sign-in.
    /// </summary>
    public static readonly string[] NoServices =
    {
        "Game services are not connected on this desktop", "이 PC에서는 게임 서비스가 연결되어 있지 않습니다", "このPCではゲームサービスに接続されていません",
        "此电脑未连接游戏服务", "此電腦未連接遊戲服務", "Les services de jeu ne sont pas connectés sur cet ordinateur",
        "Los servicios de juego no están conectados en este equipo", "Spieldienste sind auf diesem Rechner nicht verbunden",
        "Os serviços de jogo não estão conectados neste computador", "Игровые сервисы на этом компьютере не подключены",
    };

    // The save notices.
    public static readonly string[] NotSaved =
    {
        "Progress could not be saved. The game keeps trying.", "진행 상황을 저장하지 못했습니다. 계속 다시 시도합니다.", "進行状況を保存できませんでした。再試行を続けます。",
        "无法保存进度，游戏会继续重试。", "無法儲存進度，遊戲會繼續重試。", "La progression n'a pas pu être enregistrée. Le jeu réessaie.",
        "No se pudo guardar el progreso. El juego lo sigue intentando.", "Der Fortschritt konnte nicht gespeichert werden. Das Spiel versucht es weiter.",
        "Não foi possível salvar o progresso. O jogo continua tentando.", "Не удалось сохранить прогресс. Игра продолжает попытки.",
    };

    /// <summary>
    /// Counterpart of NotSaved: the word "again" only makes sense to a player who has already seen
    /// that notice, so it is not a general "saved" message.
    /// </summary>
    public static readonly string[] SavedAgain =
    {
        "Progress is saved again.", "진행 상황이 다시 저장됩니다.", "進行状況は再び保存されています。",
        "进度已恢复保存。", "進度已恢復儲存。", "La progression est de nouveau enregistrée.",
        "El progreso vuelve a guardarse.", "Der Fortschritt wird wieder gespeichert.",
        "O progresso voltou a ser salvo.", "Прогресс снова сохраняется.",
    };

    /// <summary>
    /// States two finished facts, that a copy was kept and that progress was written anew. It is
    /// true only once both have succeeded, so showing it earlier would promise a save that may
    /// still fail.
    /// </summary>
    public static readonly string[] SetAside =
    {
        "The save file was damaged: a copy was kept aside and your progress saved anew.", "저장 파일이 손상되어 사본을 따로 보관하고 진행 상황을 새로 저장했습니다.", "セーブファイルが壊れていたため、コピーを残して進行状況を保存し直しました。",
        "存档已损坏：已另存一份副本，并重新保存了进度。", "存檔已損壞：已另存一份副本，並重新儲存了進度。", "La sauvegarde était endommagée : une copie a été mise de côté et la progression enregistrée à nouveau.",
        "El archivo de guardado estaba dañado: se apartó una copia y se guardó de nuevo el progreso.", "Die Speicherdatei war beschädigt: Eine Kopie wurde beiseitegelegt und der Fortschritt neu gespeichert.",
        "O arquivo de salvamento estava danificado: uma cópia foi guardada e o progresso salvo de novo.", "Файл сохранения был повреждён: копия отложена, прогресс сохранён заново.",
    };

    /// <summary>
    /// The text sends the player to the log and has no placeholder for a path, so whoever shows it
    /// must also have logged where the copy went.
    /// </summary>
    public static readonly string[] NewerSetAside =
    {
        "A newer copy of the save is kept aside; the log says where.", "더 최신 저장 사본을 따로 보관했습니다. 위치는 로그에 있습니다.", "新しいセーブのコピーを別に保管しました。場所はログにあります。",
        "已另存一份较新的存档副本，位置见日志。", "已另存一份較新的存檔副本，位置見日誌。", "Une copie plus récente de la sauvegarde est mise de côté ; le journal indique où.",
        "Se apartó una copia más reciente del guardado; el registro indica dónde.", "Eine neuere Kopie des Spielstands liegt beiseite; das Protokoll sagt, wo.",
        "Uma cópia mais recente do salvamento foi guardada; o registro diz onde.", "Более новая копия сохранения отложена; где — сказано в журнале.",
    };

    // The advert and store stand-ins.
    public static readonly string[] Advertisement = { "Advertisement", "광고", "広告", "广告", "廣告", "Publicité", "Anuncio", "Werbung", "Anúncio", "Реклама" };
    /// <summary>
    /// A full sentence with its closing mark, meant as body text, where Advertisement is the bare
    /// word.
    /// </summary>
    public static readonly string[] Interstitial =
    {
        "An interstitial advert.", "전면 광고입니다.", "インタースティシャル広告です。", "插页广告。", "插頁廣告。", "Une publicité interstitielle.",
        "Un anuncio intersticial.", "Eine Zwischenwerbung.", "Um anúncio intersticial.", "Межстраничная реклама.",
    };
    /// <summary>
    /// A verb for a button, hence the infinitive in French, Spanish, German, Portuguese and
    /// Russian.
    /// </summary>
    public static readonly string[] Close = { "Close", "닫기", "閉じる", "关闭", "關閉", "Fermer", "Cerrar", "Schließen", "Fechar", "Закрыть" };
    /// <summary>
    /// Begins with the same word as Advertisement, yet the two do not collide in ByEnglish because
    /// the whole English string is the key.
    /// </summary>
    public static readonly string[] Banner = { "Advertisement - banner", "광고 - 배너", "広告 - バナー", "广告 - 横幅", "廣告 - 橫幅", "Publicité - bannière", "Anuncio - banner", "Werbung - Banner", "Anúncio - banner", "Реклама - баннер" };
    /// <summary>
    /// {0} takes whole seconds or any other number, and the unit is already part of each entry: 5
    /// gives "reward in 5 s" in English and "5초 후 보상" in Korean. The number sits mid-sentence in
    /// several languages, so the text cannot be built by appending it. Translate first and format
    /// afterwards, because the filled-in English is no longer a key that Word can find.
    /// </summary>
    public static readonly string[] RewardIn =
    {
        "Rewarded video: reward in {0} s", "보상형 영상: {0}초 후 보상", "リワード動画：あと{0}秒で報酬", "奖励视频：{0} 秒后获得奖励", "獎勵影片：{0} 秒後獲得獎勵",
        "Vidéo récompensée : récompense dans {0} s", "Vídeo con premio: premio en {0} s", "Video mit Belohnung: Belohnung in {0} s",
        "Vídeo premiado: prêmio em {0} s", "Видео с наградой: награда через {0} с",
    };
    /// <summary>
    /// Follows the RewardIn countdown and has no placeholder, so it can be shown as picked, without
    /// formatting.
    /// </summary>
    public static readonly string[] RewardEarned =
    {
        "Reward earned.", "보상을 받았습니다.", "報酬を獲得しました。", "已获得奖励。", "已獲得獎勵。", "Récompense obtenue.",
        "Premio conseguido.", "Belohnung erhalten.", "Prêmio obtido.", "Награда получена.",
    };
    /// <summary>
    /// Names the kind of advert only; the countdown wording is in VideoEndsIn.
    /// </summary>
    public static readonly string[] VideoAdvert = { "Video advert", "영상 광고", "動画広告", "视频广告", "影片廣告", "Publicité vidéo", "Anuncio en vídeo", "Videowerbung", "Anúncio em vídeo", "Видеореклама" };
    /// <summary>
    /// Formatted like RewardIn, but it counts down to the end of the video and mentions no reward.
    /// Using one in place of the other would mislead the player about what they get.
    /// </summary>
    public static readonly string[] VideoEndsIn =
    {
        "Placement video: ends in {0} s", "영상 광고: {0}초 후 종료", "動画広告：あと{0}秒で終了", "视频广告：{0} 秒后结束", "影片廣告：{0} 秒後結束",
        "Vidéo : fin dans {0} s", "Vídeo: termina en {0} s", "Video: endet in {0} s", "Vídeo: termina em {0} s", "Видео: конец через {0} с",
    };
    /// <summary>
    /// The noun, as for a heading. Korean, Japanese and Chinese use the same word here as in Buy,
    /// but French has "Achat" against "Acheter", so the two rows cannot be merged.
    /// </summary>
    public static readonly string[] Purchase = { "Purchase", "구매", "購入", "购买", "購買", "Achat", "Compra", "Kauf", "Compra", "Покупка" };
    /// <summary>
    /// The verb, as for a button. Sharing translations with Purchase does no harm to the lookup,
    /// since only the English entry has to be unique.
    /// </summary>
    public static readonly string[] Buy = { "Buy", "구매", "購入", "购买", "購買", "Acheter", "Comprar", "Kaufen", "Comprar", "Купить" };
    /// <summary>
    /// Both Chinese entries are the same word; the repeat must stay, or French and the languages
    /// after it would move down one place.
    /// </summary>
    public static readonly string[] Cancel = { "Cancel", "취소", "キャンセル", "取消", "取消", "Annuler", "Cancelar", "Abbrechen", "Cancelar", "Отмена" };

    // The local game services' screens.
    public static readonly string[] Leaderboards = { "Leaderboards", "순위표", "リーダーボード", "排行榜", "排行榜", "Classements", "Clasificaciones", "Bestenlisten", "Placares", "Таблицы лидеров" };
    /// <summary>
    /// The plural heading; the message for a single achievement is AchievementUnlocked.
    /// </summary>
    public static readonly string[] Achievements = { "Achievements", "업적", "実績", "成就", "成就", "Succès", "Logros", "Erfolge", "Conquistas", "Достижения" };
    /// <summary>
    /// The heading only; the text for an empty list is NoSavedGames, and that of one entry is
    /// SavedAt.
    /// </summary>
    public static readonly string[] SavedGames = { "Saved games", "저장된 게임", "セーブデータ", "已保存的游戏", "已儲存的遊戲", "Parties sauvegardées", "Partidas guardadas", "Gespeicherte Spiele", "Jogos salvos", "Сохранённые игры" };
    /// <summary>
    /// {0} is the player's name, placed where no grammar depends on it: Korean writes both forms of
    /// the particle, "(으)로", because the right one depends on the name's last sound, and Russian
    /// puts the name after a colon so that it needs no case ending.
    /// </summary>
    public static readonly string[] SignedInAs =
    {
        "Signed in on this computer as {0}", "이 컴퓨터에 {0}(으)로 로그인됨", "このコンピューターに {0} としてサインイン中", "已在此电脑上以 {0} 登录", "已在此電腦上以 {0} 登入",
        "Connecté sur cet ordinateur en tant que {0}", "Sesión iniciada en este equipo como {0}", "Auf diesem Rechner angemeldet als {0}",
        "Conectado neste computador como {0}", "Вход на этом компьютере: {0}",
    };
    /// <summary>
    /// Lower case because it is a fragment that stands in place of a score, not a sentence.
    /// </summary>
    public static readonly string[] NoScore = { "no score yet", "기록 없음", "記録なし", "暂无成绩", "暫無成績", "pas encore de score", "sin puntuación", "noch kein Ergebnis", "sem pontuação", "нет результата" };
    /// <summary>
    /// The participles agree with each language's word for achievement, for example feminine
    /// "obtida" with Portuguese "conquista", so the row does not suit other things that unlock. The
    /// lower case matters to Word too, since "Unlocked" would not match.
    /// </summary>
    public static readonly string[] Unlocked = { "unlocked", "달성", "達成", "已达成", "已達成", "obtenu", "conseguido", "erreicht", "obtida", "получено" };
    /// <summary>
    /// Several entries say "still to be earned" rather than "locked": German "offen" here means
    /// outstanding, not open, so it is not a mix-up with Unlocked.
    /// </summary>
    public static readonly string[] Locked = { "locked", "미달성", "未達成", "未达成", "未達成", "à obtenir", "pendiente", "offen", "pendente", "не получено" };
    /// <summary>
    /// The only row with two placeholders: {0} is the entry's name and {1} the time it was saved.
    /// Formatting it with a single argument throws FormatException. The three spaces separate the
    /// two parts and are part of the English key.
    /// </summary>
    public static readonly string[] SavedAt = { "{0}   saved {1}", "{0}   저장 {1}", "{0}   保存 {1}", "{0}   保存于 {1}", "{0}   儲存於 {1}", "{0}   enregistré le {1}", "{0}   guardado el {1}", "{0}   gespeichert am {1}", "{0}   salvo em {1}", "{0}   сохранено {1}" };
    /// <summary>
    /// Says "on this computer" because the list is local; saves held elsewhere are not ruled out by
    /// it.
    /// </summary>
    public static readonly string[] NoSavedGames =
    {
        "No saved games on this computer yet", "이 컴퓨터에 저장된 게임이 아직 없습니다", "このコンピューターにはまだセーブデータがありません", "此电脑上还没有保存的游戏", "此電腦上還沒有儲存的遊戲",
        "Aucune partie sauvegardée sur cet ordinateur", "Aún no hay partidas guardadas en este equipo", "Noch keine gespeicherten Spiele auf diesem Rechner",
        "Ainda não há jogos salvos neste computador", "На этом компьютере пока нет сохранённых игр",
    };
    /// <summary>
    /// {0} takes a title that must already be translated, since this row translates only the words
    /// around it. Achievement numbers start at 1 and AchievementTitles at index 0, so number 6 is
    /// AchievementTitles[5], "Cleared stage 10".
    /// </summary>
    public static readonly string[] AchievementUnlocked = { "Achievement unlocked: {0}", "업적 달성: {0}", "実績解除：{0}", "达成成就：{0}", "達成成就：{0}", "Succès obtenu : {0}", "Logro conseguido: {0}", "Erfolg erreicht: {0}", "Conquista obtida: {0}", "Достижение получено: {0}" };

    // The local game services' board and achievement titles.
    /// <summary>Board titles by slot, in the ten interface languages.</summary>
    public static readonly string[][] BoardTitles =
    {
        new[] { "Best stage, difficulty 1", "최고 스테이지, 난이도 1", "最高ステージ・難易度1", "最高关卡·难度1", "最高關卡·難度1", "Meilleur niveau, difficulté 1", "Mejor fase, dificultad 1", "Beste Stufe, Schwierigkeit 1", "Melhor fase, dificuldade 1", "Лучший этап, сложность 1" },
        new[] { "Best stage, difficulty 2", "최고 스테이지, 난이도 2", "最高ステージ・難易度2", "最高关卡·难度2", "最高關卡·難度2", "Meilleur niveau, difficulté 2", "Mejor fase, dificultad 2", "Beste Stufe, Schwierigkeit 2", "Melhor fase, dificuldade 2", "Лучший этап, сложность 2" },
        new[] { "Best stage, difficulty 3", "최고 스테이지, 난이도 3", "最高ステージ・難易度3", "最高关卡·难度3", "最高關卡·難度3", "Meilleur niveau, difficulté 3", "Mejor fase, dificultad 3", "Beste Stufe, Schwierigkeit 3", "Melhor fase, dificuldade 3", "Лучший этап, сложность 3" },
        new[] { "Best stage, difficulty 4", "최고 스테이지, 난이도 4", "最高ステージ・難易度4", "最高关卡·难度4", "最高關卡·難度4", "Meilleur niveau, difficulté 4", "Mejor fase, dificultad 4", "Beste Stufe, Schwierigkeit 4", "Melhor fase, dificuldade 4", "Лучший этап, сложность 4" },
        new[] { "Best stage, difficulty 5", "최고 스테이지, 난이도 5", "最高ステージ・難易度5", "最高关卡·难度5", "最高關卡·難度5", "Meilleur niveau, difficulté 5", "Mejor fase, dificultad 5", "Beste Stufe, Schwierigkeit 5", "Melhor fase, dificuldade 5", "Лучший этап, сложность 5" },
        new[] { "Power", "전투력", "戦闘力", "战力", "戰力", "Puissance", "Poder", "Stärke", "Poder", "Сила" },
        new[] { "Player level", "플레이어 레벨", "プレイヤーレベル", "玩家等级", "玩家等級", "Niveau du joueur", "Nivel del jugador", "Spielerstufe", "Nível do jogador", "Уровень игрока" },
        new[] { "Boss raid", "보스 레이드", "ボスレイド", "首领突袭", "首領突襲", "Raid de boss", "Asalto de jefes", "Boss-Raid", "Ataque ao chefe", "Рейд на босса" },
    };

    /// <summary>Achievement titles by number 1..13, in the ten interface languages.</summary>
    public static readonly string[][] AchievementTitles =
    {
        new[] { "Drew a 2-star weapon", "2성 무기 뽑기", "★2の武器を引いた", "抽到2星武器", "抽到2星武器", "Arme 2 étoiles tirée", "Arma de 2 estrellas", "2-Sterne-Waffe gezogen", "Arma de 2 estrelas", "Оружие 2★ получено" },
        new[] { "Drew a 3-star weapon", "3성 무기 뽑기", "★3の武器を引いた", "抽到3星武器", "抽到3星武器", "Arme 3 étoiles tirée", "Arma de 3 estrellas", "3-Sterne-Waffe gezogen", "Arma de 3 estrelas", "Оружие 3★ получено" },
        new[] { "Drew a 4-star weapon", "4성 무기 뽑기", "★4の武器を引いた", "抽到4星武器", "抽到4星武器", "Arme 4 étoiles tirée", "Arma de 4 estrellas", "4-Sterne-Waffe gezogen", "Arma de 4 estrelas", "Оружие 4★ получено" },
        new[] { "Drew a 5-star weapon", "5성 무기 뽑기", "★5の武器を引いた", "抽到5星武器", "抽到5星武器", "Arme 5 étoiles tirée", "Arma de 5 estrellas", "5-Sterne-Waffe gezogen", "Arma de 5 estrelas", "Оружие 5★ получено" },
        new[] { "Cleared stage 1", "스테이지 1 클리어", "ステージ1クリア", "通关第1关", "通關第1關", "Niveau 1 terminé", "Fase 1 superada", "Stufe 1 geschafft", "Fase 1 concluída", "Этап 1 пройден" },
        new[] { "Cleared stage 10", "스테이지 10 클리어", "ステージ10クリア", "通关第10关", "通關第10關", "Niveau 10 terminé", "Fase 10 superada", "Stufe 10 geschafft", "Fase 10 concluída", "Этап 10 пройден" },
        new[] { "Cleared stage 20", "스테이지 20 클리어", "ステージ20クリア", "通关第20关", "通關第20關", "Niveau 20 terminé", "Fase 20 superada", "Stufe 20 geschafft", "Fase 20 concluída", "Этап 20 пройден" },
        new[] { "Cleared stage 30", "스테이지 30 클리어", "ステージ30クリア", "通关第30关", "通關第30關", "Niveau 30 terminé", "Fase 30 superada", "Stufe 30 geschafft", "Fase 30 concluída", "Этап 30 пройден" },
        new[] { "Cleared stage 40", "스테이지 40 클리어", "ステージ40クリア", "通关第40关", "通關第40關", "Niveau 40 terminé", "Fase 40 superada", "Stufe 40 geschafft", "Fase 40 concluída", "Этап 40 пройден" },
        new[] { "Cleared stage 50", "스테이지 50 클리어", "ステージ50クリア", "通关第50关", "通關第50關", "Niveau 50 terminé", "Fase 50 superada", "Stufe 50 geschafft", "Fase 50 concluída", "Этап 50 пройден" },
        new[] { "Advanced a weapon", "무기 진화", "武器を進化させた", "进化了武器", "進化了武器", "Arme évoluée", "Arma evolucionada", "Waffe aufgewertet", "Arma evoluída", "Оружие эволюционировало" },
        new[] { "Upgraded a weapon", "무기 강화", "武器を強化した", "强化了武器", "強化了武器", "Arme améliorée", "Arma mejorada", "Waffe verbessert", "Arma melhorada", "Оружие улучшено" },
        new[] { "Upgraded the gem mine", "보석 광산 강화", "ジェム鉱山を強化した", "强化了宝石矿山", "強化了寶石礦山", "Mine de gemmes améliorée", "Mina de gemas mejorada", "Edelsteinmine verbessert", "Mina de gemas melhorada", "Шахта самоцветов улучшена" },
    };

    /// <summary>
    /// Maps entry 0 of each row to the row itself. Static fields initialise in textual order, so
    /// this must stay below the rows: one declared later would still be null here and the whole
    /// class would fail to initialise. Two rows with the same English text fail the same way, as
    /// ToDictionary throws on a duplicate key. Matching is exact, including case, spaces and "{0}":
    /// Word("Close") finds its row, while Word("close") returns "close" unchanged. A row left out
    /// of this list also comes back in English, with no error to show for it.
    /// </summary>
    private static readonly Dictionary<string, string[]> ByEnglish = new[]
    {
        NoLink, NoServices, NotSaved, SavedAgain, SetAside, NewerSetAside, Advertisement, Interstitial, Close, Banner, RewardIn,
        RewardEarned, VideoAdvert, VideoEndsIn, Purchase, Buy, Cancel, Leaderboards, Achievements, SavedGames, SignedInAs, NoScore,
        Unlocked, Locked, SavedAt, NoSavedGames, AchievementUnlocked,
    }.Concat(BoardTitles).Concat(AchievementTitles).ToDictionary(t => t[0], StringComparer.Ordinal);

    /// <summary>A desktop text, given by its English words, in the interface language; a text it does not hold stays as it is.</summary>
    public static string Word(string english) => ByEnglish.TryGetValue(english, out var t) ? InterfaceLanguage.Pick(t) : english;
}
