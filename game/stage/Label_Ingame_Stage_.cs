/*
 * Fills the two stage labels from the saved mode, stage and difficulty each time the component is
 * enabled, so a later change shows only after re-enabling. Mode 0 shows chapter-number and a
 * coloured difficulty; any other mode shows text 332 with the plain stage number.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The stage number and difficulty, or the boss-raid stage.</summary>
public class Label_Ingame_Stage_ : Component
{
    public UiLabel? Label_Stage;
    public UiLabel? Label_Diffi;

    /// <summary>
    /// Language text ids by difficulty; this and DifficultyColor need an entry for each value the 0
    /// to 4 check admits.
    /// </summary>
    private static readonly int[] DifficultyText = { 97, 98, 99, 123, 124 };
    private static readonly Color[] DifficultyColor =
        { Color.Green, Color.Yellow, Color.Red, new(0, 1, 1, 1), new(1, 0, 1, 1) };

    protected override void OnEnable()
    {
        int stage = Prefs.GetInt(PrefKeys.STAGE);
        var tables = DataTableManager.Instance;
        if (Prefs.GetInt(PrefKeys.MODE) == 0)
        {
            int d = Prefs.GetInt(PrefKeys.DIFFICULT);
            if (Label_Diffi != null && d is >= 0 and <= 4)
            {
                Label_Diffi.text = tables.GetLanguageData(DifficultyText[d]);
                Label_Diffi.color = DifficultyColor[d];
            }
            if (Label_Stage != null) Label_Stage.text = StageName(stage);
        }
        else
        {
            if (Label_Stage != null) Label_Stage.text = tables.GetLanguageData(332) + " " + stage.ToString(GameCulture.Invariant);
            if (Label_Diffi != null) Label_Diffi.text = "";
        }
    }

    /// <summary>"chapter-number", ten stages a chapter: 1 is 1-1, 10 is 1-10, 11 is 2-1.</summary>
    public static string StageName(int s)
    {
        var c = GameCulture.Invariant;
        // Multiples of ten need their own case: the general formula would turn 10 into 2-0.
        return s % 10 == 0
            ? (s / 10).ToString(c) + "-10"
            : ((s + 10) / 10).ToString(c) + "-" + ((s + 10) % 10).ToString(c);
    }
}
