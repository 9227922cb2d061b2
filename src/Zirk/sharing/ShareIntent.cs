namespace Zirk;

/// <summary>
/// A phone's "send" intent, as the sharing code builds it, kept as a plain record: the desktop
/// has no intents, and its share service (<see cref="IShareService"/>) reads this one instead.
/// </summary>
public sealed record ShareIntent
{
    public const string ACTION_SEND = "android.intent.action.SEND";

    public string? Action { get; init; }

    /// <summary>The MIME type of what is sent.</summary>
    public string? Type { get; init; }

    public string? Subject { get; init; }

    public string? Text { get; init; }

    /// <summary>The address of the attached file: a content address of the file provider, or a file address.</summary>
    public string? Stream { get; init; }

    /// <summary>Whether the receiver may read the content address in <see cref="Stream"/>.</summary>
    public bool GrantReadUriPermission { get; init; }

    /// <summary>The chooser's title when the intent goes through one; null when it is started directly.</summary>
    public string? ChooserTitle { get; init; }
}
