using Zirk.Engine.Input;

namespace Zirk.Engine.UI;

/// <summary>The covers on screen, the last shown on top. See <see cref="Cover"/> for the rule they follow.</summary>
public sealed class CoverStack
{
    private readonly List<Cover> shown = [];

    /// <summary>The cover that takes the input now, or null when nothing covers the game.</summary>
    public Cover? Top => shown.Count > 0 ? shown[^1] : null;

    public bool IsCovered => shown.Count > 0;

    internal void Show(Cover cover)
    {
        shown.Remove(cover);
        shown.Add(cover);
    }

    internal void Hide(Cover cover) => shown.Remove(cover);

    /// <summary>Hands the frame's keys to the top cover: Escape first, then Enter or Space.</summary>
    internal static void DispatchKeys(Cover cover, InputState input)
    {
        if (input.IsKeyPressed(Key.Escape))
        {
            cover.OnBack();
        }
        else if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space))
        {
            cover.OnConfirm();
        }
    }
}
