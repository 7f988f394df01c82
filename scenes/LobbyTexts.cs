/*
 * Holds interface captions as plain arrays with one entry per language, always in the order
 * English, Korean, Japanese, Simplified Chinese, Traditional Chinese, French, Spanish, German,
 * Portuguese, Russian. The scene builders pass a whole array to Words, so no language is chosen
 * here. Nothing checks the lengths at compile time: a new caption needs all ten entries, and a new
 * language needs one more in every array. Tutorials adds an outer index, the tutorial number; its
 * blank entry 0 keeps numbers and positions equal, so it must not be removed.
 */
namespace Wavebreaker.Scenes;

/// <summary>Captions of the lobby's panels, its popups and the gem mine in the ten interface languages.</summary>
public static class LobbyTexts
{
    /// <summary>
    /// Serves twice in the quest strip: as the heading of the open form, and at font size 22 on the
    /// folded tab, where it has 150 units of width.
    /// </summary>
    public static readonly string[] Quest = { "Quest", "퀘스트", "クエスト", "任务", "任務", "Quête", "Misión", "Quest", "Missão", "Задание" };
    public static readonly string[] Claim = { "Claim", "받기", "受取", "领取", "領取", "Prendre", "Cobrar", "Abholen", "Pegar", "Забрать" };
    /// <summary>
    /// Takes the claim button's place on the gray picture, in a box 132 wide at font size 20, so
    /// translations need to stay about this short.
    /// </summary>
    public static readonly string[] NotYet = { "Not yet", "진행 중", "未達成", "未完成", "未完成", "Pas encore", "Aún no", "Noch nicht", "Ainda não", "Ещё нет" };
    /// <summary>
    /// First of the four rows of the hero panel. Row order comes from the list in StatPanels, not
    /// from the order of the fields here.
    /// </summary>
    public static readonly string[] Hp = { "HP", "체력", "HP", "生命", "生命", "PV", "Vida", "LP", "Vida", "Здоровье" };
    public static readonly string[] Defence = { "Defence", "방어", "防御", "防御", "防禦", "Défense", "Defensa", "Abwehr", "Defesa", "Защита" };
    /// <summary>
    /// Stat captions get 110 units at font size 17 and StatRows turns on no wrapping, which is the
    /// room that shortened forms such as "Movim." have to fit.
    /// </summary>
    public static readonly string[] MoveSpeed = { "Move", "이동", "移動", "移速", "移速", "Vitesse", "Movim.", "Tempo", "Movim.", "Скорость" };
    public static readonly string[] Magic = { "Magic", "마법", "魔法", "魔法", "魔法", "Magie", "Magia", "Magie", "Magia", "Магия" };
    /// <summary>
    /// Damage per second, a separate row from the plain damage below, so the two must stay
    /// distinguishable in each language.
    /// </summary>
    public static readonly string[] Dps = { "DPS", "초당 피해", "秒間ダメ", "秒伤", "秒傷", "DPS", "DPS", "DPS", "DPS", "Урон/с" };
    public static readonly string[] Damage = { "Damage", "공격력", "攻撃力", "攻击", "攻擊", "Dégâts", "Daño", "Schaden", "Dano", "Урон" };
    /// <summary>
    /// German uses "Tempo" both here and for movement. The two rows stand in different panels,
    /// under different headings, which tells them apart; put in one panel they would read the same.
    /// </summary>
    public static readonly string[] AttackSpeed = { "Speed", "공속", "攻速", "攻速", "攻速", "Cadence", "Veloc.", "Tempo", "Veloc.", "Темп" };
    public static readonly string[] Critical = { "Critical", "치명타", "会心率", "暴击", "暴擊", "Critique", "Crítico", "Kritisch", "Crítico", "Крит" };
    /// <summary>
    /// The longest of the weapon rows and therefore the most tightly cut; it has to remain distinct
    /// from the Critical caption directly above it on the panel.
    /// </summary>
    public static readonly string[] CriticalDamage = { "Crit dmg", "치명 피해", "会心ダメ", "暴伤", "暴傷", "Dég. crit", "Daño crít", "Krit-Schad.", "Dano crít", "Крит. урон" };
    /// <summary>
    /// Heading of the hero's stat panel, with 220 units at font size 20, twice the width of the
    /// captions under it.
    /// </summary>
    public static readonly string[] Character = { "Hero", "캐릭터", "キャラ", "角色", "角色", "Héros", "Héroe", "Held", "Herói", "Герой" };
    public static readonly string[] EquippedWeapon = { "Weapon", "무기", "武器", "武器", "武器", "Arme", "Arma", "Waffe", "Arma", "Оружие" };
    /// <summary>
    /// Shown at font size 44 in a label 600 wide. The French entry has 18 characters, which leaves
    /// about 33 units for each.
    /// </summary>
    public static readonly string[] LevelUp = { "LEVEL UP!", "레벨 업!", "レベルアップ！", "升级！", "升級！", "NIVEAU SUPÉRIEUR !", "¡SUBES DE NIVEL!", "LEVEL-UP!", "SUBIU DE NÍVEL!", "НОВЫЙ УРОВЕНЬ!" };
    /// <summary>
    /// Both the count of boxes and the ten weapons are written into the text of each language, so a
    /// changed reward means editing all ten entries. The text only announces the reward and grants
    /// nothing.
    /// </summary>
    public static readonly string[] BoxReward = { "+1 box of ten weapons", "무기 10개 상자 +1", "武器10個の箱 +1", "十连武器箱 +1", "十連武器箱 +1", "+1 coffre de dix armes", "+1 cofre de diez armas", "+1 Kiste mit zehn Waffen", "+1 baú de dez armas", "+1 ящик с десятью оружиями" };
    /// <summary>
    /// Label of the close button in both the level-up and the tutorial popups, so a change here
    /// shows in both.
    /// </summary>
    public static readonly string[] Ok = { "OK", "확인", "OK", "确定", "確定", "OK", "Vale", "OK", "OK", "ОК" };
    public static readonly string[] Start = { "Start mining", "채굴 시작", "採掘開始", "开始采矿", "開始採礦", "Miner", "Excavar", "Abbauen", "Minerar", "Начать добычу" };
    /// <summary>
    /// Japanese has the same word here as in Claim, but Korean, French and others differ, so the
    /// two arrays cannot be merged.
    /// </summary>
    public static readonly string[] Collect = { "Collect", "수령", "受取", "收取", "收取", "Récolter", "Recoger", "Einsammeln", "Coletar", "Собрать" };
    /// <summary>
    /// The factor 2 is part of the text in each language and is not taken from any setting; it has
    /// to match what is really paid out.
    /// </summary>
    public static readonly string[] CollectTwice = { "Video: x2", "영상 보고 x2", "動画で x2", "看视频 x2", "看影片 x2", "Vidéo : x2", "Vídeo: x2", "Video: x2", "Vídeo: x2", "Видео: x2" };
    /// <summary>
    /// Several languages say only "speed", as French does with the same "Vitesse" that MoveSpeed
    /// has, while Korean and Chinese name the mining. It therefore needs the mine around it to be
    /// understood.
    /// </summary>
    public static readonly string[] Speed = { "Mine speed", "채굴 속도", "採掘速度", "采矿速度", "採礦速度", "Vitesse", "Velocidad", "Tempo", "Velocidade", "Скорость" };
    public static readonly string[] Capacity = { "Capacity", "최대 보관", "最大保管", "容量", "容量", "Capacité", "Capacidad", "Kapazität", "Capacidade", "Вместимость" };
    /// <summary>
    /// The Chinese entries say "full" rather than "maximum", so the caption suits a filled store;
    /// used for an upgrade at its highest level it would read wrongly there.
    /// </summary>
    public static readonly string[] Max = { "MAX", "최대", "最大", "已满", "已滿", "MAX", "MÁX", "MAX", "MÁX", "МАКС" };
    /// <summary>
    /// A full sentence, unlike the short captions around it, so it needs a much wider label; the
    /// German and Russian entries are among the longest.
    /// </summary>
    public static readonly string[] TapHint = { "Tap the rock to dig faster", "바위를 누르면 더 빨리 캡니다", "岩をタップすると早く掘れます", "点击岩石加快采矿", "點擊岩石加快採礦", "Touchez la roche pour creuser plus vite", "Toca la roca para cavar más rápido", "Tippe auf den Fels, um schneller zu graben", "Toque na rocha para cavar mais rápido", "Нажимайте на камень, чтобы копать быстрее" };
    public static readonly string[] Waiting = { "Waiting", "대기 중", "待機中", "等待中", "等待中", "En attente", "En espera", "Wartet", "Aguardando", "Ожидание" };

