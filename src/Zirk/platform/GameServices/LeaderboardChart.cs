using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// A line of the scores posted to a board, oldest on the left: a dot per post joined by segments,
/// scaled between the lowest and highest score. One post, or posts of one score, make a flat line
/// across the middle.
/// </summary>
public sealed class LeaderboardChart : Component
{
    /// <summary>The plotting area, in the chart object's own canvas pixels from its centre.</summary>
    public Vector2 m_size;
    public List<UiRect> m_listDots = [];
    public List<UiRect> m_listSegments = [];
    public float m_lineWidth = 6f;

    /// <summary>Places the dots and segments for the posts; returns the lowest and highest score.</summary>
    public (long Min, long Max) Plot(IReadOnlyList<LeaderboardEntry> posts)
    {
        var count = Math.Min(posts.Count, m_listDots.Count);
        var shown = posts.Skip(posts.Count - count).ToList();
        long min = shown.Min(p => p.score), max = shown.Max(p => p.score);
        var points = new Vector2[Math.Max(count, 2)];
        for (var i = 0; i < count; i++)
        {
            var x = count == 1 ? 0f : (i / (float)(count - 1)) - 0.5f;
            var y = max == min ? 0f : 0.5f - ((shown[i].score - min) / (float)(max - min));
            points[i] = new Vector2(x * m_size.X, y * m_size.Y);
        }
        if (count == 1)
        {
            // A single post: the flat line runs the chart's width, with the dot in its middle.
            points[1] = new Vector2(m_size.X / 2, points[0].Y);
            points[0] = new Vector2(-m_size.X / 2, points[0].Y);
        }
        for (var i = 0; i < m_listDots.Count; i++)
        {
            m_listDots[i].GameObject.SetActive(i < count);
            if (i < count)
            {
                m_listDots[i].AnchoredPosition = count == 1 ? Vector2.Zero with { Y = points[0].Y } : points[i];
            }
        }
        var segments = Math.Max(count - 1, 1);
        for (var i = 0; i < m_listSegments.Count; i++)
        {
            var segment = m_listSegments[i];
            segment.GameObject.SetActive(i < segments);
            if (i < segments)
            {
                Join(segment, points[i], points[i + 1]);
            }
        }
        return (min, max);
    }

    private void Join(UiRect segment, Vector2 from, Vector2 to)
    {
        var d = to - from;
        segment.AnchoredPosition = from;
        segment.Size = new Vector2(d.Length(), m_lineWidth);
        // Canvas y points down, and a positive turn about z is counter-clockwise on screen.
        segment.Transform.LocalEulerZ = -MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }
}
