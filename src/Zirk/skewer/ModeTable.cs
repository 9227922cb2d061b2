using System.Text.Json.Serialization;
using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// The modes the mode button offers and the count each countdown mode starts a round from,
/// read from content/data/modes.json.
/// </summary>
public sealed class ModeTable
{
    public const string Path = "data/modes.json";

    public static readonly ModeTable Empty = new([]);

    private readonly List<ModeEntry> modes;

    private ModeTable(List<ModeEntry> modes) => this.modes = modes;

    public IReadOnlyList<ModeEntry> Modes => modes;

    /// <summary>The count a countdown round of the mode starts from at the level.</summary>
    public int StartCount(int mode, int level)
    {
        if (mode < 0 || mode >= modes.Count || modes[mode].StartCount is not { } c)
        {
            return 0;
        }
        return Math.Min(c.Base + c.PerLevel * Math.Max(level - 1, 0), c.Max);
    }

    public static ModeTable Load(Runtime runtime)
    {
        var file = ContentJson.Load<ModesFile>(runtime, Path);
        if (file.modes.Count == 0)
        {
            throw new ContentException(Path, "modes", "needs at least the classic mode");
        }
        for (var i = 0; i < file.modes.Count; i++)
        {
            var m = file.modes[i];
            var expected = ((GAME_MODES)i).ToString();
            if (i > (int)GAME_MODES.BAZOOKA || m.name != expected)
            {
                throw new ContentException(Path, $"modes[{i}].name", $"must be {(i > 3 ? "one of the four modes, in order" : expected)}");
            }
            if (i == 0 && m.StartCount is not null)
            {
                throw new ContentException(Path, "modes[0].startCount", "the classic mode counts up and has no start count");
            }
            if (i > 0 && (m.StartCount is not { } c || c.Base < 1 || c.PerLevel < 0 || c.Max < c.Base))
            {
                throw new ContentException(Path, $"modes[{i}].startCount", "needs base ≥ 1, perLevel ≥ 0 and max ≥ base");
            }
        }
        return new ModeTable(file.modes);
    }

    public sealed record ModesFile(List<ModeEntry> modes);

    public sealed record ModeEntry(string name, [property: JsonPropertyName("startCount")] StartCountRule? StartCount = null);

    /// <summary>Starts at <see cref="Base"/> at level 1 and grows by <see cref="PerLevel"/> a level up to <see cref="Max"/>.</summary>
    public sealed record StartCountRule(
        [property: JsonPropertyName("base")] int Base,
        [property: JsonPropertyName("perLevel")] int PerLevel,
        [property: JsonPropertyName("max")] int Max);
}
