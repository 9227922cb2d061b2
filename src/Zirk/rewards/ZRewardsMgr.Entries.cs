namespace Zirk;

// Where the sharing and arcade offers lead.
public sealed partial class ZRewardsMgr
{
    private void Share() => Runtime.Log.Warning("share offer pressed: sharing is not part of this build yet");

    private void OpenArcade() => Runtime.Log.Warning("arcade offer pressed: the arcade is not part of this build yet");
}
