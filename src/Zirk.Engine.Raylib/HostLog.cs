using Zirk.Engine.Logging;

namespace Zirk.Engine.Raylib;

/// <summary>
/// Problems the host meets (a missing texture, an unreadable settings file). The host exists
/// before the runtime whose log should carry them, so lines wait here until a runtime is attached.
/// </summary>
internal sealed class HostLog
{
    private readonly List<LogEntry> waiting = [];
    private Log? target;

    public void Attach(Log log)
    {
        if (ReferenceEquals(target, log))
        {
            return;
        }
        target = log;
        foreach (var entry in waiting)
        {
            log.Write(entry.Level, entry.Message);
        }
        waiting.Clear();
    }

    /// <summary>Called as the host closes: lines no runtime ever took go to standard error.</summary>
    public void Release()
    {
        if (target is null)
        {
            foreach (var entry in waiting)
            {
                Console.Error.WriteLine(Log.Format(entry));
            }
        }
        waiting.Clear();
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        if (target is null)
        {
            waiting.Add(new LogEntry(level, message));
        }
        else
        {
            target.Write(level, message);
        }
    }
}
