using Zirk.Engine.Core;
using Zirk.Engine.Rendering;

namespace Zirk;

/// <summary>The arcade's own settings, read from content/data/arcade.json.</summary>
public sealed class ArcadeSettings
{
    public const string Path = "data/arcade.json";

    /// <summary>The badge that marks a game the store has no page for.</summary>
    public const int UnpublishedTag = 3;

    private ArcadeSettings(string applicationId, string packageIdPrefix, TagProperties[] tagProperties)
    {
        APPLICATION_ID = applicationId;
        PACKAGE_ID_PREFIX = packageIdPrefix;
        m_TagProperties = tagProperties;
    }

    /// <summary>This game's own bundle id: its catalogue entry is never shown.</summary>
    public string APPLICATION_ID { get; }

    /// <summary>The start the maker's bundle ids share, for the store check of a bare game id.</summary>
    public string PACKAGE_ID_PREFIX { get; }

    /// <summary>Badge kinds by tag number.</summary>
    public TagProperties[] m_TagProperties { get; }

    public static ArcadeSettings Load(Runtime runtime)
    {
        var file = ContentJson.Load<SettingsFile>(runtime, Path);
        if (!StoreLinks.IsPackageId(file.APPLICATION_ID))
        {
            Fail(nameof(APPLICATION_ID), $"\"{file.APPLICATION_ID}\" is not a reverse-domain bundle id");
        }
        if (!file.PACKAGE_ID_PREFIX.EndsWith('.') || !StoreLinks.IsPackageId(file.PACKAGE_ID_PREFIX + "game"))
        {
            Fail(nameof(PACKAGE_ID_PREFIX), $"\"{file.PACKAGE_ID_PREFIX}\" is not the start of a bundle id ending in '.'");
        }
        var tags = new TagProperties[file.m_TagProperties.Length];
        for (var i = 0; i < tags.Length; i++)
        {
            var t = file.m_TagProperties[i];
            tags[i] = new TagProperties(t.Tag, ColorAt(t.BGColor, i, "BGColor"), ColorAt(t.TextColor, i, "TextColor"));
        }
        if (tags.Length <= UnpublishedTag)
        {
            Fail(nameof(m_TagProperties), $"needs badge {UnpublishedTag}, the one for a game the store has no page for");
        }
        return new ArcadeSettings(file.APPLICATION_ID, file.PACKAGE_ID_PREFIX, tags);
    }

    private static Color ColorAt(string hex, int index, string field)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException)
        {
            throw new ContentException(Path, $"{nameof(m_TagProperties)}[{index}].{field}", $"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
        }
    }

    private static void Fail(string entry, string problem) => throw new ContentException(Path, entry, problem);

    internal sealed record SettingsFile(string APPLICATION_ID, string PACKAGE_ID_PREFIX, TagFile[] m_TagProperties);

    internal sealed record TagFile(string Tag, string BGColor, string TextColor);
}
