namespace Zirk.Engine.Core;

/// <summary>
/// Scenes by build index. A scene is a builder that makes its objects; loading one destroys every
/// root object not marked to survive, then builds the new scene. Awake of the built objects waits
/// until the whole scene exists; their start steps run in the next frame's start phase.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<int, (string Name, Action<Runtime> Build)> scenes = [];
    private readonly List<GameObject> roots = [];
    private int? pendingLoad;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    /// <summary>Build index of the loaded scene, -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => ActiveSceneIndex >= 0 ? scenes[ActiveSceneIndex].Name : "";

    /// <summary>Root objects of the loaded scene and the surviving ones, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    public void Register(int buildIndex, string name, Action<Runtime> build) => scenes[buildIndex] = (name, build);

    /// <summary>Loads a scene at the end of the current frame (at once before the first frame).</summary>
    public void LoadScene(int buildIndex)
    {
        if (!scenes.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build index {buildIndex}");
        }
        pendingLoad = buildIndex;
    }

    /// <summary>Loads a scene now: used by hosts at boot and by tests.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        pendingLoad = null;
        if (!scenes.TryGetValue(buildIndex, out var scene))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build index {buildIndex}");
        }
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                root.Destroy();
            }
        }
        ActiveSceneIndex = buildIndex;
        using (runtime.Lifecycle.DeferAwake())
        {
            scene.Build(runtime);
        }
    }

    /// <summary>Finds an object by name among the active objects of the scene (depth-first).</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            if (!root.ActiveInHierarchy)
            {
                continue;
            }
            var hit = FindActive(root.Transform, name);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, in depth-first order of the roots.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(into, includeInactive);
        }
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad is { } index)
        {
            LoadSceneNow(index);
        }
    }

    internal void AddRoot(GameObject go)
    {
        if (!go.IsTemplate && !roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    private static GameObject? FindActive(Transform t, string name)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }
        foreach (var c in t.Children)
        {
            var hit = FindActive(c, name);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }
}
