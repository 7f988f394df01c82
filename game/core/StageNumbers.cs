namespace Wavebreaker.Game;

/// <summary>How stage numbers fall into chapters: ten stages a chapter, fifteen chapters.</summary>
public static class StageNumbers
{
    public const int PerChapter = 10;
    public const int Chapters = 15;
    public const int LastStage = PerChapter * Chapters;

    /// <summary>The chapter of a stage counted from 0 (stages up to 10, and anything below 1, are chapter 0).</summary>
    public static int ChapterIndex(int stage) => stage <= PerChapter ? 0 : (stage - 1) / PerChapter;

    /// <summary>The chapter of a stage counted from 1, held to the chapters that exist.</summary>
    public static int Chapter(int stage) => Math.Min(ChapterIndex(stage), Chapters - 1) + 1;
}
