using Zirk.Engine.Audio;
using Zirk.Engine.Core;
using Zirk.Engine.Rendering;
using Zirk.Engine.Resources;
using Zirk.Engine.UI;

namespace Zirk;

/// <summary>
/// The share sheet on screen: titled with the intent's chooser text, the shared picture as a
/// thumbnail, and three choices (save a copy, copy its path, open its folder), each saying under
/// the picture what it did or why it failed. It covers the game (see <see cref="Cover"/>); the
/// close button, Escape or a tap beside it close it, Enter saves a copy. The thumbnail's texture
/// is freed when it closes, since the next share writes a new picture under the same name.
/// </summary>
public sealed class SharePanel : Cover
{
    public static SharePanel? instance { get => GameContext.Current.SharePanel; set => GameContext.Current.SharePanel = value; }

    /// <summary>The title of an intent started without a chooser.</summary>
    public const string DirectTitle = "Share";

    public const string NoPictureLine = "There is no picture to share.";

    /// <summary>Under <see cref="NoPictureLine"/> when the picture was asked for but is not there or not whole.</summary>
    public const string NotWrittenDetail = "The screenshot could not be saved (is the disk full?).";

    public UiText m_textTitle = null!, m_textStatus = null!, m_textDetail = null!;
    public UiImage m_imageThumbnail = null!;
    public List<GameObject> m_listChoices = [];
    public Color m_colorDone, m_colorFailed;
    public AudioClip? m_audioButton;

    private ShareChoices? choices;

    /// <summary>The intent on screen, or null when the panel is closed.</summary>
    public ShareIntent? Showing { get; private set; }

    /// <summary>The picture the thumbnail shows, or null.</summary>
    public string? Picture { get; private set; }

    public void Show(ShareIntent intent, string? picture)
    {
        Showing = intent;
        Picture = picture;
        m_textTitle.Text = intent.ChooserTitle ?? DirectTitle;
        var thumbnail = picture is null ? null : Thumbnail(picture);
        if (thumbnail is null)
        {
            Picture = null;
        }
        m_imageThumbnail.Sprite = thumbnail;
        m_imageThumbnail.GameObject.SetActive(thumbnail is not null);
        choices = Picture is null ? null : new ShareChoices(Runtime, Picture);
        foreach (var choice in m_listChoices)
        {
            choice.SetActive(choices is not null);
        }
        Say(new ShareOutcome(choices is not null, choices is null ? NoPictureLine : "", choices is null && picture is not null ? NotWrittenDetail : ""));
        GameObject.SetActive(true);
    }

    /// <summary>The SAVE A COPY button's binding.</summary>
    public void SaveCopy() => Choose(c => c.Save());

    /// <summary>The COPY PATH button's binding.</summary>
    public void CopyPath() => Choose(c => c.CopyPath());

    /// <summary>The OPEN FOLDER button's binding.</summary>
    public void OpenFolder() => Choose(c => c.OpenFolder());

    /// <summary>The close button's binding.</summary>
    public void Close()
    {
        if (GameObject.ActiveSelf)
        {
            ZAudioMgr.Instance?.PlaySFX(m_audioButton);
            GameObject.SetActive(false);
        }
    }

    public override void OnBack() => Close();

    public override void OnConfirm() => SaveCopy();

    public override void OnTapOutside() => Close();

    protected override void OnHidden()
    {
        if (m_imageThumbnail.Sprite is { } thumbnail)
        {
            Runtime.Renderer.ReleaseTexture(thumbnail.TexturePath);
            m_imageThumbnail.Sprite = null;
        }
        Showing = null;
        Picture = null;
        choices = null;
    }

    private void Choose(Func<ShareChoices, ShareOutcome> choice)
    {
        if (choices is null || !GameObject.ActiveSelf)
        {
            return;
        }
        ZAudioMgr.Instance?.PlaySFX(m_audioButton);
        Say(choice(choices));
    }

    private void Say(ShareOutcome outcome)
    {
        m_textStatus.Text = outcome.Line;
        m_textStatus.Color = outcome.Done ? m_colorDone : m_colorFailed;
        m_textDetail.Text = outcome.Detail;
    }

    /// <summary>
    /// The whole picture as a sprite on its own texture, or null (logged) when it is no PNG. The
    /// picture is the game's own, never content: a damaged one is a failed share, not a stop.
    /// </summary>
    private Sprite? Thumbnail(string picture)
    {
        try
        {
            var (width, height) = PngHeader.ReadSize(picture);
            return new Sprite("share_thumbnail", Path.GetFullPath(picture), 0, 0, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or MediaFormatException)
        {
            Runtime.Log.Warning("share panel: the picture \"" + picture + "\" cannot be shown: " + e.Message);
            return null;
        }
    }
}