    /// <summary>What each tutorial teaches, by tutorial number 1..7.</summary>
    public static readonly string[][] Tutorials =
    {
        new[] { "", "", "", "", "", "", "", "", "", "" },
        new[] { "A second skill button is open in battle: tap it to fire a Triple Arrow.", "전투에서 두 번째 스킬 버튼이 열렸습니다. 눌러서 트리플 애로우를 쏘세요.", "戦闘で2つ目のスキルボタンが開放されました。タップでトリプルアローを放ちます。", "战斗中第二个技能按钮已开启：点击发射三重箭。", "戰鬥中第二個技能按鈕已開啟：點擊發射三重箭。", "Un deuxième bouton de compétence est ouvert : touchez-le pour tirer une Triple Flèche.", "Se abrió un segundo botón de habilidad: tócalo para lanzar una Flecha Triple.", "Eine zweite Fertigkeitstaste ist frei: Tippe für einen Dreifachpfeil.", "Um segundo botão de habilidade foi liberado: toque para disparar uma Flecha Tripla.", "Открыта вторая кнопка навыка: нажмите, чтобы выпустить Тройную стрелу." },
        new[] { "A third skill button is open in battle: tap it to call the Flames of Fire.", "세 번째 스킬 버튼이 열렸습니다. 눌러서 화염의 불꽃을 부르세요.", "3つ目のスキルボタンが開放されました。タップで炎の業火を呼びます。", "第三个技能按钮已开启：点击召唤烈焰之火。", "第三個技能按鈕已開啟：點擊召喚烈焰之火。", "Un troisième bouton de compétence est ouvert : touchez-le pour les Flammes du feu.", "Se abrió un tercer botón de habilidad: tócalo para invocar las Llamas de fuego.", "Eine dritte Fertigkeitstaste ist frei: Tippe für die Flammen des Feuers.", "Um terceiro botão de habilidade foi liberado: toque para invocar as Chamas de fogo.", "Открыта третья кнопка навыка: нажмите, чтобы вызвать Пламя огня." },
        new[] { "The armour screen is open: upgrade your eight armour pieces for more HP and defence.", "갑옷 화면이 열렸습니다. 갑옷 여덟 부위를 강화해 체력과 방어를 올리세요.", "鎧画面が開放されました。8つの部位を強化してHPと防御を上げましょう。", "铠甲界面已开启：强化八件铠甲提升生命和防御。", "鎧甲介面已開啟：強化八件鎧甲提升生命和防禦。", "L'écran d'armure est ouvert : améliorez vos huit pièces pour plus de PV et de défense.", "La pantalla de armadura está abierta: mejora tus ocho piezas para más vida y defensa.", "Der Rüstungsbildschirm ist frei: Verbessere acht Teile für mehr LP und Abwehr.", "A tela de armadura foi liberada: melhore as oito peças para mais vida e defesa.", "Открыт экран доспехов: улучшайте восемь частей ради здоровья и защиты." },
        new[] { "The ultimate button is open in battle: it charges over time, tap it when it glows.", "궁극기 버튼이 열렸습니다. 시간이 지나면 충전되니 빛날 때 누르세요.", "必殺技ボタンが開放されました。時間でたまるので光ったらタップ。", "必杀按钮已开启：随时间充能，发光时点击。", "必殺按鈕已開啟：隨時間充能，發光時點擊。", "Le bouton d'ultime est ouvert : il se charge avec le temps, touchez-le quand il brille.", "Se abrió el botón definitivo: se carga con el tiempo, tócalo cuando brille.", "Die Ultimate-Taste ist frei: Sie lädt sich auf, tippe, wenn sie leuchtet.", "O botão de ultimate foi liberado: ele carrega com o tempo, toque quando brilhar.", "Открыта кнопка ульты: она заряжается со временем, нажмите, когда светится." },
        new[] { "The boss raid is open: spend raid tickets in the stage selection to fight bosses.", "보스 레이드가 열렸습니다. 스테이지 선택에서 티켓을 써서 보스와 싸우세요.", "ボスレイドが開放されました。ステージ選択でチケットを使いボスに挑もう。", "首领突袭已开启：在关卡选择中使用门票挑战首领。", "首領突襲已開啟：在關卡選擇中使用門票挑戰首領。", "Le raid de boss est ouvert : dépensez des tickets dans la sélection pour affronter des boss.", "La incursión de jefes está abierta: usa boletos en la selección para luchar.", "Der Boss-Raid ist frei: Setze Raid-Tickets in der Stufenwahl ein.", "O raide de chefes foi liberado: use bilhetes na seleção para enfrentar chefes.", "Открыт рейд на боссов: тратьте билеты в выборе этапа, чтобы сражаться." },
        new[] { "The gem mine is open: start it, tap the rock to dig faster and collect gems and potions.", "보석 광산이 열렸습니다. 시작하고 바위를 눌러 보석과 포션을 모으세요.", "宝石鉱山が開放されました。開始して岩をタップし、宝石とポーションを集めよう。", "宝石矿山已开启：开始采矿，点击岩石，收取宝石和药水。", "寶石礦山已開啟：開始採礦，點擊岩石，收取寶石和藥水。", "La mine de gemmes est ouverte : lancez-la, touchez la roche, récoltez gemmes et potions.", "La mina de gemas está abierta: iníciala, toca la roca y recoge gemas y pociones.", "Die Edelsteinmine ist frei: Starte sie, tippe auf den Fels, sammle Steine und Tränke.", "A mina de gemas foi liberada: inicie, toque na rocha e colete gemas e poções.", "Открыта самоцветная шахта: запустите, стучите по камню, собирайте камни и зелья." },
        new[] { "Crafting is open: turn the materials that monsters drop into costumes.", "제작이 열렸습니다. 몬스터가 떨어뜨린 재료로 코스튬을 만드세요.", "クラフトが開放されました。モンスターの素材でコスチュームを作ろう。", "制作已开启：用怪物掉落的材料制作服装。", "製作已開啟：用怪物掉落的材料製作服裝。", "La fabrication est ouverte : transformez les matériaux des monstres en costumes.", "La fabricación está abierta: convierte los materiales de monstruos en trajes.", "Herstellung ist frei: Mache aus Monstermaterialien Kostüme.", "A criação foi liberada: transforme materiais de monstros em trajes.", "Открыто создание: превращайте материалы монстров в костюмы." },
    };
}
