/*
 * Holds the banner's lines as parallel arrays, one string per interface language. The position in
 * the array is the language: English, Korean, Japanese, Simplified Chinese, Traditional Chinese,
 * French, Spanish, German, Portuguese, Russian. Index 7, for example, gives "Wavebreaker-Lager"
 * here and "Zurück zur Lobby" below, so a new or moved language has to change at the same position
 * in every array.
 */
namespace Wavebreaker.Scenes;

/// <summary>The combat kit title's own banner and its way back, in the ten interface languages.</summary>
public static class KitTexts
{
    public static readonly string[] Title = { "Wavebreaker Camp", "웨이브브레이커 캠프", "ウェイブブレイカー・キャンプ", "Wavebreaker 营地", "Wavebreaker 營地", "Camp Wavebreaker", "Campamento Wavebreaker", "Wavebreaker-Lager", "Acampamento Wavebreaker", "Лагерь Wavebreaker" };
    public static readonly string[] Slots = { "Start a game in one of three slots, or load one.", "세 슬롯 중 하나에서 새로 시작하거나 불러오세요.", "3つのスロットで新しく始めるか、続きから遊べます。", "在三个存档位之一开始新游戏，或读取存档。", "在三個存檔位之一開始新遊戲，或讀取存檔。", "Commencez une partie dans l'un des trois emplacements, ou chargez-en une.", "Empieza una partida en una de las tres ranuras o carga una.", "Starte ein Spiel in einem von drei Plätzen oder lade eines.", "Comece um jogo em um dos três espaços ou carregue um.", "Начните игру в одной из трёх ячеек или загрузите её." };
    /// <summary>
    /// Plain text only: rebinding a key elsewhere leaves this line as it is, and all ten entries
    /// name the same letters.
    /// </summary>
    public static readonly string[] Keys = { "WASD moves, J attacks, E talks, K skills, C status.", "WASD 이동, J 공격, E 대화, K 스킬, C 상태.", "WASD 移動、J 攻撃、E 会話、K スキル、C ステータス。", "WASD 移动，J 攻击，E 对话，K 技能，C 状态。", "WASD 移動，J 攻擊，E 對話，K 技能，C 狀態。", "WASD déplace, J attaque, E parle, K compétences, C statut.", "WASD mueve, J ataca, E habla, K habilidades, C estado.", "WASD laufen, J angreifen, E reden, K Fertigkeiten, C Status.", "WASD move, J ataca, E fala, K habilidades, C status.", "WASD — ходьба, J — удар, E — разговор, K — навыки, C — статус." };
    public static readonly string[] BackToLobby = { "Back to the lobby", "로비로 돌아가기", "ロビーに戻る", "返回大厅", "返回大廳", "Retour à l'accueil", "Volver al vestíbulo", "Zurück zur Lobby", "Voltar ao saguão", "Назад в лобби" };
}
