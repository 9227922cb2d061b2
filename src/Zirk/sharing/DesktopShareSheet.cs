namespace Zirk;

/// <summary>
/// The desktop's share sheet: receives a started share intent, reads the attached picture as a
/// receiver would (a content address of ours only when read access is granted, or a file
/// address) and shows the share panel with it.
/// </summary>
public sealed class DesktopShareSheet : IShareService
{
    public void StartActivity(ShareIntent intent)
    {
        var log = GameContext.Current.Runtime.Log;
        if (intent.Action != ShareIntent.ACTION_SEND)
        {
            log.Warning("share sheet: no program here takes the action \"" + intent.Action + "\"");
            return;
        }
        if (SharePanel.instance is not { } panel)
        {
            log.Error("share sheet: there is no share panel in this scene");
            return;
        }
        var picture = PictureOf(intent);
        log.Info("share sheet \"" + (intent.ChooserTitle ?? SharePanel.DirectTitle) + "\": " + intent.Type + " " + (picture ?? "(no picture)")
            + ", subject \"" + intent.Subject + "\", text \"" + intent.Text + "\"");
        panel.Show(intent, picture);
    }

    /// <summary>The attached picture's file, or null when there is none this receiver may read.</summary>
    public static string? PictureOf(ShareIntent intent)
    {
        if (intent.Stream is not { } stream || intent.Type is not "image/png")
        {
            return null;
        }
        if (stream.StartsWith("content://", StringComparison.Ordinal))
        {
            return intent.GrantReadUriPermission ? FileProvider.Resolve(stream, ShareService.PackageName + ZNativeShare.ProviderSuffix) : null;
        }
        return Uri.TryCreate(stream, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : null;
    }
}
