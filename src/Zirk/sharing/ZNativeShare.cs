namespace Zirk;

/// <summary>
/// Builds the share intent and starts it, through a chooser when asked. Only the first file of a
/// list is attached, by a content address of the application's file provider, readable by the
/// receiver.
/// </summary>
public static class ZNativeShare
{
    public const string ChooserText = "Select sharing app";
    public const string ProviderSuffix = ".provider";

    /// <summary>Shares one file. The chooser text passed in is not used: the chooser is always <see cref="ChooserText"/>.</summary>
    public static void Share(string body, string filePath, string url, string subject, string mimeType, bool chooser, string chooserText)
    {
        GameContext.Current.Runtime.Log.Info("ZShare");
        ShareMultiple(body, [filePath], url, subject, mimeType, chooser, ChooserText);
    }

    public static void ShareMultiple(string body, string[]? filePaths, string url, string subject, string mimeType, bool chooser, string chooserText)
    {
        GameContext.Current.Runtime.Log.Info("ShareMultiple");
        ShareAndroid(body, subject, url, filePaths, mimeType, chooser, chooserText);
    }

    public static void ShareAndroid(string body, string subject, string url, string[]? filePaths, string mimeType, bool chooser, string chooserText)
    {
        GameContext.Current.Runtime.Log.Info("ShareAndroid");
        var intent = new ShareIntent { Action = ShareIntent.ACTION_SEND, Type = mimeType, Subject = subject, Text = body };
        if (!string.IsNullOrEmpty(url))
        {
            intent = intent with { Stream = url };
        }
        if (filePaths is not null)
        {
            // The file's address replaces one given by url.
            var authority = ShareService.PackageName + ProviderSuffix;
            intent = intent with { Stream = FileProvider.GetUriForFile(authority, filePaths[0]), GrantReadUriPermission = true };
        }
        ShareService.Current.StartActivity(chooser ? intent with { ChooserTitle = chooserText } : intent);
    }
}
