namespace Zirk.App;

/// <summary>How the autoplayer taps: at the best moment every time, or at random moments.</summary>
public enum AutoplayMode
{
    Perfect,
    Random,
}
