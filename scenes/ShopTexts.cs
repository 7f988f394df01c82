/*
 * Holds the shop's captions as arrays of ten strings, one for each interface language, in a single
 * fixed order: English, Korean, Japanese, Simplified Chinese, Traditional Chinese, French,
 * Spanish, German, Portuguese, Russian. A language is identified by position alone, so an entry
 * left out or moved would shift the later languages to the wrong text. ShopScene passes whole
 * arrays to its labels and buttons rather than choosing a string itself. The arrays are shared
 * static objects, and readonly does not protect their elements, so callers must not write to them.
 */
namespace Wavebreaker.Scenes;

/// <summary>Fixed captions of the shop in the ten interface languages.</summary>
public static class ShopTexts
{
    /// <summary>
    /// This and the next six arrays are the tab captions. ShopScene.TabWords sets their order on
    /// screen, not the order of declaration here. They have to fit tabs 170 wide at text size 24,
    /// so keep translations short.
    /// </summary>
    public static readonly string[] Gold = { "Gold", "골드", "ゴールド", "金币", "金幣", "Or", "Oro", "Gold", "Ouro", "Золото" };
    public static readonly string[] Gems = { "Gems", "보석", "ジェム", "宝石", "寶石", "Gemmes", "Gemas", "Edelsteine", "Gemas", "Самоцветы" };
    public static readonly string[] Free = { "Free", "무료", "無料", "免费", "免費", "Gratuit", "Gratis", "Gratis", "Grátis", "Бесплатно" };
    /// <summary>
    /// The two Chinese entries are equal, and so are the Spanish and Portuguese ones, yet each must
    /// stay: dropping a duplicate would move French from index 5 to 4.
    /// </summary>
    public static readonly string[] Special = { "Special", "스페셜", "スペシャル", "特惠", "特惠", "Spécial", "Especial", "Spezial", "Especial", "Особое" };
    public static readonly string[] Goals = { "Goals", "목표", "目標", "目标", "目標", "Objectifs", "Metas", "Ziele", "Metas", "Цели" };
    public static readonly string[] Draw = { "Draw", "뽑기", "ガチャ", "抽取", "抽取", "Tirage", "Sorteo", "Ziehen", "Sorteio", "Призыв" };
    public static readonly string[] Events = { "Events", "이벤트", "イベント", "活动", "活動", "Événements", "Eventos", "Events", "Eventos", "События" };

    /// <summary>
    /// Title of the gold page, the one page to which ShopScene gives a title above its cards.
    /// </summary>
    public static readonly string[] Exchange = { "Gems for gold", "보석으로 골드 교환", "ジェムをゴールドに交換", "宝石兑换金币", "寶石兌換金幣", "Gemmes contre or", "Gemas por oro", "Edelsteine gegen Gold", "Gemas por ouro", "Самоцветы на золото" };
    /// <summary>
    /// Exchange1 to Exchange4 name the cards for Shop_Script.Exchange entries 0 to 3, so the number
    /// here is one higher than the index. Reordering the offers there without these would label an
    /// amount with the wrong size.
    /// </summary>
    public static readonly string[] Exchange1 = { "Small", "소량", "少量", "少量", "少量", "Petit", "Pequeño", "Klein", "Pequeno", "Мало" };
    public static readonly string[] Exchange2 = { "Medium", "보통", "普通", "中量", "中量", "Moyen", "Mediano", "Mittel", "Médio", "Средне" };
    public static readonly string[] Exchange3 = { "Large", "대량", "大量", "大量", "大量", "Grand", "Grande", "Groß", "Grande", "Много" };
    public static readonly string[] Exchange4 = { "Huge", "초대량", "特大", "特大", "特大", "Énorme", "Enorme", "Riesig", "Enorme", "Огромно" };

