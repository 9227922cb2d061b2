namespace Zirk;

// Where the sharing and arcade offers lead.
public sealed partial class ZRewardsMgr
{
    private void Share() => Runtime.Log.Warning("share offer pressed: sharing is not part of this build yet");

    private static void OpenArcade() => ZVornCade.Instance?.Initialize();
}
