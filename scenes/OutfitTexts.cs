/*
 * Holds caption tables for the equipment screens, one array per caption, with the language given
 * only by position: 0 is English, 4 traditional Chinese, 9 Russian. Nothing checks lengths or
 * order, so a new language has to go into each array at the same index, and a dropped entry would
 * shift the later languages by one. The arrays are shared and readonly fixes only the reference;
 * writing to an entry would change that caption for all its readers.
 */
namespace Wavebreaker.Scenes;

/// <summary>
/// Fixed captions of the equipment screens in the ten interface languages (English, Korean, Japanese, Chinese
/// simplified and traditional, French, Spanish, German, Portuguese, Russian).
/// </summary>
public static class OutfitTexts
{
    /// <summary>
    /// Index 7 gives "Verbessern". Entries 2 and 4 are spelled alike but belong to different
    /// languages, so repeats must stay to hold the positions.
    /// </summary>
    public static readonly string[] Upgrade = { "Upgrade", "강화", "強化", "强化", "強化", "Améliorer", "Mejorar", "Verbessern", "Melhorar", "Улучшить" };
    /// <summary>
    /// Spanish and Portuguese share a word here, so a language can't be worked out from a caption's
    /// text.
    /// </summary>
    public static readonly string[] Buy = { "Buy", "구매", "購入", "购买", "購買", "Acheter", "Comprar", "Kaufen", "Comprar", "Купить" };
    public static readonly string[] Equip = { "Equip", "장착", "装備", "装备", "裝備", "Équiper", "Equipar", "Anlegen", "Equipar", "Надеть" };
    /// <summary>
    /// The state, where Equip is the action; the two differ in each language, as in "Anlegen" and
    /// "Angelegt", so keep them apart when editing.
    /// </summary>
    public static readonly string[] Equipped = { "Equipped", "장착 중", "装備中", "已装备", "已裝備", "Équipé", "Equipado", "Angelegt", "Equipado", "Надето" };
    public static readonly string[] Locked = { "Locked", "잠김", "ロック", "未解锁", "未解鎖", "Verrouillé", "Bloqueado", "Gesperrt", "Bloqueado", "Закрыто" };
    /// <summary>
    /// Repeated on purpose of position, not by language: entries 6 and 8 carry an accent and entry
    /// 9 is in Cyrillic letters, so comparing a shown caption with "MAX" fails for those three.
    /// </summary>
    public static readonly string[] Max = { "MAX", "MAX", "MAX", "MAX", "MAX", "MAX", "MÁX", "MAX", "MÁX", "МАКС" };
    public static readonly string[] Full = { "FULL", "가득", "満タン", "已满", "已滿", "PLEIN", "LLENO", "VOLL", "CHEIO", "ПОЛНО" };
    public static readonly string[] Owned = { "Owned", "보유 중", "所持済み", "已拥有", "已擁有", "Possédé", "Obtenido", "Im Besitz", "Obtido", "Есть" };
    public static readonly string[] Craft = { "Craft", "제작", "製作", "制作", "製作", "Fabriquer", "Fabricar", "Herstellen", "Fabricar", "Создать" };
    public static readonly string[] Materials = { "Materials", "재료", "素材", "材料", "材料", "Matériaux", "Materiales", "Material", "Materiais", "Материалы" };
    public static readonly string[] Health = { "Health", "체력", "体力", "生命", "生命", "Vie", "Vida", "Leben", "Vida", "Здоровье" };
    public static readonly string[] Defence = { "Defence", "방어력", "防御力", "防御", "防禦", "Défense", "Defensa", "Abwehr", "Defesa", "Защита" };
    /// <summary>
    /// French, Spanish, German, Portuguese and Russian say only "speed" here, while AttackSpeed
    /// names the attack, so the two captions still read apart when listed together.
    /// </summary>
    public static readonly string[] MoveSpeed = { "Move speed", "이동 속도", "移動速度", "移动速度", "移動速度", "Vitesse", "Velocidad", "Tempo", "Velocidade", "Скорость" };
    public static readonly string[] DropChance = { "Drop chance", "드롭 확률", "ドロップ率", "掉落率", "掉落率", "Butin", "Botín", "Beute", "Saque", "Добыча" };
    public static readonly string[] Damage = { "Damage", "공격력", "攻撃力", "攻击", "攻擊", "Dégâts", "Daño", "Schaden", "Dano", "Урон" };
    public static readonly string[] Critical = { "Critical", "치명타", "会心率", "暴击率", "暴擊率", "Critique", "Crítico", "Kritisch", "Crítico", "Крит" };
    /// <summary>
    /// Several languages abbreviate this one, for example "Dégâts crit.", which keeps it close in
    /// length to the other stat names.
    /// </summary>
    public static readonly string[] CriticalDamage = { "Crit damage", "치명 피해", "会心ダメ", "暴击伤害", "暴擊傷害", "Dégâts crit.", "Daño crít.", "Krit-Schaden", "Dano crít.", "Крит. урон" };
    /// <summary>
    /// Not interchangeable with Specials, though both read "Special" in English: Korean, Japanese,
    /// both Chinese forms and Russian differ between them.
    /// </summary>
    public static readonly string[] Special = { "Special", "특수 효과", "特殊効果", "特效", "特效", "Spécial", "Especial", "Spezial", "Especial", "Особое" };
    /// <summary>
    /// The text speaks of armour only, although the name is general; it doesn't suit a total that
    /// includes weapons.
    /// </summary>
    public static readonly string[] Totals = { "All armour", "방어구 합계", "防具合計", "防具合计", "防具合計", "Total armure", "Total armadura", "Rüstung gesamt", "Total armadura", "Вся броня" };
    public static readonly string[] Level = { "Level", "레벨", "レベル", "等级", "等級", "Niveau", "Nivel", "Stufe", "Nível", "Уровень" };
    public static readonly string[] Slot = { "Slot", "슬롯", "スロット", "槽位", "槽位", "Case", "Ranura", "Platz", "Espaço", "Ячейка" };
    public static readonly string[] Draw = { "Draw", "뽑기", "ガチャ", "抽取", "抽取", "Tirage", "Sorteo", "Ziehen", "Sorteio", "Призыв" };
    public static readonly string[] Orbs = { "Orbs", "오브", "オーブ", "宝珠", "寶珠", "Orbes", "Orbes", "Kugeln", "Orbes", "Сферы" };
    public static readonly string[] Potions = { "Potions", "물약", "ポーション", "药水", "藥水", "Potions", "Pociones", "Tränke", "Poções", "Зелья" };
    public static readonly string[] Specials = { "Special", "특수", "特殊", "特殊", "特殊", "Spécial", "Especial", "Spezial", "Especial", "Особые" };
    public static readonly string[] GemOrbs = { "Gem orbs", "보석 오브", "ジェムオーブ", "宝石宝珠", "寶石寶珠", "Orbes de gemmes", "Orbes de gemas", "Edelsteinkugeln", "Orbes de gemas", "Сферы за самоцветы" };
    /// <summary>
    /// Wording is shortened by language: French, Spanish, German and Portuguese say "boss orbs" and
    /// Russian "orbs for coins", so the entries are not word-for-word copies of the English.
    /// </summary>
    public static readonly string[] CoinOrbs = { "Boss coin orbs", "보스 코인 오브", "ボスコインオーブ", "首领币宝珠", "首領幣寶珠", "Orbes de boss", "Orbes de jefe", "Bosskugeln", "Orbes de chefe", "Сферы за монеты" };
    /// <summary>
    /// The Portuguese entry says only "tickets", without the raid.
    /// </summary>
    public static readonly string[] RaidTickets = { "Raid tickets", "레이드 티켓", "レイドチケット", "突袭券", "突襲券", "Tickets de raid", "Tickets de asalto", "Raid-Tickets", "Ingressos", "Билеты рейда" };
    public static readonly string[] TicketTime = { "Ticket time", "티켓 시간", "チケット時間", "票券时间", "票券時間", "Délai de ticket", "Tiempo de ticket", "Ticketzeit", "Tempo do ingresso", "Время билета" };
    public static readonly string[] Stones = { "Break stones", "분해석", "分解石", "分解石", "分解石", "Pierres", "Piedras", "Bruchsteine", "Pedras", "Камни" };
    public static readonly string[] Skins = { "Skins", "스킨", "スキン", "皮肤", "皮膚", "Tenues", "Aspectos", "Aussehen", "Visuais", "Облики" };
    public static readonly string[] Hero = { "Hero", "캐릭터", "キャラクター", "角色", "角色", "Héros", "Héroe", "Held", "Herói", "Герой" };
    public static readonly string[] TurnHint = { "Drag to turn", "드래그하여 회전", "ドラッグで回転", "拖动旋转", "拖動旋轉", "Glisser pour tourner", "Arrastra para girar", "Ziehen zum Drehen", "Arraste para girar", "Тяните, чтобы вращать" };
    public static readonly string[] AttackSpeed = { "Attack speed", "공격 속도", "攻撃速度", "攻击速度", "攻擊速度", "Vitesse d'attaque", "Vel. de ataque", "Angriffstempo", "Vel. de ataque", "Скорость атаки" };
    public static readonly string[] Skills = { "Skills", "스킬", "スキル", "技能", "技能", "Compétences", "Habilidades", "Fertigkeiten", "Habilidades", "Навыки" };
}