    /// <summary>The names of packs 0 to 11, also shown by the store's dialog.</summary>
    public static readonly string[][] Packs =
    {
        new[] { "Gem pouch", "보석 주머니", "ジェムの小袋", "宝石小袋", "寶石小袋", "Bourse de gemmes", "Bolsa de gemas", "Edelsteinbeutel", "Bolsa de gemas", "Мешочек самоцветов" },
        new[] { "Gem sack", "보석 자루", "ジェムの袋", "宝石袋", "寶石袋", "Sac de gemmes", "Saco de gemas", "Edelsteinsack", "Saco de gemas", "Мешок самоцветов" },
        new[] { "Gem chest", "보석 상자", "ジェムの箱", "宝石箱", "寶石箱", "Coffre de gemmes", "Cofre de gemas", "Edelsteintruhe", "Baú de gemas", "Сундук самоцветов" },
        new[] { "Gem vault", "보석 금고", "ジェムの金庫", "宝石金库", "寶石金庫", "Trésor de gemmes", "Bóveda de gemas", "Edelsteinschatz", "Cofre-forte", "Сокровищница" },
        new[] { "No adverts", "광고 제거", "広告なし", "去除广告", "去除廣告", "Sans publicité", "Sin anuncios", "Ohne Werbung", "Sem anúncios", "Без рекламы" },
        new[] { "Daily pack", "일일 패키지", "デイリーパック", "每日礼包", "每日禮包", "Pack du jour", "Pack diario", "Tagespaket", "Pacote diário", "Набор дня" },
        new[] { "Monthly pack", "월간 패키지", "マンスリーパック", "每月礼包", "每月禮包", "Pack du mois", "Pack mensual", "Monatspaket", "Pacote mensal", "Набор месяца" },
        new[] { "Goal pack", "목표 패키지", "目標パック", "目标礼包", "目標禮包", "Pack objectifs", "Pack de metas", "Zielpaket", "Pacote de metas", "Набор целей" },
        new[] { "Knight set", "기사 세트", "騎士セット", "骑士套装", "騎士套裝", "Tenue de chevalier", "Set de caballero", "Ritterset", "Conjunto cavaleiro", "Набор рыцаря" },
        new[] { "Ranger set", "레인저 세트", "レンジャーセット", "游侠套装", "遊俠套裝", "Tenue de rôdeur", "Set de explorador", "Waldläuferset", "Conjunto patrulheiro", "Набор следопыта" },
        new[] { "Daily mini pack", "일일 미니 패키지", "デイリーミニ", "每日小礼包", "每日小禮包", "Mini pack du jour", "Minipack diario", "Tages-Minipaket", "Minipacote diário", "Мини-набор дня" },
        new[] { "Monthly grand pack", "월간 대형 패키지", "マンスリー大型", "每月大礼包", "每月大禮包", "Grand pack du mois", "Gran pack mensual", "Großes Monatspaket", "Grande pacote mensal", "Большой набор месяца" },
    };

