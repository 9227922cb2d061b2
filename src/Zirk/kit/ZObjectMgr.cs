using System.Globalization;
using System.Numerics;
using Zirk.Engine.Core;
using Zirk.Engine.Physics;

namespace Zirk;

/// <summary>
/// The named object pool: a template registered by name gets a fixed number of inactive copies,
/// handed out in strict rotation. Nothing is made or destroyed during play.
/// </summary>
public sealed class ZObjectMgr : ZSingleton<ZObjectMgr>
{
    public Dictionary<string, List<GameObject>> objectContainer = [];
    public Dictionary<string, int> objectCountContainer = [];

    /// <summary>The container of the name, made empty (cursor 0) when there is none.</summary>
    public List<GameObject> CreateContainer(string prefabName)
    {
        if (!objectContainer.TryGetValue(prefabName, out var list))
        {
            list = [];
            objectContainer[prefabName] = list;
            objectCountContainer[prefabName] = 0;
        }
        return list;
    }

    /// <summary>The template at a resource path, or null.</summary>
    public GameObject? LoadPrefab(string prefabName) => Runtime.Resources.LoadTemplate(prefabName);

    public void AddNewObject(GameObject prefabObject, uint capacity, string objParentName)
    {
        var name = prefabObject.Name;
        var parent = FindByName(objParentName);
        var container = CreateContainer(name);
        var template = LoadPrefab("Prefabs/" + name);
        if (template is null)
        {
            Runtime.Log.Error(" ObjectMgr : Error Instantiating Prefab, pls fix your prefab object > Name : " + name);
            return;
        }
        Fill(container, template, capacity, parent, logName: null);
    }

    public void AddNewObject(string prefabName, uint capacity, GameObject? objParent) =>
        AddNewObject(prefabName, "", capacity, "", objParent);

    public void AddNewObject(string prefabName, uint capacity, string objParentName) =>
        AddNewObject(prefabName, "", capacity, objParentName, null);

    public void AddNewObject(string prefabName, string folder, uint capacity, string objParentName, GameObject? objectParent)
    {
        var parent = objectParent ?? FindByName(objParentName);
        var container = CreateContainer(prefabName);
        var template = LoadPrefab("Prefabs/" + folder + prefabName);
        if (template is null)
        {
            Runtime.Log.Error(" ObjectMgr : Error Instantiating Prefab, please put your prefab to Resources/Prefabs folder, Name : " + prefabName);
            return;
        }
        Fill(container, template, capacity, parent, logName: prefabName);
    }

    public GameObject Spawn2D(string prefabname, Vector2 position)
    {
        var copy = TakeNext(prefabname);
        StopMotion(copy);
        copy.Transform.LocalPosition = new Vector3(position.X, position.Y, 0);
        copy.SetActive(true);
        return copy;
    }

    public GameObject Spawn3D(string prefabname, Vector3 position)
    {
        var copy = TakeNext(prefabname);
        StopMotion(copy);
        copy.Transform.LocalPosition = position;
        copy.SetActive(true);
        return copy;
    }

    public GameObject ChangeParent(string prefabname, GameObject? objParent, bool isEnabled)
    {
        var copy = TakeNext(prefabname);
        if (objParent is not null)
        {
            copy.Transform.SetParent(objParent.Transform, worldPositionStays: true);
        }
        if (isEnabled)
        {
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(true);
        }
        return copy;
    }

    public GameObject ChangeParent(string prefabname, string objParentName, bool isEnabled)
    {
        var parent = FindByName(objParentName);
        if (!objectContainer.ContainsKey(prefabname))
        {
            Runtime.Log.Warning("Prefab Missing , Please add object to list via AddObject, Name : " + prefabname);
        }
        return ChangeParent(prefabname, parent, isEnabled);
    }

    /// <summary>Destroys every copy and forgets every name.</summary>
    public void DestroyAll()
    {
        foreach (var list in objectContainer.Values)
        {
            foreach (var copy in list)
            {
                copy.Destroy();
            }
        }
        objectContainer = [];
        objectCountContainer = [];
    }

    /// <summary>Deactivates every copy; the cursors stay where they are.</summary>
    public void ResetAll()
    {
        foreach (var list in objectContainer.Values)
        {
            foreach (var copy in list)
            {
                copy.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The copy at the name's cursor, active or not, never searching for an idle one. An
    /// unregistered name throws <see cref="KeyNotFoundException"/> before any cursor moves; an
    /// empty container throws <see cref="ArgumentOutOfRangeException"/> with its cursor back at 0.
    /// </summary>
    private GameObject TakeNext(string prefabname)
    {
        var container = objectContainer[prefabname];
        var cursor = objectCountContainer[prefabname];
        if (cursor >= container.Count)
        {
            cursor = 0;
            objectCountContainer[prefabname] = 0;
        }
        var copy = container[cursor];
        objectCountContainer[prefabname] = cursor + 1;
        return copy;
    }

    /// <summary>
    /// A handed-out copy starts still: no speed, and no spin either, which a copy put away while
    /// turning would otherwise bring back.
    /// </summary>
    private static void StopMotion(GameObject copy)
    {
        if (copy.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    /// <summary>Appends inactive copies at the world origin, each named with its index in this call.</summary>
    private void Fill(List<GameObject> container, GameObject template, uint capacity, GameObject? parent, string? logName)
    {
        for (var i = 0; i < capacity; i++)
        {
            var copy = GameObject.Instantiate(template);
            copy.SetActive(false);
            copy.Name += i.ToString(CultureInfo.InvariantCulture);
            if (logName is not null)
            {
                Runtime.Log.Debug("Create Prefab : " + logName);
            }
            if (parent is not null)
            {
                copy.Transform.SetParent(parent.Transform);
            }
            copy.Transform.Position = Vector3.Zero;
            container.Add(copy);
        }
    }

    private GameObject? FindByName(string name) => string.IsNullOrEmpty(name) ? null : Runtime.Scenes.Find(name);
}
