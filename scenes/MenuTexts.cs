/*
 * Holds menu captions as parallel string arrays, one array per caption and one entry per interface
 * language. The position in an array is the whole link between a text and its language: index 0 is
 * English, 5 French and 9 Russian, the same order as in LanguageNames. Callers can hand over a
 * whole array, as the mine screen does with MenuTexts.Back, so the entry for the current language
 * is picked outside this class. A new language needs an entry at the same position in every row,
 * because a short or shuffled row still compiles.
 */
namespace Wavebreaker.Scenes;

/// <summary>
/// Fixed captions of the menu scenes in the ten interface languages (English, Korean, Japanese, Chinese
/// simplified and traditional, French, Spanish, German, Portuguese, Russian).
/// </summary>
public static class MenuTexts
{
    /// <summary>
    /// Play[5] gives "JOUER" and Play[7] gives "SPIELEN". The capitals are typed into the strings,
    /// so a new translation needs them too. readonly protects the array reference but not its
    /// entries: writing to Play[0] would change the caption for the rest of the process.
    /// </summary>
    public static readonly string[] Play = { "PLAY", "플레이", "プレイ", "开始", "開始", "JOUER", "JUGAR", "SPIELEN", "JOGAR", "ИГРАТЬ" };
    /// <summary>
    /// Japanese and both Chinese entries are the same word, as are Spanish and Portuguese. The
    /// repeats must stay, since dropping one would shift the later languages to a wrong index.
    /// </summary>
    public static readonly string[] Weapon = { "Weapon", "무기", "武器", "武器", "武器", "Arme", "Arma", "Waffe", "Arma", "Оружие" };
    public static readonly string[] Armor = { "Armor", "갑옷", "鎧", "铠甲", "鎧甲", "Armure", "Armadura", "Rüstung", "Armadura", "Доспех" };
    public static readonly string[] Skill = { "Skill", "스킬", "スキル", "技能", "技能", "Compétence", "Habilidad", "Fertigkeit", "Habilidade", "Навык" };
    public static readonly string[] Craft = { "Craft", "제작", "製作", "制作", "製作", "Artisanat", "Fabricar", "Herstellen", "Fabricar", "Создание" };
    public static readonly string[] Upgrade = { "Upgrade", "강화", "強化", "强化", "強化", "Amélioration", "Mejora", "Verbessern", "Melhoria", "Улучшение" };
    /// <summary>
    /// The place where one digs, not the possessive, as "광산" and "Шахта" show. English, French and
    /// German happen to share the spelling.
    /// </summary>
    public static readonly string[] Mine = { "Mine", "광산", "鉱山", "矿山", "礦山", "Mine", "Mina", "Mine", "Mina", "Шахта" };
    public static readonly string[] Book = { "Book", "도감", "図鑑", "图鉴", "圖鑑", "Codex", "Códice", "Kodex", "Códice", "Книга" };
    /// <summary>
    /// The English text is "Hero" although the field is called Character; the Korean, Japanese and
    /// Chinese entries use their word for a character or role.
    /// </summary>
    public static readonly string[] Character = { "Hero", "캐릭터", "キャラクター", "角色", "角色", "Héros", "Héroe", "Held", "Herói", "Герой" };
    public static readonly string[] Shop = { "Shop", "상점", "ショップ", "商店", "商店", "Boutique", "Tienda", "Laden", "Loja", "Магазин" };
    public static readonly string[] Options = { "Options", "설정", "設定", "设置", "設定", "Options", "Opciones", "Optionen", "Opções", "Настройки" };
    public static readonly string[] Music = { "Music", "음악", "音楽", "音乐", "音樂", "Musique", "Música", "Musik", "Música", "Музыка" };
    /// <summary>
    /// The Korean, Japanese and Chinese entries say "sound effects", which keeps this caption
    /// distinct from Music.
    /// </summary>
    public static readonly string[] Sound = { "Sound", "효과음", "効果音", "音效", "音效", "Sons", "Sonido", "Ton", "Som", "Звук" };
    public static readonly string[] FrameRate = { "Frame rate", "프레임", "フレームレート", "帧率", "幀率", "Images/s", "Fotogramas", "Bildrate", "Quadros", "Частота кадров" };
    public static readonly string[] Language = { "Language", "언어", "言語", "语言", "語言", "Langue", "Idioma", "Sprache", "Idioma", "Язык" };
    /// <summary>
    /// Not literal everywhere: French and Spanish use their words for yes, and Portuguese shortens
    /// its word to "LIG.". Change an entry together with its partner in Off, so that the pair still
    /// matches.
    /// </summary>
    public static readonly string[] On = { "ON", "켜짐", "オン", "开", "開", "OUI", "SÍ", "AN", "LIG.", "ВКЛ" };
    public static readonly string[] Off = { "OFF", "꺼짐", "オフ", "关", "關", "NON", "NO", "AUS", "DESL.", "ВЫКЛ" };
    public static readonly string[] Close = { "Close", "닫기", "閉じる", "关闭", "關閉", "Fermer", "Cerrar", "Schließen", "Fechar", "Закрыть" };
    public static readonly string[] Back = { "Back", "뒤로", "戻る", "返回", "返回", "Retour", "Volver", "Zurück", "Voltar", "Назад" };
    /// <summary>
    /// The texts say "ranking" in the ten languages, whatever the field name suggests. Leaderboards
    /// and Rank are separate rows with partly different wording, so an edit here does not reach
    /// them.
    /// </summary>
    public static readonly string[] Services = { "Ranking", "랭킹", "ランキング", "排行", "排行", "Classement", "Clasificación", "Rangliste", "Classificação", "Рейтинг" };
    public static readonly string[] Achievements = { "Achievements", "업적", "実績", "成就", "成就", "Succès", "Logros", "Erfolge", "Conquistas", "Достижения" };
    public static readonly string[] Leaderboards = { "Leaderboards", "순위표", "リーダーボード", "排行榜", "排行榜", "Classements", "Clasificaciones", "Bestenlisten", "Placares", "Таблицы лидеров" };
    /// <summary>
    /// The short caption for the action; the full question that goes with it is SaveAsk, as LoadAsk
    /// goes with CloudLoad.
    /// </summary>
    public static readonly string[] CloudSave = { "Cloud save", "클라우드 저장", "クラウド保存", "云端保存", "雲端儲存", "Sauvegarde en ligne", "Guardar en la nube", "Cloud-Speichern", "Salvar na nuvem", "Сохранить в облако" };
    public static readonly string[] CloudLoad = { "Cloud load", "클라우드 불러오기", "クラウド読込", "云端读取", "雲端讀取", "Charger en ligne", "Cargar de la nube", "Cloud-Laden", "Carregar da nuvem", "Загрузить из облака" };
    /// <summary>
    /// Punctuation follows each language: a space before the French question mark, an opening mark
    /// in Spanish, and full-width marks in Japanese and Chinese.
    /// </summary>
    public static readonly string[] SaveAsk = { "Save your game to the cloud?", "클라우드에 저장할까요?", "クラウドに保存しますか？", "保存到云端吗？", "儲存到雲端嗎？", "Sauvegarder la partie en ligne ?", "¿Guardar la partida en la nube?", "Spielstand in der Cloud speichern?", "Salvar o jogo na nuvem?", "Сохранить игру в облако?" };
    /// <summary>
    /// The second sentence warns that loading replaces the progress on this device. A new
    /// translation has to carry it as well, because SaveAsk and CloudLoad do not mention it.
    /// </summary>
    public static readonly string[] LoadAsk = { "Load your game from the cloud? This replaces your progress here.", "클라우드에서 불러올까요? 현재 진행이 바뀝니다.", "クラウドから読み込みますか？現在の進行は置き換わります。", "从云端读取吗？当前进度将被替换。", "從雲端讀取嗎？目前進度將被取代。", "Charger la partie en ligne ? Elle remplace la progression actuelle.", "¿Cargar la partida de la nube? Reemplaza tu progreso actual.", "Spielstand aus der Cloud laden? Er ersetzt den aktuellen Fortschritt.", "Carregar o jogo da nuvem? Ele substitui o progresso atual.", "Загрузить игру из облака? Текущий прогресс будет заменён." };
    public static readonly string[] Yes = { "Yes", "예", "はい", "是", "是", "Oui", "Sí", "Ja", "Sim", "Да" };
    /// <summary>
    /// English and Spanish are both "No", so the displayed text cannot tell which language is in
    /// use.
    /// </summary>
    public static readonly string[] No = { "No", "아니요", "いいえ", "否", "否", "Non", "No", "Nein", "Não", "Нет" };
    public static readonly string[] QuitAsk = { "Quit the game?", "게임을 종료할까요?", "ゲームを終了しますか？", "退出游戏吗？", "退出遊戲嗎？", "Quitter le jeu ?", "¿Salir del juego?", "Spiel beenden?", "Sair do jogo?", "Выйти из игры?" };
    public static readonly string[] ReviewAsk = { "Enjoying the game? Please rate it!", "게임이 즐거우신가요? 평가해 주세요!", "楽しんでいますか？ぜひ評価してください！", "玩得开心吗？请给我们评分！", "玩得開心嗎？請給我們評分！", "Le jeu vous plaît ? Notez-le !", "¿Te gusta el juego? ¡Valóralo!", "Gefällt dir das Spiel? Bitte bewerte es!", "Gostando do jogo? Avalie!", "Нравится игра? Оцените её!" };
    public static readonly string[] Rate = { "Rate", "평가하기", "評価する", "评分", "評分", "Noter", "Valorar", "Bewerten", "Avaliar", "Оценить" };
    /// <summary>
    /// Traditional Chinese uses a different word here, not the simplified one in other characters;
    /// Community and Loading do the same. That row cannot be produced by converting characters.
    /// </summary>
    public static readonly string[] Like = { "Like", "좋아요", "いいね", "点赞", "按讚", "J'aime", "Me gusta", "Gefällt mir", "Curtir", "Нравится" };
    public static readonly string[] Community = { "Community", "커뮤니티", "コミュニティ", "社区", "社群", "Communauté", "Comunidad", "Community", "Comunidade", "Сообщество" };
    public static readonly string[] Gift = { "Gift", "선물", "ギフト", "礼物", "禮物", "Cadeau", "Regalo", "Geschenk", "Presente", "Подарок" };
    /// <summary>
    /// A state and not an action: it tells that the gift has been received, where Gift names the
    /// thing itself.
    /// </summary>
    public static readonly string[] GiftTaken = { "Taken", "수령 완료", "受取済み", "已领取", "已領取", "Reçu", "Recibido", "Erhalten", "Recebido", "Получено" };
    public static readonly string[] Wait = { "Please wait...", "잠시 기다려 주세요...", "お待ちください...", "请稍候...", "請稍候...", "Veuillez patienter...", "Espera un momento...", "Bitte warten...", "Aguarde...", "Подождите..." };
    /// <summary>
    /// The key name is written into the ten texts, so a different skip key would mean editing each
    /// of them.
    /// </summary>
    public static readonly string[] SkipHint = { "Press Esc to skip", "Esc 키를 누르면 건너뜁니다", "Escキーでスキップ", "按 Esc 键跳过", "按 Esc 鍵跳過", "Échap pour passer", "Pulsa Esc para saltar", "Esc zum Überspringen", "Pressione Esc para pular", "Esc — пропустить" };
    public static readonly string[] Loading = { "Loading...", "로딩 중...", "読み込み中...", "加载中...", "載入中...", "Chargement...", "Cargando...", "Laden...", "Carregando...", "Загрузка..." };
    /// <summary>
    /// The word for a stage is the same here as in Stages, StageHint and DifficultyHint, for
    /// example "Stufe" in German and "fase" in Spanish. Change it in the four rows together.
    /// </summary>
    public static readonly string[] SelectTitle = { "Select a stage", "스테이지 선택", "ステージ選択", "选择关卡", "選擇關卡", "Choisir un niveau", "Elige una fase", "Stufe wählen", "Escolha uma fase", "Выбор этапа" };
    public static readonly string[] BossRaid = { "Boss Raid", "보스 레이드", "ボスレイド", "首领突袭", "首領突襲", "Raid de boss", "Asalto de jefes", "Boss-Raid", "Ataque ao chefe", "Рейд на босса" };
    /// <summary>
    /// The price of one ticket is plain text with no placeholder, so it does not follow a change of
    /// the real cost.
    /// </summary>
    public static readonly string[] RaidHint = { "One raid ticket per run", "1회 입장에 레이드 티켓 1장", "挑戦ごとにレイドチケット1枚", "每次挑战消耗1张突袭券", "每次挑戰消耗1張突襲券", "Un ticket de raid par partie", "Un ticket de asalto por partida", "Ein Raid-Ticket pro Lauf", "Um ingresso de ataque por partida", "Один билет рейда за забег" };
    public static readonly string[] StageHint = { "Clear a stage to open the next one", "스테이지를 클리어하면 다음 스테이지가 열립니다", "ステージをクリアすると次が開きます", "通关后开启下一关", "通關後開啟下一關", "Terminez un niveau pour ouvrir le suivant", "Supera una fase para abrir la siguiente", "Schaffe eine Stufe, um die nächste zu öffnen", "Conclua uma fase para abrir a próxima", "Пройдите этап, чтобы открыть следующий" };
    /// <summary>
    /// The number 150 is typed into each translation and is not formatted in. If the number of
    /// stages changes, the ten entries must be edited by hand.
    /// </summary>
    public static readonly string[] DifficultyHint = { "Clear all 150 stages to open the next difficulty", "150 스테이지를 모두 클리어하면 다음 난이도가 열립니다", "150ステージをすべてクリアすると次の難易度が開きます", "通关全部150关开启下一难度", "通關全部150關開啟下一難度", "Terminez les 150 niveaux pour ouvrir la difficulté suivante", "Supera las 150 fases para abrir la siguiente dificultad", "Schaffe alle 150 Stufen für die nächste Schwierigkeit", "Conclua as 150 fases para abrir a próxima dificuldade", "Пройдите все 150 этапов, чтобы открыть следующую сложность" };
    /// <summary>
    /// Korean, Japanese and Russian read the same as in Services, while the other seven languages
    /// use another word.
    /// </summary>
    public static readonly string[] Rank = { "Rank", "랭킹", "ランキング", "排名", "排名", "Rang", "Rango", "Rang", "Ranking", "Рейтинг" };
    public static readonly string[] WorldMap = { "World map", "월드 맵", "ワールドマップ", "世界地图", "世界地圖", "Carte du monde", "Mapa del mundo", "Weltkarte", "Mapa-múndi", "Карта мира" };
    public static readonly string[] Boss = { "BOSS", "보스", "ボス", "首领", "首領", "BOSS", "JEFE", "BOSS", "CHEFE", "БОСС" };
    /// <summary>
    /// Marks a finished stage, so the translations are words for "done", such as "GESCHAFFT", and
    /// not the command to clear something.
    /// </summary>
    public static readonly string[] Clear = { "CLEAR", "클리어", "クリア", "通关", "通關", "FINI", "SUPERADO", "GESCHAFFT", "CONCLUÍDO", "ПРОЙДЕНО" };
    /// <summary>
    /// The texts are a call to set off, "GO!", and not the word "fight".
    /// </summary>
    public static readonly string[] Fight = { "GO!", "출발!", "スタート!", "出发!", "出發!", "EN AVANT !", "¡YA!", "LOS!", "VAI!", "ВПЕРЁД!" };
    public static readonly string[] Stages = { "Stages", "스테이지", "ステージ", "关卡", "關卡", "Niveaux", "Fases", "Stufen", "Fases", "Этапы" };

    /// <summary>The language buttons show each language in its own words.</summary>
    public static readonly string[] LanguageNames =
        { "English", "한국어", "日本語", "简体中文", "繁體中文", "Français", "Español", "Deutsch", "Português", "Русский" };
}
