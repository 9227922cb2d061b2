namespace Zirk;

/// <summary>Receives each analytics event: the hook's name and its arguments in declared order.</summary>
public interface IAnalyticsRecorder
{
    void Record(string hook, params object[] arguments);
}
