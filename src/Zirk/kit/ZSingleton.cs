using Zirk.Engine.Core;

namespace Zirk;

/// <summary>
/// Base of the manager singletons: one instance per type and run (kept in the run's
/// <see cref="GameContext"/>), found in the loaded scene or made on first use, surviving scene
/// loads. Once an instance has been destroyed (at quit) the type refuses to make another.
/// </summary>
public abstract class ZSingleton<T> : Component where T : ZSingleton<T>, new()
{
    /// <summary>True once an instance of this type has been destroyed.</summary>
    public static bool IsQuitting => GameContext.Current.IsSingletonDestroyed(typeof(T));

    public static T? Instance
    {
        get
        {
            var context = GameContext.Current;
            var runtime = context.Runtime;
            var typeName = typeof(T).Name;
            if (context.IsSingletonDestroyed(typeof(T)))
            {
                runtime.Log.Warning("[Singleton] Instance '" + typeName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (context.SingletonLock)
            {
                var instance = (T?)context.Singleton(typeof(T));
                if (instance is null || instance.IsDestroyed)
                {
                    var found = new List<T>();
                    runtime.Scenes.FindObjectsOfType(found);
                    instance = found.Count > 0 ? found[0] : null;
                    context.SetSingleton(typeof(T), instance);
                    if (found.Count > 1)
                    {
                        runtime.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return instance;
                    }
                    if (instance is null)
                    {
                        var singleton = new GameObject(runtime, "(singleton) " + typeName);
                        instance = singleton.AddComponent<T>();
                        context.SetSingleton(typeof(T), instance);
                        singleton.KeepOnSceneLoad();
                        runtime.Log.Info("[Singleton] An instance of " + typeName + " is needed in the scene, so '" + singleton + "' was created with DontDestroyOnLoad.");
                    }
                    else
                    {
                        runtime.Log.Info("[Singleton] Using instance already created: " + instance.GameObject.Name);
                    }
                }
                return instance;
            }
        }
    }

    protected override void OnDestroy() => (Runtime.Game as GameContext)?.SingletonDestroyed(typeof(T));
}