    /// <summary>
    /// Shown on pack 4 in place of a list of goods. It wraps inside a box 250 wide and 90 high at
    /// size 22, which limits how long a translation can be; the same holds for the next two arrays.
    /// </summary>
    public static readonly string[] NoAdsLine = { "Adverts off, video rewards at once", "광고 없이 보상 즉시 획득", "広告なしで報酬を即獲得", "无广告，奖励立即获得", "無廣告，獎勵立即獲得", "Sans pub, récompenses immédiates", "Sin anuncios, premios al instante", "Werbefrei, Belohnung sofort", "Sem anúncios, prêmios na hora", "Без рекламы, награды сразу" };
    /// <summary>
    /// Belongs to pack 7, which stands on the goals page beside the rows of rewards it refers to.
    /// </summary>
    public static readonly string[] GoalLine = { "Unlocks the goal rewards", "목표 보상 잠금 해제", "目標報酬を解放", "解锁目标奖励", "解鎖目標獎勵", "Débloque les objectifs", "Desbloquea las metas", "Schaltet Zielbelohnungen frei", "Libera as metas", "Открывает награды целей" };
    /// <summary>
    /// One text serves both costume packs, 8 and 9, so it has to stay true of either if their
    /// contents change.
    /// </summary>
    public static readonly string[] CostumeLine = { "Skin, wing, helmet, shield", "스킨, 날개, 투구, 방패", "スキン・翼・兜・盾", "外观、翅膀、头盔、盾牌", "外觀、翅膀、頭盔、盾牌", "Tenue, ailes, casque, bouclier", "Traje, alas, casco, escudo", "Outfit, Flügel, Helm, Schild", "Traje, asas, elmo, escudo", "Облик, крылья, шлем, щит" };
    /// <summary>
    /// ShopScene.Limit gives this to packs 5 and 10, the next array to 6 and 11, and OnceOnly to 4,
    /// 7, 8 and 9. The limit line is 34 high at size 20, enough for one line of text.
    /// </summary>
    public static readonly string[] OnceADay = { "Once a day", "하루 1회", "1日1回", "每日一次", "每日一次", "Une fois par jour", "Una vez al día", "Einmal am Tag", "Uma vez ao dia", "Раз в день" };
    public static readonly string[] OnceAMonth = { "Once a month", "한 달 1회", "月1回", "每月一次", "每月一次", "Une fois par mois", "Una vez al mes", "Einmal im Monat", "Uma vez ao mês", "Раз в месяц" };
    public static readonly string[] OnceOnly = { "Once only", "1회 한정", "1回限り", "限购一次", "限購一次", "Une seule fois", "Solo una vez", "Nur einmal", "Só uma vez", "Один раз" };
    /// <summary>
    /// Stands on the special page in the column of the advert pack, as the text for the edition
    /// where that pack is not offered.
    /// </summary>
    public static readonly string[] AdFreeEdition = { "Ad-free edition", "광고 없는 버전", "広告なし版", "无广告版", "無廣告版", "Édition sans pub", "Edición sin anuncios", "Werbefreie Ausgabe", "Edição sem anúncios", "Версия без рекламы" };

    /// <summary>
    /// This caption and the next three each appear twice, on a reward's button and on its waiting
    /// card, so the wording must suit both states.
    /// </summary>
    public static readonly string[] VideoGems = { "Video gems", "영상 보석", "動画でジェム", "视频宝石", "影片寶石", "Gemmes vidéo", "Gemas por vídeo", "Video-Edelsteine", "Gemas por vídeo", "Самоцветы за видео" };
    public static readonly string[] FreeGift = { "Free gift", "무료 선물", "無料ギフト", "免费礼物", "免費禮物", "Cadeau gratuit", "Regalo gratis", "Gratisgeschenk", "Presente grátis", "Подарок" };
    public static readonly string[] VideoKey = { "Video gold key", "영상 황금 열쇠", "動画で金の鍵", "视频金钥匙", "影片金鑰匙", "Clé d'or vidéo", "Llave de oro", "Video-Goldschlüssel", "Chave de ouro", "Золотой ключ" };
    public static readonly string[] VideoWeapon = { "Video weapons", "영상 무기 뽑기", "動画で武器", "视频武器", "影片武器", "Armes vidéo", "Armas por vídeo", "Video-Waffen", "Armas por vídeo", "Оружие за видео" };
    public static readonly string[] TenWeapons = { "10 weapons", "무기 10개", "武器10個", "武器10把", "武器10把", "10 armes", "10 armas", "10 Waffen", "10 armas", "10 единиц" };
    /// <summary>
    /// Heading above the four goal rows, to the right of the goal pack's card.
    /// </summary>
    public static readonly string[] GoalTitle = { "Goal rewards", "목표 보상", "目標報酬", "目标奖励", "目標獎勵", "Récompenses", "Premios de metas", "Zielbelohnungen", "Prêmios de metas", "Награды целей" };
    /// <summary>
    /// Claim, Claimed and Locked label the three states of a goal row in the same 190 wide place.
    /// Locked has the least room, 140, because a lock icon stands to its left.
    /// </summary>
    public static readonly string[] Claim = { "Claim", "받기", "受取", "领取", "領取", "Prendre", "Cobrar", "Abholen", "Pegar", "Забрать" };
    public static readonly string[] Claimed = { "Claimed", "수령 완료", "受取済", "已领取", "已領取", "Reçu", "Cobrado", "Erhalten", "Recebido", "Получено" };
    public static readonly string[] Locked = { "Locked", "잠김", "ロック中", "未解锁", "未解鎖", "Verrouillé", "Bloqueado", "Gesperrt", "Bloqueado", "Закрыто" };
}
