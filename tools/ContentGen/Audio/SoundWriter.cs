namespace Zirk.ContentGen.Audio;

/// <summary>Makes, levels and writes every sound of the bank into the content folder's sfx/.</summary>
internal static class SoundWriter
{
    /// <returns>for each sound, its file path relative to the content root, length, loudness and peak</returns>
    public static List<(string Path, double Seconds, double LoudnessDb, double PeakDb)> WriteAll(string contentRoot)
    {
        var written = new List<(string, double, double, double)>();
        foreach (var recipe in SoundBank.All)
        {
            var sound = recipe.Make();
            if (!recipe.Loop)
            {
                // Off with any DC and the top octave (where synthesis sounds sharp), then fade the
                // ends. A loop keeps its ends exactly as made, or it would jump where it wraps.
                var dc = Biquad.HighPass(25);
                var top = Biquad.LowPass(9000);
                sound.Apply(x => top.Process(dc.Process(x)));
                sound.FadeEdges();
            }
            Loudness.Normalise(sound, recipe.Name, recipe.TrimDb);
            string relative = $"sfx/{recipe.Name}.wav";
            WavWriter.Write(sound, Path.Combine(contentRoot, relative));
            written.Add((relative, sound.Seconds, Loudness.ShortTermDb(sound.Samples), Loudness.PeakDb(sound.Samples)));
        }
        return written;
    }
}
