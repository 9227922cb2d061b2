using Zirk.Engine.Input;

namespace Zirk.Engine.Replay;

/// <summary>One frame as the host gave it: its raw seconds and its input.</summary>
public readonly record struct RecordedFrame(float Seconds, InputSnapshot Input);
