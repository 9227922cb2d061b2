using Zirk.Engine.Core;

namespace Zirk.Engine.UI;

/// <summary>
/// Listeners of a canvas event, kept in the order they were added. A listener added while the
/// event runs is first called at the next run; one removed while it runs is not called again.
/// </summary>
public abstract class UiEventBase<TListener> : ITreeCopyable where TListener : Delegate
{
    private readonly List<TListener?> listeners = [];
    private int running;
    private bool holes;

    public int ListenerCount
    {
        get
        {
            var n = 0;
            foreach (var l in listeners)
            {
                if (l is not null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the latest added listener equal to <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(TListener listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i < 0)
        {
            return;
        }
        if (running > 0)
        {
            // Shifting the list would make the running loop skip a listener.
            listeners[i] = null;
            holes = true;
        }
        else
        {
            listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners()
    {
        if (running > 0)
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                listeners[i] = null;
            }
            holes = true;
        }
        else
        {
            listeners.Clear();
        }
    }

    /// <summary>Number of listeners to call in a run that starts now.</summary>
    private protected int BeginRun()
    {
        running++;
        return listeners.Count;
    }

    private protected TListener? ListenerAt(int index) => listeners[index];

    private protected void EndRun()
    {
        if (--running == 0 && holes)
        {
            listeners.RemoveAll(static l => l is null);
            holes = false;
        }
    }

    /// <summary>
    /// A copied object gets listeners of its own; a listener that is a method of an object in the
    /// copied tree is pointed at that object's copy. Lambdas are kept as they are.
    /// </summary>
    object ITreeCopyable.CopyWithin(IReadOnlyDictionary<object, object> map)
    {
        var copy = (UiEventBase<TListener>)CreateEmpty();
        foreach (var l in listeners)
        {
            if (l is null)
            {
                continue;
            }
            if (l.Target is { } target && map.TryGetValue(target, out var mapped))
            {
                copy.listeners.Add((TListener)Delegate.CreateDelegate(typeof(TListener), mapped, l.Method));
            }
            else
            {
                copy.listeners.Add(l);
            }
        }
        return copy;
    }

    private protected abstract UiEventBase<TListener> CreateEmpty();
}

/// <summary>A canvas event without an argument (a click, a press).</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        var count = BeginRun();
        try
        {
            for (var i = 0; i < count; i++)
            {
                ListenerAt(i)?.Invoke();
            }
        }
        finally
        {
            EndRun();
        }
    }

    private protected override UiEventBase<Action> CreateEmpty() => new UiEvent();
}

/// <summary>A canvas event with an argument (a toggle's new value).</summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        var count = BeginRun();
        try
        {
            for (var i = 0; i < count; i++)
            {
                ListenerAt(i)?.Invoke(value);
            }
        }
        finally
        {
            EndRun();
        }
    }

    private protected override UiEventBase<Action<T>> CreateEmpty() => new UiEvent<T>();
}
