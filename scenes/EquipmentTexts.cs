/*
 * Keeps the weapon screens' captions as arrays of ten translations, chosen by position: English,
 * Korean, Japanese, Simplified Chinese, Traditional Chinese, French, Spanish, German, Portuguese,
 * Russian. A new caption needs all ten entries in that order. Several captions refer to one
 * another, such as a question and the buttons that answer it, so a change of wording often touches
 * more than one array.
 */
namespace Wavebreaker.Scenes;

/// <summary>Fixed captions of the weapon screen, the weapon draws and the weapon book in the ten interface languages.</summary>
public static class EquipmentTexts
{
    public static readonly string[] Weapons = { "Weapons", "무기", "武器", "武器", "武器", "Armes", "Armas", "Waffen", "Armas", "Оружие" };
    public static readonly string[] Equip = { "Equip", "장착", "装備", "装备", "裝備", "Équiper", "Equipar", "Anlegen", "Equipar", "Надеть" };
    /// <summary>
    /// The French, Spanish and Portuguese forms are feminine to agree with "weapon", so they do not
    /// suit an item of another gender.
    /// </summary>
    public static readonly string[] Equipped = { "Equipped", "장착 중", "装備中", "已装备", "已裝備", "Équipée", "Equipada", "Angelegt", "Equipada", "Надето" };
    /// <summary>
    /// Differs from Advance in what it promises: this one improves the same weapon, while Advance
    /// leads to a weapon with another star. In Japanese and Chinese the two differ by a single
    /// character.
    /// </summary>
    public static readonly string[] Upgrade = { "Upgrade", "강화", "強化", "强化", "強化", "Améliorer", "Mejorar", "Verbessern", "Melhorar", "Улучшить" };
    public static readonly string[] Advance = { "Advance", "진화", "進化", "进化", "進化", "Évoluer", "Evolucionar", "Aufwerten", "Evoluir", "Эволюция" };
    public static readonly string[] Sell = { "Sell", "판매", "売却", "出售", "出售", "Vendre", "Vender", "Verkaufen", "Vender", "Продать" };
    /// <summary>
    /// This verb and the one in Sell reappear in SellAsk; German, for example, has Verkaufen and
    /// Zerlegen in both places.
    /// </summary>
    public static readonly string[] Break = { "Break", "분해", "分解", "分解", "分解", "Briser", "Romper", "Zerlegen", "Quebrar", "Разобрать" };
    public static readonly string[] Lock = { "Lock", "잠금", "ロック", "锁定", "鎖定", "Verrouiller", "Bloquear", "Sperren", "Travar", "Закрепить" };
    public static readonly string[] Unlock = { "Unlock", "잠금 해제", "ロック解除", "解锁", "解鎖", "Déverrouiller", "Desbloquear", "Entsperren", "Destravar", "Открепить" };
    /// <summary>
    /// The words say "Keys" in every language, despite the general name, so this is no heading for
    /// materials of other kinds.
    /// </summary>
    public static readonly string[] Materials = { "Keys", "열쇠", "鍵", "钥匙", "鑰匙", "Clés", "Llaves", "Schlüssel", "Chaves", "Ключи" };
    /// <summary>
    /// Has the same words as the consent screen's Cancel but is a separate array; an edit to one
    /// does not reach the other.
    /// </summary>
    public static readonly string[] Cancel = { "Cancel", "취소", "キャンセル", "取消", "取消", "Annuler", "Cancelar", "Abbrechen", "Cancelar", "Отмена" };
    /// <summary>
    /// Names both rewards, gold for selling and keys for breaking, so the text has to follow if
    /// either payout changes.
    /// </summary>
    public static readonly string[] SellAsk = { "Sell this weapon for gold, or break it for keys?", "골드에 판매하거나 분해해서 열쇠를 얻을까요?", "ゴールドで売却するか、分解して鍵を得ますか？", "出售换取金币，还是分解获得钥匙？", "出售換取金幣，還是分解獲得鑰匙？", "Vendre cette arme contre de l'or, ou la briser pour des clés ?", "¿Vender esta arma por oro o romperla por llaves?", "Waffe für Gold verkaufen oder für Schlüssel zerlegen?", "Vender esta arma por ouro ou quebrá-la por chaves?", "Продать оружие за золото или разобрать на ключи?" };
    /// <summary>
    /// The step of one star is written into the sentence in each language; there is no slot for a
    /// number.
    /// </summary>
    public static readonly string[] AdvanceAsk = { "Advance to a weapon with one more star", "별이 하나 더 많은 무기로 진화합니다", "星が1つ多い武器に進化します", "进化为多一星的武器", "進化為多一星的武器", "Évoluer vers une arme d'une étoile de plus", "Evoluciona a un arma con una estrella más", "Zu einer Waffe mit einem Stern mehr aufwerten", "Evoluir para uma arma com uma estrela a mais", "Эволюция в оружие на звезду выше" };
    public static readonly string[] Damage = { "Damage", "공격력", "攻撃力", "攻击力", "攻擊力", "Dégâts", "Daño", "Schaden", "Dano", "Урон" };
    public static readonly string[] Dps = { "DPS", "초당 피해", "秒間ダメージ", "每秒伤害", "每秒傷害", "DPS", "DPS", "DPS", "DPS", "Урон/с" };
    /// <summary>
    /// Korean, Japanese and Chinese say "attack speed" outright, while the others say only "speed"
    /// and rely on the damage rows around it.
    /// </summary>
    public static readonly string[] Speed = { "Speed", "공격 속도", "攻撃速度", "攻速", "攻速", "Vitesse", "Velocidad", "Tempo", "Velocidade", "Скорость" };
    public static readonly string[] Special = { "Special", "특수 능력", "特殊能力", "特殊能力", "特殊能力", "Spécial", "Especial", "Spezial", "Especial", "Особое" };
    /// <summary>
    /// A full phrase in most languages, where LevelMax is the short form; in Chinese both are the
    /// same word.
    /// </summary>
    public static readonly string[] AtCap = { "At max level", "최대 레벨", "最大レベル", "满级", "滿級", "Au niveau max", "Al nivel máx.", "Auf Höchststufe", "No nível máx.", "На макс. уровне" };
    /// <summary>
    /// Korean, Japanese and Chinese name the upgrade itself here and in Failed, so neither fits the
    /// outcome of another action.
    /// </summary>
    public static readonly string[] Success = { "SUCCESS!", "강화 성공!", "強化成功！", "强化成功！", "強化成功！", "RÉUSSI !", "¡ÉXITO!", "ERFOLG!", "SUCESSO!", "УСПЕХ!" };
    public static readonly string[] Failed = { "FAILED", "강화 실패", "強化失敗", "强化失败", "強化失敗", "ÉCHEC", "FALLO", "FEHLSCHLAG", "FALHOU", "НЕУДАЧА" };
    public static readonly string[] SilverKeys = { "Silver keys", "은 열쇠", "銀の鍵", "银钥匙", "銀鑰匙", "Clés d'argent", "Llaves de plata", "Silberschlüssel", "Chaves de prata", "Серебряные ключи" };
    public static readonly string[] GoldKeys = { "Gold keys", "금 열쇠", "金の鍵", "金钥匙", "金鑰匙", "Clés d'or", "Llaves de oro", "Goldschlüssel", "Chaves de ouro", "Золотые ключи" };
    public static readonly string[] Stones = { "Break stones", "분해석", "分解石", "分解石", "分解石", "Pierres", "Piedras", "Bruchsteine", "Pedras", "Камни" };
    public static readonly string[] Draws = { "Weapon draw", "무기 뽑기", "武器ガチャ", "武器抽取", "武器抽取", "Tirage d'armes", "Sorteo de armas", "Waffenziehung", "Sorteio de armas", "Призыв оружия" };
    public static readonly string[] DrawNormal = { "Normal draw", "일반 뽑기", "ノーマル", "普通抽取", "普通抽取", "Tirage normal", "Sorteo normal", "Normal", "Sorteio normal", "Обычный" };
    public static readonly string[] DrawPremium = { "Premium draw", "고급 뽑기", "プレミアム", "高级抽取", "高級抽取", "Tirage premium", "Sorteo premium", "Premium", "Sorteio premium", "Премиум" };
    /// <summary>
    /// The count of ten is part of the text, as in DrawBox10 and DrawVideo10. Changing how many
    /// weapons a draw gives means editing these words too.
    /// </summary>
    public static readonly string[] DrawPremium10 = { "Premium x10", "고급 10회", "プレミアム10連", "高级10连", "高級10連", "Premium x10", "Premium x10", "Premium x10", "Premium x10", "Премиум x10" };
    public static readonly string[] DrawBox10 = { "Box x10", "상자 10회", "ボックス10連", "宝箱10连", "寶箱10連", "Coffre x10", "Cofre x10", "Kiste x10", "Caixa x10", "Сундук x10" };
    public static readonly string[] DrawFree = { "Free draw", "무료 뽑기", "無料ガチャ", "免费抽取", "免費抽取", "Tirage gratuit", "Sorteo gratis", "Gratis", "Sorteio grátis", "Бесплатно" };
    public static readonly string[] DrawVideo10 = { "Video x10", "영상 10회", "動画で10連", "视频10连", "影片10連", "Vidéo x10", "Vídeo x10", "Video x10", "Vídeo x10", "Видео x10" };
    public static readonly string[] TicketVideo = { "Video ticket", "영상 티켓", "動画チケット", "视频门票", "影片門票", "Ticket vidéo", "Ticket vídeo", "Video-Ticket", "Ingresso vídeo", "Билет за видео" };
    /// <summary>
    /// French and Portuguese say only "buy", so the caption depends on standing near something that
    /// shows the ticket.
    /// </summary>
    public static readonly string[] TicketBuy = { "Buy ticket", "티켓 구매", "チケット購入", "购买门票", "購買門票", "Acheter", "Comprar ticket", "Ticket kaufen", "Comprar", "Купить билет" };
    public static readonly string[] Waiting = { "Wait", "대기", "待機", "等待", "等待", "Attente", "Espera", "Warten", "Espera", "Ждите" };
    /// <summary>
    /// The words are a plain "Close" and do not mention tapping.
    /// </summary>
    public static readonly string[] TapToClose = { "Close", "닫기", "閉じる", "关闭", "關閉", "Fermer", "Cerrar", "Schließen", "Fechar", "Закрыть" };
    public static readonly string[] BookTitle = { "Weapon book", "무기 도감", "武器図鑑", "武器图鉴", "武器圖鑑", "Codex des armes", "Códice de armas", "Waffenkodex", "Códice de armas", "Книга оружия" };
    /// <summary>
    /// A complete caption with its number built in, because the abbreviation for "level" varies:
    /// Niv in French, St in German, Nv in Spanish and Portuguese.
    /// </summary>
    public static readonly string[] Level0 = { "Lv 0", "Lv 0", "Lv 0", "Lv 0", "Lv 0", "Niv 0", "Nv 0", "St 0", "Nv 0", "Ур 0" };
    public static readonly string[] LevelMax = { "Max", "최대", "最大", "满级", "滿級", "Max", "Máx", "Max", "Máx", "Макс" };
}
