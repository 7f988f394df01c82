namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Lines up two drawing lists, last frame's and this one's, keeping their order: entries drawn the same in both
/// are matched, everything else is reported. A pixel that only matched entries touch is drawn by the same draws in
/// the same order, so it comes out as it was.
/// </summary>
internal static class Alignment
{
    public interface ISink
    {
        /// <summary>Whether old entry <paramref name="i"/> draws exactly what new entry <paramref name="j"/> does.</summary>
        bool Same(int i, int j);
        /// <summary>An old entry with no match: what it drew is gone.</summary>
        void Old(int i);
        /// <summary>A new entry with no match.</summary>
        void New(int j);
    }

    /// <summary>How far ahead a run of added or removed entries is looked for before two are taken as changed in place.</summary>
    public const int LookAhead = 8;

    public static void Diff<TSink>(int oldCount, int newCount, ref TSink sink) where TSink : struct, ISink
    {
        int i = 0, j = 0;
        while (i < oldCount && j < newCount)
        {
            if (sink.Same(i, j)) { i++; j++; continue; }
            int skipNew = 0, skipOld = 0;
            for (int k = 1; k <= LookAhead; k++)
            {
                if (j + k < newCount && sink.Same(i, j + k)) { skipNew = k; break; }
                if (i + k < oldCount && sink.Same(i + k, j)) { skipOld = k; break; }
            }
            if (skipNew > 0) { for (int k = 0; k < skipNew; k++) sink.New(j++); }
            else if (skipOld > 0) { for (int k = 0; k < skipOld; k++) sink.Old(i++); }
            else { sink.Old(i++); sink.New(j++); }
        }
        while (i < oldCount) sink.Old(i++);
        while (j < newCount) sink.New(j++);
    }
}
