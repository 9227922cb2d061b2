namespace Zirk.Engine.Tweens;

/// <summary>A running tween or delayed call; its setters return it so calls can be chained.</summary>
public sealed class Tween
{
    public Tween SetEase(Ease ease) => throw new NotImplementedException();

    /// <summary>Ping-pong: count 2 is there and back once, each leg the tween's duration; -1 endless.</summary>
    public Tween SetLoopPingPong(int count = -1) => throw new NotImplementedException();

    /// <summary>Restart loops: the tween runs <paramref name="count"/> times from its start; -1 endless.</summary>
    public Tween SetLoopCount(int count) => throw new NotImplementedException();

    /// <summary>Waits this many scaled seconds before starting; the start value is read then.</summary>
    public Tween SetDelay(float seconds) => throw new NotImplementedException();

    public Tween OnComplete(Action callback) => throw new NotImplementedException();

    public bool IsDone => throw new NotImplementedException();
}
