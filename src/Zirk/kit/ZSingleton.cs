using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// Base of the manager singletons: one instance per type, found in the loaded scene or made on
/// first use, surviving scene loads. Once an instance has been destroyed (at quit) the type
/// refuses to make another.
/// </summary>
public abstract class ZSingleton<T> : Component where T : ZSingleton<T>, new()
{
    private static T? _instance;
    private static object _lock = new();
    private static bool applicationIsQuitting;

    static ZSingleton()
    {
        ClassWide.Register(static () =>
        {
            _instance = null;
            _lock = new object();
            applicationIsQuitting = false;
        });
    }

    /// <summary>True once an instance of this type has been destroyed.</summary>
    public static bool IsQuitting => applicationIsQuitting;

    public static T? Instance
    {
        get
        {
            var runtime = ClassWide.Runtime;
            var typeName = typeof(T).Name;
            if (applicationIsQuitting)
            {
                runtime.Log.Warning("[Singleton] Instance '" + typeName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance is null || _instance.IsDestroyed)
                {
                    var found = new List<T>();
                    runtime.Scenes.FindObjectsOfType(found);
                    _instance = found.Count > 0 ? found[0] : null;
                    if (found.Count > 1)
                    {
                        runtime.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return _instance;
                    }
                    if (_instance is null)
                    {
                        var singleton = new GameObject(runtime, "(singleton) " + typeName);
                        _instance = singleton.AddComponent<T>();
                        singleton.KeepOnSceneLoad();
                        runtime.Log.Info("[Singleton] An instance of " + typeName + " is needed in the scene, so '" + singleton + "' was created with DontDestroyOnLoad.");
                    }
                    else
                    {
                        runtime.Log.Info("[Singleton] Using instance already created: " + _instance.GameObject.Name);
                    }
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroy() => applicationIsQuitting = true;
}
